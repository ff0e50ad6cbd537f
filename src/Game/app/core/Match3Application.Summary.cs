/*
 * Turns play statistics into analytics events and, for the heaviest players, a hard score change.
 * SubmitUserDescribe skips new players, passes pairs of counters to SendRate, then has PlayBand
 * name the average daily play time. The score change does not depend on analytics being enabled;
 * the events do.
 */
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    private const int SummaryFromStage = 20;
    private const int RateBaseMinimum = 10;

    /// <summary>Daily play bands in seconds, longest first, with the name each gives the player.</summary>
    private static readonly (float Seconds, string Band)[] s_playBands =
    {
        (6000, "100Mins"), (4800, "80Mins"), (3600, "60Mins"), (2400, "40Mins"), (1800, "30Mins"), (1200, "20Mins"), (600, "10Mins"),
    };

    /// <summary>The daily play band of a player: the first band the daily play time exceeds.</summary>
    public static string PlayBand(float dailySeconds)
    {
        // The longest-first order makes the first match the right one: 4000 seconds fails 6000 and
        // 4800 and gives "60Mins". Exactly 600 gives "Short".
        foreach (var (seconds, band) in s_playBands)
        {
            if (dailySeconds > seconds)
                return band;
        }
        return "Short";
    }

    /// <summary>Tells analytics how a seasoned player plays: spending rates and daily play time.</summary>
    public void SubmitUserDescribe()
    {
        var user = LocalUser.Current;
        // The day check also keeps the division by PlayDays below from dividing by zero.
        if (GlobalVars.PlayDays < 1 || user.StageAvailableCount <= SummaryFromStage)
            return;
        var analytics = GameEnviroment.Instance?.EnableGA == true;
        var stats = user.GameStatistics;
        if (analytics && stats != null)
        {
            // The partner here counts refusals, so the rate is inverted: 4 refusals in 20 chances
            // are sent as 0.8.
            SendRate("UserLogin:UseCoinsRateWhenNoHeart:{0:N1}", stats.NoHeartWithCoinsCount, stats.DontUseGoldWhenNoHeart, invert: true);
            SendRate("UserLogin:UseItemRateWhenNoHeart:{0:N1}", stats.NoHeartWithItemCount, stats.DontUseHeartItemWhenNoHeart, invert: true);
            SendRate("UserLogin:UseItemWhenFailed3:{0:N1}", stats.Failed3TimesWithItemCount, stats.UseAddStepItemAfterFail3Times, invert: false);
            SendRate("UserLogin:UseGoldWhenFailed3:{0:N1}", stats.Failed3TimesWithGoldCount, stats.UseGoldAfterFail3Times, invert: false);
            if (stats.UsedItems != null && stats.UsedItems.Sum() == 0)
                GA_Wrapper.AddDesignEvent("UserLogin:NeverUseItem:0");
        }
        var band = PlayBand(GetPlayTime() / GlobalVars.PlayDays);
        if (band == s_playBands[0].Band)
            user.ChangeHardScore(HardScores.HaveyUser);
        if (!analytics)
            return;
        GA_Wrapper.AddDesignEvent("UserLogin:" + band + " User");
        // The loaded default of -1 gives 0 here, which is no day of the year, so a player who
        // never clicked is reported.
        if (Economy.ChallengeManager.HasOpenChallenge == 1 && user.LastClickChallengeStartDay + 1 != Clock.Today.DayOfYear)
            GA_Wrapper.AddDesignEvent("Challenge:NoChallengeYesterday:" + band + " User");
    }

    private static void SendRate(string format, int baseCount, int partner, bool invert)
    {
        // Needs at least 11 cases, and drops a partner above its base, which would give a rate
        // over 1.
        if (baseCount <= RateBaseMinimum || baseCount < partner)
            return;
        var rate = (float)partner / baseCount;
        GA_Wrapper.AddDesignEvent(string.Format(CultureInfo.InvariantCulture, format, invert ? 1 - rate : rate));
    }
}
