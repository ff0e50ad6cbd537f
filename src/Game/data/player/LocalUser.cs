/*
 * Holds the profile as plain public fields reached through Current, so assigning one saves nothing
 * until its writer also stores the key. Several totals exist twice: a live value the game changes
 * and a _Server copy. UserData.UploadUserData fills the copies from the live values before it asks
 * for an upload, and SyncDataFromServer compares the two after a login. The initial values below
 * stand for a new player until loading replaces them.
 */
using Bramblekeep.Game.Account;

namespace Bramblekeep.Game.Data;

/// <summary>
/// The player's profile record: progress, names, the scores that steer difficulty and offers,
/// daily bookkeeping, the statistics record and text copies of the castle data for the cloud.
/// One record, filled from the saved data at start; each writer stores the key it changes.
/// </summary>
public sealed partial class LocalUser
{
    /// <summary>
    /// Never null, but the statistics and both counter arrays inside it start null and must be
    /// loaded before they are used.
    /// </summary>
    public static LocalUser Current { get; private set; } = new();

    public int CurStageNum;
    public int TotalStep;
    public int StageFTUEFinished;
    /// <summary>
    /// The live total. A sync keeps it only when it equals Coins_Server plus the change not yet
    /// uploaded: 500 on the server and 20 unsent match 520 here, while 530 here would be replaced
    /// by 500 and the unsent change cleared.
    /// </summary>
    public int Coins;
    /// <summary>
    /// Null until InitStatisticsData has run; StatisticsData.Save writes nothing while it is null.
    /// </summary>
    public StatisticsData? GameStatistics;

    /// <summary>
    /// ChangeHardScore keeps it within 0 to 100, and GetHardLevel reads it.
    /// </summary>
    public float HardScore = 15;
    /// <summary>
    /// Indexed by the numeric value of HardScores, so it needs an entry for the highest value in
    /// use, not one per member.
    /// </summary>
    public int[]? HardScoresCountArray;
    public float PayScore = 15;
    /// <summary>
    /// Indexed by the numeric value of PayScores, which has gaps: Buy is 14, so at least 15 entries
    /// are needed.
    /// </summary>
    public int[]? PayScoresCountArray;

    public int LastLoginDay;
    public int LoginCountToday;
    public int LastLoginToServerDay;
    public int LoginToServerCountToday;
    public int LastClickChallengeStartDay;

    /// <summary>
    /// The live amount, which UserData mirrors in a field of its own; a sync that replaces it sets
    /// both.
    /// </summary>
    public int PiggyBank;
    /// <summary>
    /// A sync takes the server's level only when the amounts disagree, so a difference in level
    /// alone changes nothing here.
    /// </summary>
    public int PiggyBankLevel = 1;

    // The synced fields, in the order the cloud merge takes them; each names its cloud key and its merge up and down.
    [CloudSyncFlag("CastleMissionProgress")]
    public int CastleMissionProgress = 1;
    [CloudSyncFlag("CastleMissionFinished_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? CastleMissionFinished_Server;
    [CloudSyncFlag("CastleMissionUnlockingData", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? CastleMissionUnlockingData;
    [CloudSyncFlag("CastleMissionStep_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? CastleMissionStep_Server;
    [CloudSyncFlag("MemoryMissionFinished", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? MemoryMissionFinished;
    [CloudSyncFlag("CollectionCollected_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? CollectionCollected_Server;
    [CloudSyncFlag("JungleClear_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? JungleClear_Server;
    [CloudSyncFlag("JungleShow_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? JungleShow_Server;
    [CloudSyncFlag("SelectMission_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? SelectMission_Server;
    [CloudSyncFlag("BuildingGroupSelect_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? BuildingGroupSelect_Server;
    [CloudSyncFlag("BuildingGroupUnlock_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? BuildingGroupUnlock_Server;
    [CloudSyncFlag("BuildingUnlock_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? BuildingUnlock_Server;
    [CloudSyncFlag("BuildingUnlockingBuildingGroup_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? BuildingUnlockingBuildingGroup_Server;
    [CloudSyncFlag("BuildingAttachUnlock_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? BuildingAttachUnlock_Server;
    [CloudSyncFlag("CatName", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? CatName;
    /// <summary>
    /// A copy for the cloud only; the live star total is kept in UserData, not in this record.
    /// </summary>
    [CloudSyncFlag("Star_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public int Star_Server;
    [CloudSyncFlag("Coins_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public int Coins_Server;
    /// <summary>
    /// Item counts separated by '|', the same text as FreeItems at upload. When a sync finds a
    /// difference, this text overwrites the saved "FreeItems".
    /// </summary>
    [CloudSyncFlag("Items_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? Items_Server;
    [CloudSyncFlag("HasBoughtCoinItems")]
    public int[]? HasBoughtCoinItems;
    [CloudSyncFlag("PiggyBank_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public int PiggyBank_Server;
    /// <summary>
    /// Starts at 1 like PiggyBankLevel, which a sync may set from it.
    /// </summary>
    [CloudSyncFlag("PiggyBankLevel_Server", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public int PiggyBankLevel_Server = 1;
    [CloudSyncFlag("DailyGetPiggyBank")]
    public int DailyGetPiggyBank = -1;
    [CloudSyncFlag("Pets", UploadMode = CloudSyncMode.Customer, DownloadMode = CloudSyncMode.Customer)]
    public string? Pets;
    /// <summary>
    /// The cloud key is not the field's name here or on several fields below. Data already in the
    /// cloud is filed under the key text, so rename the field if needed but leave the string alone.
    /// </summary>
    [CloudSyncFlag("PetInChallenge", UploadMode = CloudSyncMode.Customer, DownloadMode = CloudSyncMode.Customer)]
    public string? PetsInChallenge;
    [CloudSyncFlag("HeadUrl", UploadMode = CloudSyncMode.Customer, DownloadMode = CloudSyncMode.Customer)]
    public string LocalHead = "1";
    /// <summary>
    /// Also sets how many stage records the statistics hold and, past certain counts, switches off
    /// in-level difficulty scoring and fixes the hard level at 1. The key's spelling is part of the
    /// stored data.
    /// </summary>
    [CloudSyncFlag("AvailabeStage")]
    public int StageAvailableCount = 1;
    /// <summary>
    /// Seeds the statistics record's FinishedStage when that is still 0 at loading.
    /// </summary>
    [CloudSyncFlag("FinishedStageCount")]
    public int FinishedStageCount;
    [CloudSyncFlag("HasBuyGiftBags")]
    public int[]? HasBuyGiftBags;
    [CloudSyncFlag("ChallengeTakePetCount")]
    public int ChallengeTakePetCount = 1;
    [CloudSyncFlag("ChallengeReputation")]
    public int Reputation;
    [CloudSyncFlag("ChallengeFriendPoint", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseClient)]
    public int PetPoint;
    [CloudSyncFlag("VipStartDay")]
    public int VipStartDay;
    [CloudSyncFlag("VipRewardedDay")]
    public int VipRewardedDay;
    [CloudSyncFlag("VipGetRewardDay")]
    public int VipGetRewardDay = -1;
    [CloudSyncFlag("DailyRewardedDay")]
    public int DailyRewardedDay;
    [CloudSyncFlag("DailyGetRewardDay")]
    public int DailyGetRewardDay = -1;
    [CloudSyncFlag("RemoveAD")]
    public int RemoveADS;
    [CloudSyncFlag("displayName", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseServer)]
    public string? DisplayName = "Anonymous User";
    /// <summary>
    /// Refreshed from the save just before an upload. Both directions use the client's value, so
    /// the server's counts arrive through Items_Server instead, and SyncItems can compare the two.
    /// </summary>
    [CloudSyncFlag("Items", UploadMode = CloudSyncMode.UseClient, DownloadMode = CloudSyncMode.UseClient)]
    public string? FreeItems;
    [CloudSyncFlag("HasPassedChallenge")]
    public int[]? HasPassedChallenge;

    /// <summary>Starts again from a fresh record; for tests.</summary>
    internal static void ResetForTests() => Current = new LocalUser();
}
