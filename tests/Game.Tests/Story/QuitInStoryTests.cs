using Bramblekeep.Game.Tests.Runner;
using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>Closing the game in the middle of a story leaves a save that the next start goes on from.</summary>
[SideBySide]
public sealed class QuitInStoryTests
{
    private static (int Exit, string Output) Play(string script, string profile) =>
        HostWorkbench.Run("play", Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "story", script), "--profile", profile);

    [Fact]
    public void AHeroineNamedBeforeTheFirstStageGoesOnToIt()
    {
        var profile = Directory.CreateTempSubdirectory("story-quit-").FullName;
        try
        {
            var (exit, output) = Play("quit-in-story.play", profile);
            Assert.True(exit == 0, output);

            (exit, output) = Play("continue-after-quit.play", profile);
            Assert.True(exit == 0, output);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
