using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>The cloud's failure banner keeps out of a tutorial's way and comes back once the tutorial is put away.</summary>
public sealed class BannerUnderTutorialTests : IDisposable
{
    private readonly string m_profile = Directory.CreateTempSubdirectory("banner-").FullName;

    public void Dispose() => Directory.Delete(m_profile, recursive: true);

    [Fact]
    public void TheNoConnectionBannerWaitsOutOfSightWhileATutorialShows()
    {
        var script = Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "cloud", "banner-under-tutorial.play");

        var (exit, output) = HostWorkbench.Run(["play", script, "--profile", m_profile, "--cloud", RawReplyServer.Refusing().ToString()]);

        Assert.True(exit == 0, $"banner-under-tutorial.play failed:\n{output}");
    }
}
