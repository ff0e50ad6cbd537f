/*
 * Holds the counters as plain properties that check nothing, so the code that sets a maximum must
 * do the comparing itself. LocalUser.InitStatisticsData reads the record from JSON, Init then
 * creates missing lists and pads short ones, and Save writes it back whole. The lists are nullable
 * because stored JSON can hold null, so Init has to run before code indexes them directly.
 */
using System.Text.Json.Serialization;

namespace Bramblekeep.Game.Data;

/// <summary>
/// How the player has played, across all play: counters, maxima, per-stage records and item use.
/// Stored as one JSON object under "GameStatistics"; the property names are its keys.
/// </summary>
public sealed partial class StatisticsData
{
    /// <summary>
    /// Stage n sits at index n - 1, so stage 5 is entry 4. The list is padded up to
    /// StageAvailableCount and is never shortened there.
    /// </summary>
    public List<StageStatistics>? Stages { get; set; } = new();

    /// <summary>
    /// Indexed by the level itself, without the shift Stages uses. Init gives entries 0 to 5;
    /// finishing level 7 grows the list to 8.
    /// </summary>
    public List<int>? ChallengeStageFinished { get; set; } = new();

    /// <summary>
    /// Indexed by colour value minus 1; the 46 entries from Init cover values 1 to 46, and
    /// AddEatBlock does not grow it.
    /// </summary>
    public List<int>? TotalEatSomeBlocks { get; set; } = new();

    /// <summary>
    /// Init pads it to 15, so indexes 0 to 14 work; PayGetGolds adds only positive amounts.
    /// </summary>
    public List<int>? PayGolds { get; set; } = new();

    public int MaxCombo { get; set; }

    public int MaxOneStepEatMushroom { get; set; }

    public int MaxOneStepEatFlower { get; set; }

    public int MaxOneStepEatStone { get; set; }

    public int MaxOneStepEatNest { get; set; }

    public int MaxOneStepEatIce { get; set; }

    public int MaxOneStepEatBottle { get; set; }

    public int MaxOneStepEatCage { get; set; }

    public int MaxOneStepEatColorBomb { get; set; }

    public int MaxOneStepEatCream { get; set; }

    public int MaxOneStepEatTimeBomb { get; set; }

    public int MaxUseHammerInGame { get; set; }

    public int MaxUse5MoreStepInGame { get; set; }

    public int LeftZeroStepInGame { get; set; }

    public bool HasPayment { get; set; }

    public int TotalCostGold { get; set; }

    public int TotalMoveSteps { get; set; }

    public int TotalUseHeart { get; set; }

    public int TotalusePetPoint { get; set; }

    public int PetTotalLevel { get; set; }

    public int TotalSentiment { get; set; }

    public int SendHeartCount { get; set; }

    public int GetHeartCount { get; set; }

    public int UnLockBlockHelpCount { get; set; }

    public int DeleteFriendCount { get; set; }

    public int UnLockHelpCount { get; set; }

    /// <summary>
    /// Init creates this list but does not pad it, so it may be empty; check its length before
    /// indexing.
    /// </summary>
    public List<int>? UnLockBoxHelpCount { get; set; } = new();

    public int FriendCount { get; set; }

    public float MaxPurchase { get; set; }

    public List<int>? UsedItems { get; set; } = new();

    public int UseAddStepItemAfterFail3Times { get; set; }

    public int UseGoldAfterFail3Times { get; set; }

    public int Failed3TimesWithItemCount { get; set; }

    public int Failed3TimesWithGoldCount { get; set; }

    public int DontUseHeartItemWhenNoHeart { get; set; }

    public int DontUseGoldWhenNoHeart { get; set; }

    public int NoHeartWithItemCount { get; set; }

    public int NoHeartWithCoinsCount { get; set; }

    /// <summary>
    /// A 0 after loading is replaced by the profile's FinishedStageCount.
    /// </summary>
    public int FinishedStage { get; set; }

    /// <summary>Records of riddle stages; kept in memory only.</summary>
    [JsonIgnore]
    public List<StageStatistics> RiddleStages { get; set; } = new();

    /// <summary>Coins from opened boxes; kept in memory only.</summary>
    [JsonIgnore]
    public List<int> BoxCoins { get; set; } = new();
}
