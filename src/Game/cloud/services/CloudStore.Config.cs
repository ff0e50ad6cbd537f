using System.Text.Json;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

public sealed partial class CloudStore
{
    public const string ReleaseBucket = "NewGameVersionConfigs";
    public const string DownloadedVersionKey = "DownloadedConfigVersion";
    public const string DownloadedContentKey = "DownloadedConfigContent";

    /// <summary>
    /// Looks for the newest release of this client and downloads it when it is newer than the one
    /// held. A release of the build's channel is the only one considered when there is one.
    /// </summary>
    public void TryToDownloadConfig(Action? callback) =>
        GetGameVersionConfig(releases =>
        {
            var client = ClientVersion;
            var stored = DB.HasKey(DownloadedVersionKey) ? DB.GetInt(DownloadedVersionKey) : 0;
            var channelName = ChannelOfBuild;
            var channel = releases.FirstOrDefault(release => release.Serves(client) && release.ChannelName == channelName);
            var all = releases.FirstOrDefault(release => release.Serves(client) && release.ChannelName == "");
            if (channel is not null)
            {
                if (channel.ConfigVersion > stored)
                {
                    CloudLog.Log("Start to download channel config");
                    DownloadConfig(channel, callback);
                    return;
                }
            }
            else if (all is not null && all.ConfigVersion > stored)
            {
                CloudLog.Log("Start to download base config");
                DownloadConfig(all, callback);
                return;
            }
            GlobalVars.DownloadConfigFinished = true;
            NetResourceManager.Singleton.StartDownload();
        });

    /// <summary>Every release, newest first (equal numbers in the reply's order); nothing runs when the query fails.</summary>
    public void GetGameVersionConfig(Action<List<CloudConfigs>>? callback) =>
        new CloudBucket(ReleaseBucket, BucketScope.Application).Query(new CloudQuery(), (records, state) =>
        {
            if (records is null || !state.ResponseSuccess)
                return;
            callback?.Invoke(records.Select(record => new CloudConfigs(record)).OrderByDescending(release => release.ConfigVersion).ToList());
        });

    /// <summary>Keeps the map of the release in use and its number; the remote resource check starts either way.</summary>
    public void SaveDownloadedConfig(CloudConfigs release)
    {
        if (ServerConfig.LocalMap.Count > 0)
        {
            DB.SetString(DownloadedContentKey, ZipHelper.GZipCompressString(JsonSerializer.Serialize(ServerConfig.LocalMap)));
            DB.SetInt(DownloadedVersionKey, release.ConfigVersion);
            CloudLog.Log("Config file upgrage to version " + release.ConfigVersion);
        }
        NetResourceManager.Singleton.StartDownload();
    }

    /// <summary>Does nothing; nothing calls it.</summary>
    internal void OnDownloadConfigSuccess(CloudConfigs release, Action? callback)
    {
    }

    /// <summary>Reads the release's body, puts its files in force, stores them and reloads the tables they replace.</summary>
    internal void DownloadConfig(CloudConfigs release, Action? callback)
    {
        if (release.Record?.Body is not { } body)
            return;
        body.DownLoadText((record, text, _) =>
        {
            if (record is null || text is null)
                return;
            // Read whole before anything changes: a bad body throws here and leaves the release in use as it was.
            release.ConfigFiles = CloudConfigs.Read(text).ConfigFiles;
            ServerConfig.LocalMap.Clear();
            foreach (var file in release.ConfigFiles)
                ServerConfig.LocalMap.TryAdd(file.FileName, file.Content);
            if (release.ConfigFiles.Any(file => file.FileName is "Ftue" or "FtueB"))
                Levelui.FtueManager.SetNeedReload();
            SaveDownloadedConfig(release);
            ReloadTables();
            GlobalVars.DownloadConfigFinished = true;
            callback?.Invoke();
            CloudLog.Log("[kiicloud] Download Config Success");
        });
    }

    /// <summary>The tables a release replaces at once, in this order; other files take effect when next read.</summary>
    private void ReloadTables()
    {
        if (CapsConfig.Instance is not { } config)
            return;
        var map = ServerConfig.LocalMap;
        if (map.ContainsKey("Items"))
            config.LoadItems();
        if (map.ContainsKey("GiftBag"))
            config.LoadGiftBag();
        if (map.ContainsKey("HardLevel"))
            config.LoadHardLevel();
        if (map.ContainsKey("LevelMap"))
            config.LoadLevelMap();
        if (map.ContainsKey("PayScores"))
            config.LoadPayScores();
        if (map.ContainsKey("FailedTimesMap"))
            config.LoadFailedTime();
        if (map.ContainsKey("HardScores"))
            config.LoadHardScores();
    }
}
