using Bramblekeep.Game.Tests.Runner;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>The window gallery plays through on a 4:3 screen too, 853 units wide, where dialogs must still fit.</summary>
[SideBySide]
public sealed class NarrowScreenTests
{
    [Fact]
    public void TheWindowGalleryPassesOnANarrowScreen()
    {
        var profile = Directory.CreateTempSubdirectory("narrow-").FullName;
        try
        {
            var script = Path.Combine(App.Host.Workbench.Checkout, "tests", "Scenarios", "window-gallery.play");
            var (exit, output) = App.Host.Workbench.Run("play", script, "--profile", profile, "--size", "853x640");
            Assert.True(exit == 0, $"the window gallery failed at 853 x 640:\n{output}");
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }
}
