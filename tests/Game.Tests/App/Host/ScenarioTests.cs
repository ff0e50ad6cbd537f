/*
 * Turns each .play file of tests/Scenarios into a test case and plays it through the workbench.
 * Scripts lists the file names, and ScriptPasses joins each to the folder again and expects exit
 * code 0.
 */
using Bramblekeep.Game.Tests.Runner;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>Every script of the scenario folder passes when played through the real workbench.</summary>
[SideBySide]
public sealed class ScenarioTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the names are sorted to list the cases alike on
        // every machine.
        foreach (var script in Directory.GetFiles(Path.Combine(Workbench.Checkout, "tests", "Scenarios"), "*.play").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(script));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPasses(string script)
    {
        // Each script gets a new profile, so no save from one script can change the outcome of
        // another.
        var profile = Directory.CreateTempSubdirectory("scenario-").FullName;
        try
        {
            var (exit, output) = Workbench.Run("play", Path.Combine(Workbench.Checkout, "tests", "Scenarios", script), "--profile", profile);
            Assert.True(exit == 0, $"{script} failed:\n{output}");
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
