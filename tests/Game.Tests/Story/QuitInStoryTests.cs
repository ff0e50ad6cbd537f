using Bramblekeep.Game.Tests.Runner;
using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>Closing the game in the middle of a story leaves a save that the next start goes on from.</summary>
[SideBySide]
public sealed class QuitInStoryTests
{
    private static (int Exit, string Output) Play(string script, string profile) =>
        HostWorkbench.Run("play", Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "story", script), "--profile", profile);

    /// <summary>
    /// A heroine named before the first stage goes on to it; a first stage won before the close still leaves the
    /// mission window's first tutorial to come.
    /// </summary>
    [Theory]
    [InlineData("quit-in-story.play", "continue-after-quit.play")]
    [InlineData("quit-after-first-stage.play", "tasks-tutorial-after-quit.play")]
    public void TheNextStartGoesOnFromTheStory(string closed, string again)
    {
        var profile = Directory.CreateTempSubdirectory("story-quit-").FullName;
        try
        {
            var (exit, output) = Play(closed, profile);
            Assert.True(exit == 0, output);

            (exit, output) = Play(again, profile);
            Assert.True(exit == 0, output);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
