using System.Text.Json;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Data;

public sealed partial class StatisticsData
{
    private const int BlockColorCounters = 46;
    private const int ItemCounters = 29;
    private const int ChallengeLevels = 6;
    private const int CoinPacks = 15;
    private const string StoreKey = "GameStatistics";

    /// <summary>Creates the lists a stored record lacks and pads them to their lengths; longer lists stay.</summary>
    public void Init()
    {
        Stages ??= new List<StageStatistics>();
        ChallengeStageFinished ??= new List<int>();
        TotalEatSomeBlocks ??= new List<int>();
        PayGolds ??= new List<int>();
        UnLockBoxHelpCount ??= new List<int>();
        UsedItems ??= new List<int>();
        Pad(TotalEatSomeBlocks, BlockColorCounters);
        Pad(UsedItems, ItemCounters);
        Pad(ChallengeStageFinished, ChallengeLevels);
        Pad(PayGolds, CoinPacks);
        PadStages();
    }

    /// <summary>The record of the stage in play; a fresh one, not kept, when there is none to keep.</summary>
    public StageStatistics GetStageStatistics()
    {
        if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Riddle)
            return new StageStatistics();
        var stages = PadStages();
        var stage = GlobalVars.CurStageNum;
        return stage > 0 && stages.Count >= stage ? stages[stage - 1] : new StageStatistics();
    }

    /// <summary>Counts a finished challenge of that level; a level past the counters kept grows the list to it.</summary>
    public void FinishedChallengeStage(int stage)
    {
        if (stage < 0)
            return;
        var finished = ChallengeStageFinished ??= new List<int>();
        Pad(finished, stage + 1);
        finished[stage] += 1;
    }

    public void AddEatBlock(TBlockColor color, int count) => TotalEatSomeBlocks![(int)color - 1] += count;

    public void PayGetGolds(int index, int gold)
    {
        if (gold > 0)
            PayGolds![index] += gold;
    }

    /// <summary>Stores the profile record's statistics.</summary>
    public static void Save()
    {
        var statistics = LocalUser.Current.GameStatistics;
        if (statistics != null)
            DB.SetString(StoreKey, statistics.ToJson());
    }

    public string ToJson() => JsonSerializer.Serialize(this, ConfigOperator.JsonOptions);

    private List<StageStatistics> PadStages()
    {
        Stages ??= new List<StageStatistics>();
        while (Stages.Count < LocalUser.Current.StageAvailableCount)
            Stages.Add(new StageStatistics());
        return Stages;
    }

    private static void Pad(List<int> list, int length)
    {
        while (list.Count < length)
            list.Add(0);
    }
}
