/*
 * Plays scripts that must fail and checks what the workbench reports. Each test writes case.play
 * into a temporary folder and runs it with a profile in the same folder, so the screenshot can be
 * looked for afterwards. A failed script exits with 1 and names the script's line and the reason.
 * Two tests also write their own Scenes/Start.yaml and pass it in with --content.
 */
using Bramblekeep.Game.Tests.Runner;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>A script stops at its first failing line with the number, the reason and a screenshot.</summary>
[SideBySide]
public sealed class ScriptFailureTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("scripts-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Theory]
    [InlineData("start\nexpect text LoadingPanel/Title Castle\nquit", 2, "shows \"Bramblekeep\", not \"Castle\"", true)]
    [InlineData("# seeded\npref Coins int 5\nstart\nexpect pref Coins 6", 4, "Coins = \"5\", not \"6\"", true)]
    [InlineData("pref Coins int 5\nstart\nexpect pref Coins >=5\nexpect pref Coins >=6", 4, "Coins = \"5\", not at least 6", true)]
    [InlineData("start\nuntil visible NoSuchNode 1", 2, "\"NoSuchNode\" is not visible after 1 s", true)]
    [InlineData("start\nuntil hidden LoadingPanel/Title 0.5", 2, "\"LoadingPanel/Title\" is not hidden after 0.5 s", true)]
    [InlineData("start\ntap Nowhere", 2, "no active node \"Nowhere\"", true)]
    [InlineData("tap LoadingPanel/Title", 1, "\"start\" it first", false)]
    [InlineData("start\nfrobnicate", 2, "unknown command \"frobnicate\"", true)]
    [InlineData("start\nshot ../../escape.png", 2, "is not allowed", true)]
    [InlineData("start\nswap 1 1 1 2", 2, "the board", true)]
    [InlineData("content no-such-folder\nstart", 1, "no-such-folder does not exist", false)]
    [InlineData("start\ncontent .", 2, "comes before \"start\"", true)]
    public void TheFirstFailingLineIsReported(string script, int line, string reason, bool screenshot)
    {
        var path = Path.Combine(m_folder, "case.play");
        File.WriteAllText(path, script);

        var (exit, output) = Workbench.Run("play", path, "--profile", Path.Combine(m_folder, "profile"));

        Assert.Equal(1, exit);
        Assert.Contains($"case.play:{line}: ", output);
        Assert.Contains(reason, output);
        // Compared both ways, so a screenshot that should not be there fails the case as well.
        Assert.Equal(screenshot, File.Exists(Path.Combine(m_folder, "profile", "shots", $"failed-line-{line}.png")));
    }

    [Fact]
    public void AStartSceneThatDoesNotLoadFailsTheStartLine()
    {
        var scenes = Directory.CreateDirectory(Path.Combine(m_folder, "content", "Scenes")).FullName;
        File.WriteAllText(Path.Combine(scenes, "Start.yaml"), "name: Start\ncomponents:\n  - Nope: {}\n");
        var path = Path.Combine(m_folder, "case.play");
        File.WriteAllText(path, "# broken\nstart\n");

        var (exit, output) = Workbench.Run("play", path, "--content", Path.Combine(m_folder, "content"), "--profile", Path.Combine(m_folder, "profile"));

        Assert.Equal(1, exit);
        Assert.Contains("case.play:2: The start scene \"Scenes/Start\" could not be loaded", output);
        Assert.Contains("Scenes/Start.yaml:3: unknown component \"Nope\"", output);
    }

    [Fact]
    public void ANodeScaledToNothingIsHiddenAndNeverVisible()
    {
        var scenes = Directory.CreateDirectory(Path.Combine(m_folder, "content", "Scenes")).FullName;
        // Shown and Dot share a position, so only the scale of 0 sets them apart. Away has a
        // normal scale but lies far outside the camera's view.
        File.WriteAllText(Path.Combine(scenes, "Start.yaml"), """
            name: Start
            children:
              - name: Eye
                components:
                  - Camera: {}
              - { name: Shown, position: [10, 10] }
              - { name: Dot, position: [10, 10], scale: 0 }
              - { name: Away, position: [5000, 0] }
            """);
        var path = Path.Combine(m_folder, "case.play");
        File.WriteAllText(path, "start\nuntil hidden Dot 0.1\nuntil hidden Away 0.1\nuntil visible Shown 1\nuntil visible Dot 0.2\n");

        var (exit, output) = Workbench.Run("play", path, "--content", Path.Combine(m_folder, "content"), "--profile", Path.Combine(m_folder, "profile"));

        Assert.Equal(1, exit);
        Assert.Contains("case.play:5: \"Dot\" is not visible after 0.2 s", output);
        // The report should also say why the node cannot be seen.
        Assert.Contains("scale 0", output);
    }
}
