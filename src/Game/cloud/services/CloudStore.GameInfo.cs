/*
 * Fetches the game information record and turns it into settings kept on the device.
 * QueryGameInfomation publishes the record and reads its body. ApplyGameInformation then picks the
 * version row for this client and channel and passes the rows on to the three setters, which write
 * or delete their DB keys. Notices are merged with those already in LocalNotice, while the version
 * and activities replace what was stored. The search for a configuration release comes last.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

public sealed partial class CloudStore
{
    private const string GameInfoBucket = "GameInfoBucket";
    /// <summary>
    /// For notices with a LevelLimit of 0: a player at stage 21 is passed over, one at stage 22
    /// gets the notice.
    /// </summary>
    private const int NoticeStageThreshold = 21;

    /// <summary>Downloads and applies the game information, then looks for a configuration release.</summary>
    public void GetGameInformation(Action? callback) =>
        QueryGameInfomation(_ =>
        {
            // Applied before the callback, so the caller already finds the new version, activities
            // and notices in place.
            ApplyGameInformation();
            callback?.Invoke();
            TryToDownloadConfig(null);
        });

    /// <summary>Downloads the game information; <paramref name="callback"/> runs once its body was read, not when the query or the read failed.</summary>
    public void QueryGameInfomation(Action<GameInfo>? callback)
    {
        new CloudBucket(GameInfoBucket, BucketScope.Application).Query(new CloudQuery(), (records, state) =>
        {
            if (records is null || !state.ResponseSuccess || records.Count == 0)
            {
                // No body will be read and the callback will not run, so the configuration step
                // that follows it is not reached; the flag is set here instead.
                GlobalVars.DownloadConfigFinished = true;
                return;
            }
            var info = new GameInfo(records[0]);
            // Published before its body is read, so until the download calls back the lists taken
            // from the body may not be filled.
            GameInformation = info;
            BaseApplication.RunAsyncOrInline(info.InitAsync, () => info.DownLoadBody(() => callback?.Invoke(info)));
        });
    }

    /// <summary>Stores the chosen version row; without one only "NewVersion" goes.</summary>
    internal static void SetGameVersion(GameVersion? version)
    {
        if (version is null)
        {
            DB.DeleteKey("NewVersion");
            return;
        }
        DB.SetString("NewVersion", Invariant.Format(version.LatestVersion));
        // Stored compressed, so a reader of this key has to decompress it first.
        DB.SetString("NewVersionContents", ZipHelper.GZipCompressString(version.UpdateContent));
        // A link without "http" in it counts as none. The key is then deleted, or the link of an
        // earlier version row would stay beside the new version.
        if (!string.IsNullOrEmpty(version.DownLoadUrl) && version.DownLoadUrl.Contains("http", StringComparison.Ordinal))
            DB.SetString("NewVersionUrl", version.DownLoadUrl);
        else
            DB.DeleteKey("NewVersionUrl");
        DB.SetInt("ForceUpdate", version.ForceUpdate);
        DB.SetInt("BanClient", version.Ban);
    }

    internal static void SetGameActivites(List<ActivityItem>? activities)
    {
        if (activities is null || activities.Count == 0)
            DB.DeleteKey(ActivityKey);
        else
            DB.SetString(ActivityKey, EncodeList(activities));
    }

    /// <summary>Merges the server's notices into those kept here, stores them all and keeps those current today.</summary>
    internal void SetGameNotices(List<NoticeItem>? serverNotices)
    {
        var client = ClientVersion;
        var today = Clock.Today;
        // With nobody logged in the stage is 0, so notices without a stage limit are skipped and
        // those with one pass this test.
        var stage = CurrentUser?.AvailabeStage ?? 0;
        var channel = GameEnviroment.Instance?.ChannelName ?? "";
        foreach (var notice in serverNotices ?? [])
        {
            if (notice.LowVersion > client || notice.EndDate < today)
                continue;
            // A HighVersion of 0 means no upper bound; otherwise the bound itself is still
            // included.
            if (notice.HighVersion > 0 && notice.HighVersion < client)
                continue;
            // A notice without a stage limit is for players past the opening stages.
            if (notice.LevelLimit == 0 && stage <= NoticeStageThreshold)
                continue;
            // LevelLimit is the highest stage that qualifies: with 30, stage 30 gets the notice
            // and stage 31 does not.
            if (notice.LevelLimit > 0 && stage > notice.LevelLimit)
                continue;
            if (notice.ChannelName.Length > 0 && notice.ChannelName != NoticeItem.EveryChannel && !string.Equals(notice.ChannelName, channel, StringComparison.Ordinal))
                continue;
            // Low version, name and end date together identify a notice. A match keeps the copy
            // already here, so a server row differing in other fields alone is not taken over.
            if (LocalNotice.Any(kept => kept.LowVersion == notice.LowVersion && kept.Name == notice.Name && kept.EndDate == notice.EndDate))
                continue;
            LocalNotice.Add(notice);
        }
        // Stored before the list is narrowed to today's, so the device copy can hold notices that
        // LocalNotice no longer does.
        if (LocalNotice.Count == 0)
            DB.DeleteKey(NoticeKey);
        else
            DB.SetString(NoticeKey, EncodeList(LocalNotice));
        LocalNotice = Current(LocalNotice, today);
    }

    private static int ClientVersion => GameEnviroment.Instance?.clientVersionNumber ?? BuildVersion.clientVersionNumber;

    private static string ChannelOfBuild => GameEnviroment.Instance?.GetChannelName() ?? "";

    /// <summary>The version row of this client (a row of its channel wins), the activities and the notices.</summary>
    private void ApplyGameInformation()
    {
        var rows = GameInformation.Version ?? [];
        var client = ClientVersion;
        var channelName = ChannelOfBuild;
        // The first matching row in list order wins. If the build has no channel name, both
        // searches look for "" and find the same row.
        var baseRow = rows.FirstOrDefault(row => row.Serves(client) && row.VersionChannel == "");
        var channelRow = rows.FirstOrDefault(row => row.Serves(client) && row.VersionChannel == channelName);
        if (channelRow is not null)
            CloudLog.Log("[kiicloud] Get game channel information.");
        else if (baseRow is not null)
            CloudLog.Log("[kiicloud] Get game base information.");
        // When neither row exists, null is passed and the stored "NewVersion" is removed.
        SetGameVersion(channelRow ?? baseRow);
        SetGameActivites(GameInformation.Activities);
        SetGameNotices(GameInformation.Notices);
    }
}
