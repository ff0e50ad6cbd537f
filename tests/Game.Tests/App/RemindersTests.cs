/*
 * Checks when the hearts are full again and that reminders follow a stored switch.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class RemindersTests
{
    /// <summary>
    /// With periods of 1800 seconds, 300 elapsed leave 1500 for the first heart. Three missing
    /// hearts add two whole periods, 5100 in all, and a period that has fully elapsed leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 300, 1500)]
    [InlineData(3, 300, 1500 + 2 * 1800)]
    [InlineData(1, 1800, 0)]
    public void TheHeartsAreFullWhenTheRunningPeriodEndsAndEachFurtherHeartHasComeBack(int missing, int elapsed, int expected) =>
        Assert.Equal(expected, CastleNotification.HeartFullTime(missing, elapsed, 1800));

    [Fact]
    public void RemindersArePlannedOnlyWhileSwitchedOnAndTheSwitchIsKept()
    {
        GameState.Fresh();
        _ = new ResourceManager();
        var planner = new CastleNotification();
        Assert.Empty(planner.Planned);

        planner.OpenNotification();
        Assert.Contains(planner.Planned, r => r.data.type == "offline" && r.notificationTime == 24 * 3600);
        Assert.DoesNotContain(planner.Planned, r => r.data.type == "heartfull");

        planner.CloseNotification();
        // A new planner has only the stored value to go by, so this shows that the switch outlives
        // the object.
        Assert.False(new CastleNotification().IsNotificationOpen());
        Assert.Equal(0, DB.GetInt("CastleNotificationOpen"));
    }
}
