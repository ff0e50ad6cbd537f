using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

/// <summary>The statistics of one stage, stored inside the statistics record.</summary>
public sealed class StageStatistics
{
    private const int NormalItemSlots = 10;
    private const int ChallengeItemSlots = 7;

    public int WinCount { get; set; }

    public int FaileCount { get; set; }

    public int FaileCount1 { get; set; }

    public int FaileCount2 { get; set; }

    public int FaileCount3 { get; set; }

    public int FaileCount4 { get; set; }

    public int QuitCount { get; set; }

    /// <summary>Whole seconds since start at which the last play of the stage began.</summary>
    public int PlayTime { get; set; }

    /// <summary>Steps used in the last win.</summary>
    public int UseSteps { get; set; }

    public int QuitStep { get; set; }

    /// <summary>Item uses in normal and riddle levels, by slot.</summary>
    public List<int>? Items1 { get; set; }

    /// <summary>Item uses in challenge levels, by slot.</summary>
    public List<int>? Items2 { get; set; }

    public void StartPlay() => PlayTime = SecondsSinceStart;

    public void EndPlay() => PlayTime = SecondsSinceStart - PlayTime;

    /// <summary>Counts one use of an item in the flow now being played.</summary>
    public void UserItem(PurchasedItem item)
    {
        Items1 ??= new List<int>();
        Items2 ??= new List<int>();
        if (Items1.Count < NormalItemSlots)
            Items1.AddRange(new int[NormalItemSlots]);
        if (Items2.Count < ChallengeItemSlots)
            Items2.AddRange(new int[ChallengeItemSlots]);
        var flow = GlobalVars.CurAppFlow;
        if (flow is TAppFlow.GameMode_Normal or TAppFlow.GameMode_Riddle)
        {
            var slot = NormalSlot(item);
            if (slot >= 0)
                Items1[slot] += 1;
        }
        else if (flow == TAppFlow.GameMode_Challenge)
        {
            var slot = NormalSlot(item);
            if (slot >= 0 && slot < ChallengeItemSlots)
                Items2[slot] += 1;
        }
    }

    /// <summary>The slot of an item in the use counters; the pre-level boosters have no challenge slot.</summary>
    private static int NormalSlot(PurchasedItem item) => item switch
    {
        PurchasedItem.ItemInGame_Hammer => 0,
        PurchasedItem.ItemInGame_Resort => 1,
        PurchasedItem.ItemInGame_Rainbow => 2,
        PurchasedItem.ItemInGame_Exchange => 3,
        PurchasedItem.ItemAfterGame_PlusStep => 4,
        PurchasedItem.ItemAfterGame_PlusBombTime => 5,
        PurchasedItem.ItemAfterGame_PlusBombTimeAndStep => 6,
        PurchasedItem.ItemPreGame_PlusStep => 7,
        PurchasedItem.ItemPreGame_AddEatColor => 8,
        PurchasedItem.ItemPreGame_AddBomb => 9,
        _ => -1,
    };

    private static int SecondsSinceStart => (int)Clock.Elapsed.TotalSeconds;
}
