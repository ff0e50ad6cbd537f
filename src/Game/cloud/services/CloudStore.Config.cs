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
            // Read whole before anything changes: a bad body leaves the release in use as it was.
            if (!TryRead(release, text))
                return;
            var previous = ServerConfig.LocalMap.ToList();
            ServerConfig.LocalMap.Clear();
            foreach (var file in release.ConfigFiles)
                ServerConfig.LocalMap.TryAdd(file.FileName, file.Content);
            // The tables are read before the release is stored, so a broken one is never kept for the next start.
            if (!TryReloadTables(release, previous))
                return;
            if (release.ConfigFiles.Any(file => file.FileName is "Ftue" or "FtueB"))
                Levelui.FtueManager.SetNeedReload();
            SaveDownloadedConfig(release);
            GlobalVars.DownloadConfigFinished = true;
            callback?.Invoke();
            CloudLog.Log("[kiicloud] Download Config Success");
        });
    }

    private static bool TryRead(CloudConfigs release, string text)
    {
        try
        {
            release.ConfigFiles = CloudConfigs.Read(text).ConfigFiles ?? [];
            return true;
        }
        catch (Exception exception) when (exception is FormatException or InvalidDataException or JsonException)
        {
            Refuse(release, "its body cannot be read: " + exception.Message);
            return false;
        }
    }

    /// <summary>Reads the tables the release replaces; a table that fails puts the configuration held before back.</summary>
    private bool TryReloadTables(CloudConfigs release, List<KeyValuePair<string, string>> previous)
    {
        try
        {
            CapsConfig.LoadRefusingBrokenDownloads(() => ReloadTables(ServerConfig.LocalMap.Keys));
            return true;
        }
        catch (FormatException exception)
        {
            ServerConfig.LocalMap.Clear();
            foreach (var (name, content) in previous)
                ServerConfig.LocalMap.TryAdd(name, content);
            // The refused release's tables too: a table that failed half way holds the rows before its bad one.
            ReloadTables(previous.Select(file => file.Key).Concat(release.ConfigFiles.Select(file => file.FileName)).ToHashSet(StringComparer.Ordinal));
            Refuse(release, exception.Message);
            return false;
        }
    }

    private static void Refuse(CloudConfigs release, string why)
    {
        CloudLog.LogError($"[kiicloud] the configuration release {release.ConfigVersion} was not taken, the game keeps the configuration it has; {why}");
        GlobalVars.DownloadConfigFinished = true;
    }

    /// <summary>The tables a release replaces at once that are among <paramref name="files"/>, in this order; other files take effect when next read.</summary>
    private static void ReloadTables(ICollection<string> files)
    {
        if (CapsConfig.Instance is not { } config)
            return;
        if (files.Contains("Items"))
            config.LoadItems();
        if (files.Contains("GiftBag"))
            config.LoadGiftBag();
        if (files.Contains("HardLevel"))
            config.LoadHardLevel();
        if (files.Contains("LevelMap"))
            config.LoadLevelMap();
        if (files.Contains("PayScores"))
            config.LoadPayScores();
        if (files.Contains("FailedTimesMap"))
            config.LoadFailedTime();
        if (files.Contains("HardScores"))
            config.LoadHardScores();
    }
}
