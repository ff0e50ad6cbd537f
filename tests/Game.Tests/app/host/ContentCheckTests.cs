/*
 * Runs the workbench's check command and judges it by exit code and printed text, once with no
 * content folder named and once against YAML files that the test writes itself. xUnit builds a new
 * instance for each test, so each test gets its own temporary folder, which Dispose deletes
 * afterwards.
 */
namespace Bramblekeep.Game.Tests.App.Host;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("check-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void TheGamesContentHasNoFaults()
    {
        var (exit, output) = Workbench.Run("check");
        // The output goes in as the failure message, so a failing run shows what the command
        // printed.
        Assert.True(exit == 0, output);
    }

    [Fact]
    public void EveryFaultIsListedWithItsFileAndLine()
    {
        Write("UIPrefab/UIBroken.yaml", "name: UIBroken\ncomponents:\n  - Sprite: { spriteName: No/Such/Sprite }\n");
        Write("UIPrefab/UIAlsoBroken.yaml", "name: UIAlsoBroken\nchildren:\n  - name: Button\n    use: UIPrefab/UIMissing\n");
        Write("UIPrefab/UIFine.yaml", "name: UIFine\n");
        Write("Effects/Fizzle.yaml", "name: Fizzle\nmaxParticles: 0\n");

        var (exit, output) = Workbench.Run("check", "--content", m_folder);

        Assert.Equal(1, exit);
        Assert.Contains("UIPrefab/UIBroken.yaml:3: unknown sprite \"No/Such/Sprite\"", output);
        Assert.Contains("UIPrefab/UIAlsoBroken.yaml:4: unknown template \"UIPrefab/UIMissing\"", output);
        Assert.Contains("Effects/Fizzle.yaml:", output);
        Assert.DoesNotContain("UIFine", output);
        // The effect's fault must concern its own rules, not come from reading it as a UI node.
        Assert.DoesNotContain("unknown node entry \"maxParticles\"", output);
        Assert.Contains("3 faults.", output);
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(m_folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
