using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Cloud;

public sealed partial class CloudStore
{
    public const string BackDayKey = "BackDay";
    public const string RollbackVersionKey = "RollbackVersion";

    /// <summary>The progress keys a reset or a log-out of a social account removes, in this order.</summary>
    public static readonly string[] LocalProgressKeys =
    [
        "LocalHead", "DisplayName", "StageStars", "StageScores", "RiddleStars", "StageAvailableCount", "HeadStagePos",
        "StageFTUEFinished", "NeedMoveHeadToNextStage", "Pets", "PetsInChallenge", "FinishedStageCount", "ChallengeTakePetCount",
        "ArchivementData", "GameStatistics", "HasOpenChallenge", "LoginCount", "LoginGotRewardCount", "LastLoginDay", "CurMission",
        "CurMissionProgress",
    ];


    /// <summary>The version that saved the cloud record ("Version"); the running version when it is missing or not a number.</summary>
    private int CloudUserVersion()
    {
        var text = CurrentUser?.Has("Version") == true ? CloudJson.Text(CurrentUser["Version"]) : null;
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var version) ? version : ClientVersion;
    }

    /// <summary>
    /// Rolls the player back to a backup when a rule names a version older than the one that saved
    /// the record. <paramref name="callback"/> runs only when nothing is rolled back.
    /// </summary>
    public void RollBack(Action? callback)
    {
        m_rollbackState = 1;
        var user = CurrentUser;
        var version = CloudUserVersion();
        var rule = (GameInformation.RollBacks ?? []).Where(r => r.ToVersion < version).OrderBy(r => r.ToVersion).FirstOrDefault();
        var backup = rule is null ? null : user?.BackUpDatas.FirstOrDefault(b => b.DataVersion <= rule.ToVersion);
        if (rule is null || user is null || backup is null || backup.FinishedRollBack == "1" || !RuleActsFor(rule, user))
        {
            callback?.Invoke();
            return;
        }
        // Parsed first, so a backup that cannot be read is neither announced nor marked used.
        var data = CloudJson.ParseObject(backup.Data ?? "");
        UIMessageBox.Show(Localization.Get("BackUpAlert").Replace("{0}", Invariant.Format(rule.ToVersion), StringComparison.Ordinal), true, null, "UIMessageTitle");
        backup.FinishedRollBack = "1";
        backup.Save(null);
        // Into the record only: the stored copy stays as the server has it, so the next save sends the restored values.
        user.MergeIntoRecord(data);
        CloudSyncManager.Instance?.CoverWithServerData();
        CloudLoginManager.Instance?.FireRollbackDataFromServer();
    }

    private static bool RuleActsFor(CloudRollBack rule, CloudUser user) =>
        rule.IsOpen || (rule.DebugAccounts ?? "").Split(',').Contains(user.Account, StringComparer.Ordinal);

    /// <summary>Keeps one backup of the whole record per client version, refreshed on the first run of a day.</summary>
    public void BackupUserData()
    {
        var user = CurrentUser;
        if (user is null)
            return;
        var last = DB.GetInt(BackDayKey);
        var today = user.ServerTime.DayOfYear;
        if (last != 0 && last == today)
            return;
        DB.SetInt(BackDayKey, today);
        var backup = user.BackUpDatas.FirstOrDefault(b => b.DataVersion == ClientVersion);
        if (backup is null)
        {
            backup = user.CreatePublicData<CloudBackUpData>();
            user.BackUpDatas.Add(backup);
            backup.DataVersion = ClientVersion;
            backup.FinishedRollBack = "";
        }
        backup.Data = user.ToJson();
        backup.Save((_, state) =>
        {
            if (state.ResponseSuccess)
                CloudLog.Log("[kiicloud] backup data success!");
        });
    }

    /// <summary>Deletes the local progress keys; what is in memory stays until the caller reloads.</summary>
    public static void ClearLocalProgress()
    {
        foreach (var key in LocalProgressKeys)
            DB.DeleteKey(key);
    }

    /// <summary>The check's completion when nothing was rolled back.</summary>
    private void FinishRollbackCheck()
    {
        DB.SetInt(RollbackVersionKey, ClientVersion);
        BackupUserData();
        m_rollbackState = 2;
    }
}
