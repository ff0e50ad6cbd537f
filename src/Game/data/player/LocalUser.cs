namespace Bramblekeep.Game.Data;

/// <summary>
/// The player's profile record: progress, names, the scores that steer difficulty and offers,
/// daily bookkeeping, the statistics record and text copies of the castle data for the cloud.
/// One record, filled from the saved data at start; each writer stores the key it changes.
/// </summary>
public sealed partial class LocalUser
{
    public static LocalUser Current { get; private set; } = new();

    public int StageAvailableCount = 1;
    public int FinishedStageCount;
    public int CurStageNum;
    public int TotalStep;
    public int StageFTUEFinished;
    public string? DisplayName = "Anonymous User";
    public string LocalHead = "1";
    public string? CatName;
    public int Coins;
    public int PetPoint;
    public int Reputation;
    public int ChallengeTakePetCount = 1;
    public string? FreeItems;
    public string? Pets;
    public string? PetsInChallenge;
    public int RemoveADS;
    public int[]? HasBuyGiftBags;
    public int[]? HasBoughtCoinItems;
    public int[]? HasPassedChallenge;
    public StatisticsData? GameStatistics;

    public float HardScore = 15;
    public int[]? HardScoresCountArray;
    public float PayScore = 15;
    public int[]? PayScoresCountArray;

    public int VipStartDay;
    public int VipRewardedDay;
    public int VipGetRewardDay = -1;
    public int DailyRewardedDay;
    public int DailyGetRewardDay = -1;
    public int DailyGetPiggyBank = -1;
    public int LastLoginDay;
    public int LoginCountToday;
    public int LastLoginToServerDay;
    public int LoginToServerCountToday;
    public int LastClickChallengeStartDay;

    public int PiggyBank;
    public int PiggyBankLevel = 1;
    public int Star_Server;
    public int Coins_Server;
    public string? Items_Server;
    public int PiggyBank_Server;
    public int PiggyBankLevel_Server = 1;

    public int CastleMissionProgress = 1;
    public string? CastleMissionFinished_Server;
    public string? CastleMissionUnlockingData;
    public string? CastleMissionStep_Server;
    public string? MemoryMissionFinished;
    public string? CollectionCollected_Server;
    public string? JungleClear_Server;
    public string? JungleShow_Server;
    public string? SelectMission_Server;
    public string? BuildingGroupSelect_Server;
    public string? BuildingGroupUnlock_Server;
    public string? BuildingUnlock_Server;
    public string? BuildingUnlockingBuildingGroup_Server;
    public string? BuildingAttachUnlock_Server;

    /// <summary>Starts again from a fresh record; for tests.</summary>
    internal static void ResetForTests() => Current = new LocalUser();
}
