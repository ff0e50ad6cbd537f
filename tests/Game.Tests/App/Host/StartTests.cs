/*
 * Checks how the workbench ends when the game cannot start, and that a save lasts from one run to
 * the next. The failing cases go through AssertOneLine, which wants the exact exit code and a
 * single line of output. RunScript writes a script into the temporary folder and plays it on a
 * given profile.
 */
using Bramblekeep.Game.Tests.Runner;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>What stops the game from starting ends it with one clear line and a non-zero exit, never a stack trace.</summary>
[SideBySide]
public sealed class StartTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("start-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    /// <summary>
    /// An argument that cannot be understood exits with 2; a well-formed one that names a missing
    /// folder exits with 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "check", "--colour" }, 2, "Unrecognized command or argument '--colour'")]
    [InlineData(new[] { "check", "--size", "big" }, 2, "--size is written WIDTHxHEIGHT")]
    [InlineData(new[] { "check", "--cloud", "ftp://x" }, 2, "--cloud needs an http or https address")]
    [InlineData(new[] { "check", "--content", "/no/such/folder" }, 3, "does not exist")]
    [InlineData(new[] { "check", "--editor", "twelve" }, 2, "--editor needs a stage number from 1 on")]
    public void ABadCommandLineGivesOneLine(string[] args, int exit, string message) =>
        AssertOneLine(Workbench.Run(args), exit, message);

    [Fact]
    public void AnUnwritableProfileGivesOneLine()
    {
        // A plain file stands where the profile's parent folder would have to be, so the profile
        // cannot be created beneath it.
        var file = Path.Combine(m_folder, "a-file");
        File.WriteAllText(file, "");
        AssertOneLine(RunScript("start\n", Path.Combine(file, "profile")), 3, "cannot be written");
    }

    [Fact]
    public void ASecondGameOnTheSameProfileGivesOneLine()
    {
        var profile = Path.Combine(m_folder, "profile");
        // The profile stays open until the test ends, so the run below finds it already in use.
        using var first = Bramblekeep.Engine.Device.ProfileFolder.Open(profile);
        AssertOneLine(RunScript("start\n", profile), 3, "Another game is already running on the profile");
    }

    [Fact]
    public void TheSaveOutlivesTheGame()
    {
        var profile = Path.Combine(m_folder, "profile");
        // The first run sets Stars and quits; the second sets nothing, so the 12 it expects can
        // only come from the profile on disk.
        Assert.Equal(0, RunScript("pref Stars int 12\nstart\nquit\n", profile).Exit);
        var (exit, output) = RunScript("start\nexpect pref Stars 12\n", profile);
        Assert.True(exit == 0, output);
    }

    private (int Exit, string Output) RunScript(string script, string profile)
    {
        var path = Path.Combine(m_folder, "case.play");
        File.WriteAllText(path, script);
        return Workbench.Run("play", path, "--profile", profile);
    }

    /// <summary>
    /// Empty lines are not counted. " at " is how the frames of a .NET stack trace begin, so its
    /// absence shows that no trace slipped into the line.
    /// </summary>
    private static void AssertOneLine((int Exit, string Output) run, int exit, string message)
    {
        Assert.Equal(exit, run.Exit);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
        Assert.DoesNotContain(" at ", lines[0]);
    }
}
