using Bramblekeep.Game.Tests.Runner;
using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Saving;

/// <summary>
/// The game closed at a moment when something was just paid or won, then started again on the same profile:
/// the second script finds it kept, credited once.
/// </summary>
[SideBySide]
public sealed class ClosedAndStartedAgainTests : IDisposable
{
    private readonly string m_profile = Directory.CreateTempSubdirectory("closed-").FullName;

    public void Dispose() => Directory.Delete(m_profile, recursive: true);

    /// <summary>
    /// The second script runs <paramref name="starts"/> times: a credit made at a start is made once. Offline
    /// where a script moves the calendar, which is then the game's clock.
    /// </summary>
    [Theory]
    [InlineData("mission-quit-in-story.play", "mission-story-again.play", 1, false)]
    [InlineData("site-quit-in-story.play", "site-kept.play", 1, true)]
    [InlineData("win-quit-before-window.play", "win-kept-base.play", 2, false)]
    [InlineData("win-heart-quit-before-window.play", "win-heart-kept.play", 2, false)]
    [InlineData("win-quit-on-window.play", "win-kept.play", 2, false)]
    [InlineData("win-quit-in-flight.play", "win-kept.play", 2, false)]
    [InlineData("daily-quit-in-flight.play", "daily-kept.play", 1, false)]
    [InlineData("chapter-reward-quit.play", "chapter-reward-kept.play", 2, false)]
    [InlineData("variant-quit-in-story.play", "variant-kept.play", 1, false)]
    [InlineData("memory-quit-in-story.play", "memory-kept.play", 2, false)]
    [InlineData("attachment-quit-in-story.play", "attachment-kept.play", 1, false)]
    [InlineData("overgrowth-quit-in-story.play", "overgrowth-kept.play", 1, false)]
    public void WhatWasPaidOrWonIsKept(string closed, string again, int starts, bool offline)
    {
        Play(closed, offline);
        for (var i = 0; i < starts; i++)
            Play(again, offline);
    }

    private void Play(string script, bool offline)
    {
        var path = Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "saving", script);
        string[] arguments = offline ? ["play", path, "--profile", m_profile, "--offline"] : ["play", path, "--profile", m_profile];
        var (exit, output) = HostWorkbench.Run(arguments);
        Assert.True(exit == 0, $"{script} failed:\n{output}");
    }
}
