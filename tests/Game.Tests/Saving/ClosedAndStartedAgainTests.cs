using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Saving;

/// <summary>
/// The game closed at a moment when something was just paid or won, then started again on the same profile:
/// the second script finds it kept, credited once.
/// </summary>
public sealed class ClosedAndStartedAgainTests : IDisposable
{
    private readonly string m_profile = Directory.CreateTempSubdirectory("closed-").FullName;

    public void Dispose() => Directory.Delete(m_profile, recursive: true);

    [Theory]
    [InlineData("mission-quit-in-story.play", "mission-story-again.play")]
    public void WhatWasPaidOrWonIsKept(string closed, string again)
    {
        Play(closed);
        Play(again);
    }

    private void Play(string script)
    {
        var path = Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "saving", script);
        var (exit, output) = HostWorkbench.Run("play", path, "--profile", m_profile);
        Assert.True(exit == 0, $"{script} failed:\n{output}");
    }
}
