/*
 * Checks the HUD's static rules by calling HudManager directly, without building a HUD: how a
 * shown count steps to its total, how many coins fly, how a remaining time reads and when a gift
 * is offered. Only the gift test touches shared static state, which it sets before its checks.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

[Collection(App.GameStateCollection.Name)]
public sealed class HudTests
{
    /// <summary>
    /// The loop ends only when the count lands exactly on 2600. An overshoot that came back down
    /// would still be caught, as each recorded value must be below the total.
    /// </summary>
    [Fact]
    public void CoinsCountUpInBigThenSmallerStepsAndNeverPastTheTotal()
    {
        var shown = new List<int>();
        for (var current = 100; current != 2600; current = HudManager.CountStep(current, 2600))
            shown.Add(current);

        // One big step while more than 2000 are left, then the smaller ones as the gap closes.
        Assert.Equal(new[] { 100, 889, 960 }, shown.Take(3));
        // The count must also pause somewhere in the last 200, not leap from far away to the end.
        Assert.Contains(shown, n => 2600 - n is > 20 and <= 200);
        Assert.All(shown, n => Assert.True(n < 2600));
        Assert.Equal(2599, shown[^1]);
        Assert.Equal(2600, HudManager.CountStep(2599, 2600));
        // A count above its total goes down, here by one.
        Assert.Equal(99, HudManager.CountStep(100, 90));
    }

    /// <summary>
    /// 50 and 51, and 254 and 255, sit on either side of a change in the number of flights.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(25, 5)]
    [InlineData(50, 7)]
    [InlineData(51, 8)]
    [InlineData(254, 8)]
    [InlineData(255, 9)]
    [InlineData(10000, 11)]
    public void CoinFlightsGrowWithTheAmount(int coins, int flights) => Assert.Equal(flights, HudManager.CoinFlightCount(coins));

    /// <summary>
    /// 49 hours shows whole days and drops the odd hour; 47 hours stays in hours, not wrapped at
    /// 24.
    /// </summary>
    [Theory]
    [InlineData(49, "2天")]
    [InlineData(47, "47:00:00")]
    public void ARemainingTimeShowsDaysOnlyAboveTwoDays(int hours, string text) =>
        Assert.Equal(text, HudManager.RemainingText(TimeSpan.FromHours(hours)));

    [Fact]
    public void ADatedGiftIsOfferedFromItsStartUntilItsEnd()
    {
        // Whatever game an earlier test loaded, this one has more stages than the player has reached.
        var stages = CapsConfig.TotalStageCount;
        CapsConfig.TotalStageCount = 60;
        GlobalVars.CurStageNum = 5;
        var start = new DateTime(2026, 5, 1, 12, 0, 0);
        var gift = new GiftPackage { ID = 7, activeLevel = 3, startTime = start, duration = TimeSpan.FromDays(2), timeOpen = true };
        var none = Array.Empty<int>();

        Assert.False(HudManager.CheckGiftPackage(gift, start.AddHours(-1), none));
        Assert.True(HudManager.CheckGiftPackage(gift, start.AddHours(1), none));
        Assert.False(HudManager.CheckGiftPackage(gift, start.AddDays(3), none));
        // The last argument lists gift IDs; a gift whose own ID is in it is refused even within
        // its dates.
        Assert.False(HudManager.CheckGiftPackage(gift, start.AddHours(1), new[] { 7 }));
        // Stage 2 is below the gift's activeLevel of 3.
        GlobalVars.CurStageNum = 2;
        Assert.False(HudManager.CheckGiftPackage(gift, start.AddHours(1), none));
        GlobalVars.CurStageNum = 1;
        CapsConfig.TotalStageCount = stages;
    }
}
