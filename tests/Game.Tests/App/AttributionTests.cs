/*
 * Feeds counters to AdjustManager and reads what it sends from a RecordingSink installed as the
 * attribution service. Start imitates a new process by resetting the manager and running
 * AdjustInit again, while the store keeps its contents. TokenOf finds the token for a counter's
 * threshold and Sent counts the recorded lines that carry it. Clock.Skip moves the date for the
 * daily and streak rules.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class AttributionTests : IDisposable
{
    private readonly RecordingSink m_events = new();

    public AttributionTests()
    {
        GameState.Fresh();
        // Installed before Start, so events sent during initialisation would be recorded too.
        DeviceServices.Attribution = m_events;
        Start();
    }

    /// <summary>
    /// The service is static, so the sink is taken out before other tests run.
    /// </summary>
    public void Dispose() => DeviceServices.Attribution = null;

    /// <summary>A new process: the counters start again from the store.</summary>
    private static AdjustManager Start()
    {
        AdjustManager.ResetForTests();
        AdjustInit.Init();
        return AdjustManager.Singleton;
    }

    /// <summary>
    /// The quotes make the token match as a whole JSON string, not as part of a longer one.
    /// </summary>
    private int Sent(string evt) => m_events.Lines.Count(line => line.Contains("\"" + evt + "\"", StringComparison.Ordinal));

    /// <summary>
    /// The threshold is a zero-based index into the counter's thresholds, not the count to reach.
    /// </summary>
    private static string TokenOf(string counter, int threshold) => AdjustInit.Token(AdjustInit.CounterNames.ToList().IndexOf(counter), threshold);

    [Fact]
    public void AUniqueThresholdIsSentOncePerInstallation()
    {
        var manager = AdjustManager.Singleton;
        for (var i = 0; i < 5; i++)
            manager.AddCount("open_shop");
        Assert.Equal(1, Sent(TokenOf("open_shop", 0)));

        for (var i = 0; i < 5; i++)
            manager.AddCount("open_shop");
        Assert.Equal(1, Sent(TokenOf("open_shop", 1)));

        manager = Start();
        // Counts of 4 and 9 sit just below the steps already passed, so the next adds reach 5 and
        // 10 again. The totals stay at 1 because the sent marks survive the restart.
        manager.SetCount("open_shop", 4);
        manager.AddCount("open_shop");
        manager.SetCount("open_shop", 9);
        manager.AddCount("open_shop");
        Assert.Equal(1, Sent(TokenOf("open_shop", 0)));
        Assert.Equal(1, Sent(TokenOf("open_shop", 1)));
    }

    [Fact]
    public void TwoPacksOfAThousandCoinsAreTwoRevenuesButOneDailyUser()
    {
        var manager = AdjustManager.Singleton;
        for (var i = 0; i < 2; i++)
        {
            manager.SetCount("purchase", 1000);
            manager.SetCount("coins_times", 1000);
            manager.SetCountDaily("coins_user", 1000);
        }

        Assert.Equal(2, m_events.Lines.Count(line => line.Contains("\"revenue\":0.99", StringComparison.Ordinal) && line.Contains("USD", StringComparison.Ordinal)));
        Assert.Equal(2, Sent(TokenOf("coins_times", 0)));
        // The same two purchases count once here because this counter is set through
        // SetCountDaily.
        Assert.Equal(1, Sent(TokenOf("coins_user", 0)));
    }

    [Fact]
    public void AStreakOfThreeDaysSendsItsEventOnTheThirdAndAMissedDayRestartsIt()
    {
        var token = TokenOf("daily_login", 0);
        AdjustManager.Singleton.OnLogin();
        for (var day = 0; day < 2; day++)
        {
            Clock.Skip(TimeSpan.FromDays(1));
            Start().OnLogin();
        }
        Assert.Equal(1, Sent(token));

        // Two days forward leaves one day without a login. The streak restarts at 1 and reaches
        // only 2 the day after, so no second event is sent.
        Clock.Skip(TimeSpan.FromDays(2));
        Start().OnLogin();
        Clock.Skip(TimeSpan.FromDays(1));
        Start().OnLogin();
        Assert.Equal(1, Sent(token));
    }

    [Fact]
    public void ADailyCountStartsAgainOnANewDayAndAResumeOnAnotherDayClearsItFirst()
    {
        var manager = AdjustManager.Singleton;
        for (var i = 0; i < 9; i++)
            manager.AddCount("life");
        manager.OnPause();
        Clock.Skip(TimeSpan.FromDays(1));
        manager.OnResume();

        // Had yesterday's nine been kept, this would be the tenth and would send threshold 1. Nine
        // more on the new day make ten and do send it.
        manager.AddCount("life");
        Assert.Equal(0, Sent(TokenOf("life", 1)));
        for (var i = 0; i < 9; i++)
            manager.AddCount("life");
        Assert.Equal(1, Sent(TokenOf("life", 1)));
        var resume = m_events.Lines.FindIndex(line => line.Contains("\"resume\"", StringComparison.Ordinal));
        Assert.True(resume >= 0);
    }

    [Fact]
    public void TheRunningTimerCountsWholeSecondsOfPlay()
    {
        var manager = AdjustManager.Singleton;
        manager.TimeStart("time");
        // 60,001 frames of 0.02 seconds make 1200.02 seconds, one frame beyond 1200.
        for (var frame = 0; frame < 1200 * 50 + 1; frame++)
            manager.Update(0.02f);
        Assert.Equal(1, Sent(TokenOf("time", 0)));
    }
}
