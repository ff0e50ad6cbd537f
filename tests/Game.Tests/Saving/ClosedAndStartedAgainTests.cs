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

    /// <summary>The second script runs <paramref name="starts"/> times: a credit made at a start is made once.</summary>
    [Theory]
    [InlineData("mission-quit-in-story.play", "mission-story-again.play", 1)]
    [InlineData("win-quit-before-window.play", "win-kept-base.play", 2)]
    [InlineData("win-quit-on-window.play", "win-kept.play", 2)]
    [InlineData("win-quit-in-flight.play", "win-kept.play", 2)]
    [InlineData("daily-quit-in-flight.play", "daily-kept.play", 1)]
    [InlineData("chapter-reward-quit.play", "chapter-reward-kept.play", 2)]
    [InlineData("variant-quit-in-story.play", "variant-kept.play", 1)]
    public void WhatWasPaidOrWonIsKept(string closed, string again, int starts)
    {
        Play(closed);
        for (var i = 0; i < starts; i++)
            Play(again);
    }

    private void Play(string script)
    {
        var path = Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "saving", script);
        var (exit, output) = HostWorkbench.Run("play", path, "--profile", m_profile);
        Assert.True(exit == 0, $"{script} failed:\n{output}");
    }
}
