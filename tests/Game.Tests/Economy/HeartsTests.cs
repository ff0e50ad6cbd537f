/*
 * Tests how HeartManager regains, spends and returns hearts, with the count and the interval's
 * start time kept in DB. Most tests write those two values, call Restart to read them as a new
 * process would, and compare memory with the store. The coin refill is tested through its window,
 * with payment and item settings set up first.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>Hearts come back by whole intervals across a restart, keep the part of an interval already passed, and a clock set back gives none.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HeartsTests
{
    private const int Interval = CapsConfig.DefaultHeartInterval;

    /// <summary>A new process over the same store: the statics forgotten, the hearts read again.</summary>
    private static void Restart()
    {
        HeartManager.ResetForTests();
        HeartManager.MaxHeartCount = HeartManager.DefaultMaxHearts;
        HeartManager.ReadHeart();
    }

    /// <summary>
    /// With 2.5 intervals passed, 1 heart becomes 3 and the start moves by 2, leaving the half to
    /// count on. After 10 intervals 4 hearts stop at 5, yet the start moves by all 10. At 0.9
    /// nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1, 2.5, 3, 2)]
    [InlineData(4, 10, 5, 10)]
    [InlineData(2, 0.9, 2, 0)]
    public void ARestartCatchesUpWholeIntervalsAndKeepsTheRemainder(int hearts, double intervals, int expected, int moved)
    {
        GameState.Fresh();
        var start = GlobalVars.TimeUtcNow.AddSeconds(-intervals * Interval);
        DB.SetInt(HeartManager.HeartCountKey, hearts);
        DB.SetString(HeartManager.GetHeartTimeKey, HeartManager.WriteTime(start));
        Restart();
        Assert.Equal(expected, HeartManager.HeartCount);
        Assert.Equal(expected, DB.GetInt(HeartManager.HeartCountKey));
        Assert.Equal(HeartManager.WriteTime(start.AddSeconds((double)moved * Interval)), DB.GetString(HeartManager.GetHeartTimeKey));
    }

    [Fact]
    public void AClockSetBackGivesNoHeartAndStartsTheIntervalAgain()
    {
        GameState.Fresh();
        DB.SetInt(HeartManager.HeartCountKey, 1);
        DB.SetString(HeartManager.GetHeartTimeKey, HeartManager.WriteTime(GlobalVars.TimeUtcNow.AddHours(5)));
        Restart();
        Assert.Equal(1, HeartManager.HeartCount);
        // The stored start lay five hours ahead and is pulled back to now; the two seconds allow
        // for the test's own running time.
        Assert.True(Math.Abs((HeartManager.GetHeartTime - GlobalVars.TimeUtcNow).TotalSeconds) < 2);
        // Back to the true time: the new interval counts from the moment the clock was caught.
        Clock.Skip(TimeSpan.FromSeconds(Interval + 5));
        try
        {
            // Five seconds past one interval earns exactly one heart, from 1 to 2.
            HeartManager.RefreshHeart();
        }
        finally
        {
            Clock.Skip(TimeSpan.FromSeconds(-(Interval + 5)));
        }
        Assert.Equal(2, HeartManager.HeartCount);
    }

    [Fact]
    public void SpendingFromFullStartsTheIntervalAndAStoredCountIsClamped()
    {
        GameState.Fresh();
        HeartManager.ResetForTests();
        HeartManager.UseHeart();
        Assert.Equal(4, HeartManager.HeartCount);
        Assert.Equal(HeartManager.WriteTime(HeartManager.GetHeartTime), DB.GetString(HeartManager.GetHeartTimeKey));
        // A stored 7 is cut to the maximum of 5, and -2 is raised to 0. The unreadable time must
        // neither throw nor earn hearts.
        DB.SetInt(HeartManager.HeartCountKey, 7);
        Restart();
        Assert.Equal(5, HeartManager.HeartCount);
        DB.SetInt(HeartManager.HeartCountKey, -2);
        DB.SetString(HeartManager.GetHeartTimeKey, "not a time");
        Restart();
        Assert.Equal(0, HeartManager.HeartCount);
    }

    [Fact]
    public void AnEnteredStageGivesItsHeartBackOnce()
    {
        GameState.Fresh();
        HeartManager.EnterStage();
        Assert.Equal(4, HeartManager.HeartCount);
        HeartManager.ExitStageRecoverHeart();
        HeartManager.ExitStageRecoverHeart();
        // A heart is spent here because at a full 5 the cap would hide a second return. From 4, a
        // wrongly repeated return would show as 5.
        HeartManager.UseHeart();
        HeartManager.ExitStageRecoverHeart();
        Assert.Equal(4, HeartManager.HeartCount);
    }

    [Fact]
    public void ACoinRefillChargesOnlyWhileHeartsAreMissing()
    {
        GameState.Fresh();
        using var world = new WindowWorld();
        new CapsConfig().LoadItems();
        UserData.ResetForTests();
        var payment = PaymentManager.GetInstance();
        payment.AddCoins(100, false);
        var window = new UINoMoreHearts();
        // With a price of 0 both coin checks would pass without a charge, so the price is checked
        // first.
        Assert.True(UINoMoreHearts.RefillPrice > 0);

        // The hearts came back while the window was open: the refill only closes it.
        window.OnFullHeartBtn();
        Assert.Equal(100, payment.Coins);

        HeartManager.UseHeart();
        HeartManager.UseHeart();
        // Two hearts are missing but the price is taken once: the refill is sold whole, not by the
        // heart.
        window.OnFullHeartBtn();
        Assert.Equal(HeartManager.MaxHeartCount, HeartManager.HeartCount);
        Assert.Equal(100 - UINoMoreHearts.RefillPrice, payment.Coins);
    }
}
