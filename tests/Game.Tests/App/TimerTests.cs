/*
 * Checks the three timers against each other's rules: the static Timer that runs by frames, the
 * GameTimer a board owns, and the single countdown of PrivateTimer. They differ in how many due
 * actions fire per update and in which order, so code moved from one to another can change
 * behaviour.
 */
using Bramblekeep.Game.App.Services;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class TimerTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Timer is static and xUnit makes a new instance for each test, so this clears the queue and
    /// the clock before every one.
    /// </summary>
    public TimerTests() => Timer.Reset();

    private static void Step()
    {
        // The clock moves first, so Update judges the entries against the new time.
        Timer.Advance(Frame);
        Timer.Update();
    }

    [Fact]
    public void TheFrameClockFiresOneDueActionAFrameOldestFirst()
    {
        var fired = new List<string>();
        Timer.AddDelayFunc(0.01f, () => fired.Add("a"));
        Timer.AddDelayFunc(0.01f, () => fired.Add("b"));
        Timer.AddDelayFunc(() => false, () => fired.Add("never"));
        Timer.AddDelayFunc(-1f, () => fired.Add("c"));

        // One 0.02 s step makes both 0.01 s entries due, yet just the oldest fires. The entry with
        // delay -1 is due at once but still waits its turn, and the one whose condition is false
        // stays as the single pending entry.
        Step();
        Assert.Equal(new[] { "a" }, fired);
        Step();
        Step();
        Assert.Equal(new[] { "a", "b", "c" }, fired);
        Assert.Equal(1, Timer.PendingCount);
    }

    [Fact]
    public void ZeroDelayRunsInsideTheCallAndATimedEntryNeedsTheClockStrictlyPast()
    {
        var ran = false;
        Timer.AddDelayFunc(0f, () => ran = true);
        Assert.True(ran);
        // After a reset the clock stands at 0.2 s, not at zero.
        Assert.Equal(0.2f, Timer.GetSysTimeSinceStartUp());

        var fired = false;
        // Due at 0.22: the first step reaches just that time and does not fire it, the second
        // reaches 0.24 and does.
        Timer.AddDelayFunc(Frame, () => fired = true);
        Step();
        Assert.False(fired);
        Step();
        Assert.True(fired);
    }

    [Fact]
    public void AnIntervalEntryLeavesTheQueueWhenItsConditionHoldsAndFiresNothingElseThatFrame()
    {
        var checks = 0;
        var other = false;
        Timer.AddIntervalFunc(() => ++checks == 2);
        Timer.AddDelayFunc(-1f, () => other = true);

        // The condition is checked once and fails, and the later entry still fires in the same
        // frame.
        Step();
        Assert.True(other);
        Step();
        Assert.Equal(2, checks);
        Assert.Equal(0, Timer.PendingCount);
    }

    [Fact]
    public void TheBoardClockFiresEveryDueActionNewestFirstAndMovesOnlyWhenAdvanced()
    {
        var clock = new GameTimer();
        var fired = new List<string>();
        clock.AddDelayFunc(0.1f, () => fired.Add("older"));
        clock.AddDelayFunc(0.1f, () =>
        {
            fired.Add("newer");
            clock.AddDelayFunc(0.01f, () => fired.Add("appended"));
        });

        // The clock equals the due time here, which is not yet past it; the next 0.01 s fires
        // both.
        clock.Update(0.1f);
        Assert.Empty(fired);
        clock.Update(0.01f);
        Assert.Equal(new[] { "newer", "older" }, fired);
        // Added when the clock stood at 0.11, the nested action is due at 0.12, and this update
        // reaches 0.16.
        clock.Update(0.05f);
        Assert.Equal("appended", fired[^1]);
    }

    [Fact]
    public void DeepCopyTakesTheClockButNotThePendingActions()
    {
        var source = new GameTimer();
        source.Update(2f);
        source.AddDelayFunc(1f, () => { });
        var copy = new GameTimer();
        // The copy's own pending action must go as well, or the count below would be 1.
        copy.AddDelayFunc(1f, () => { });

        copy.DeepCopy(source);

        Assert.Equal(2f, copy.GetGameTimeSinceStartUp());
        Assert.Equal(0, copy.PendingCount);
    }

    [Fact]
    public void ACountdownFiresOnceAndNeverAfterItIsDestroyed()
    {
        var fired = 0;
        var countdown = new PrivateTimer(0f, () => fired++);
        countdown.Update(Frame);
        countdown.Update(Frame);
        Assert.Equal(1, fired);

        var cancelled = new PrivateTimer(0f, () => fired++);
        cancelled.NotifyDestroy();
        cancelled.Update(Frame);
        Assert.Equal(1, fired);
    }
}
