/*
 * Keeps two running scores, one for difficulty and one for spending, and turns each into a level
 * from 0 to 3. An event takes its weight from a CapsConfig table, adds it to the score, raises
 * that reason's counter and stores both. The level getters compare the score with threshold rows
 * of the same tables. The counter arrays must be filled before the first event: a null array
 * throws before anything is added, so the event is only logged.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class LocalUser
{
    private const int BehaviourStageLimit = 12;
    private const float MaxHardScore = 100f;
    private const float VeryHardScore = 30f;
    private const int NormalLevelStageCount = 100;

    /// <summary>Scores one difficulty event; in-level behaviour only counts on the first stages.</summary>
    public void ChangeHardScore(HardScores reason)
    {
        try
        {
            // At 12 available stages these reasons still score; from 13 on they return before the
            // counter moves.
            if (reason >= HardScores.WrongCollectColor && reason <= HardScores.FastAct2 && StageAvailableCount > BehaviourStageLimit)
                return;
            var counters = HardScoresCountArray!;
            var row = CapsConfig.Instance!.HardScoresMap[reason];
            // The counter is read before it is raised, so the first event takes val and later ones
            // valWhenRepeat.
            var value = counters[(int)reason] > 0 ? row.valWhenRepeat : row.val;
            HardScore += value;
            counters[(int)reason] += 1;
            DB.SetIntArray("HardScoresCountArray", counters);
            if (value == 0f)
                return;
            if (AnalyticsOn)
                GA_Wrapper.AddDesignEvent("HardScore:" + reason, value);
            // Clamping follows the analytics call, which gets the full weight: 98 plus 5 reports 5
            // but stores 100.
            HardScore = Math.Clamp(HardScore, 0f, MaxHardScore);
            DB.SetFloat("HardScore", HardScore);
        }
        catch (Exception e)
        {
            Log.Error("hard score reason = " + reason + "  " + e.Message);
        }
    }

    /// <summary>0 easy, 1 normal, 2 hard, 3 very hard.</summary>
    public int GetHardLevel()
    {
        if (StageAvailableCount > NormalLevelStageCount)
            return 1;
        var map = CapsConfig.Instance!.HardScoresMap;
        if (HardScore < map[HardScores.EasyScore].val)
            return 0;
        // Tested before the table's hard threshold, so a score of 30 gives 3 wherever that row
        // lies.
        if (HardScore >= VeryHardScore)
            return 3;
        return HardScore >= map[HardScores.HardScore].val ? 2 : 1;
    }

    /// <summary>Scores one spending event; <paramref name="payScore"/> 0 takes the table's value.</summary>
    public void ChangePayScore(PayScores reason, int payScore)
    {
        try
        {
            var counters = PayScoresCountArray!;
            float value = payScore;
            // A non-zero payScore skips the table but still raises the counter, so a later call
            // with 0 takes valWhenRepeat.
            if (payScore == 0)
            {
                var row = CapsConfig.Instance!.PayScoresMap[reason];
                value = counters[(int)reason] > 0 ? row.valWhenRepeat : row.val;
            }
            PayScore += value;
            counters[(int)reason] += 1;
            DB.SetIntArray("PayScoresCountArray", counters);
            if (value == 0f)
                return;
            if (AnalyticsOn)
                GA_Wrapper.AddDesignEvent("PayScore:" + reason, value);
            // Only the lower end is bounded; this score has no ceiling.
            if (PayScore < 0f)
                PayScore = 0f;
            DB.SetFloat("PayScore", PayScore);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>0 to 3, from miser to payer.</summary>
    public int GetPayLevel()
    {
        var map = CapsConfig.Instance!.PayScoresMap;
        if (PayScore < map[PayScores.MiserScore].val)
            return 0;
        if (PayScore < map[PayScores.NormalScore].val)
            return 1;
        return PayScore < map[PayScores.PayTrendScore].val ? 2 : 3;
    }

    private static bool AnalyticsOn => GameEnviroment.Instance?.EnableGA ?? false;
}
