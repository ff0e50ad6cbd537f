using Bramblekeep.Game.Tests.Runner;
using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Missions;

/// <summary>
/// A construction started in one run goes on in the next: its site counts on from where it was, and it ends on
/// the board for coins or by a tap on its finished site. Offline, so that the skipped calendar is the game's clock.
/// </summary>
[SideBySide]
public sealed class ConstructionRestartTests : IDisposable
{
    private readonly string m_profile = Directory.CreateTempSubdirectory("construction-").FullName;

    public void Dispose() => Directory.Delete(m_profile, recursive: true);

    [Theory]
    [InlineData("timed-board.play")]
    [InlineData("timed-site.play")]
    public void AConstructionGoesOnAfterARestart(string second)
    {
        Play("timed-start.play");
        Play(second);
    }

    [Fact]
    public void ASecondChapterSiteShowsItsCountdownWholeAfterARestart()
    {
        Play("greenhouse-start.play");
        Play("greenhouse-again.play");
    }

    /// <summary>Started again online, the login's banner shows below the HUD's bars, where the countdown must stay clear of it.</summary>
    [Fact]
    public void ASecondChapterSiteKeepsItsCountdownClearOfTheCloudBanner()
    {
        Play("greenhouse-start.play");
        Play("greenhouse-banner.play", offline: false);
    }

    [Fact]
    public void AThirdChapterSiteKeepsItsWindowClosedAndItsCountdownOnScreen()
    {
        Play("tower-start.play");
        Play("tower-again.play");
    }

    private void Play(string script, bool offline = true)
    {
        var path = Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "missions", script);
        string[] arguments = offline ? ["play", path, "--profile", m_profile, "--offline"] : ["play", path, "--profile", m_profile];
        var (exit, output) = HostWorkbench.Run(arguments);
        Assert.True(exit == 0, $"{script} failed:\n{output}");
    }
}
