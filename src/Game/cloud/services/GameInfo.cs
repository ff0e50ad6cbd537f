using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

/// <summary>The game information: version rows and flags from its record, four lists from its body.</summary>
public sealed class GameInfo
{
    private const float CentsPerUnit = 100f;

    private readonly CloudObject? m_data;

    public GameInfo()
    {
    }

    /// <summary>Keeps the record; a "ServerExtend" text is stored and applied at once.</summary>
    public GameInfo(CloudObject data)
    {
        m_data = data;
        if (data.Has(ServerFlag.StoreKey))
            (ServerFlag.Instance ?? new ServerFlag()).LoadServerFlag(CloudJson.Text(data[ServerFlag.StoreKey]) ?? "");
    }

    public List<GameVersion>? Version { get; set; }

    public List<ActivityItem>? Activities { get; set; }

    public List<NoticeItem>? Notices { get; set; }

    public List<CloudRollBack>? RollBacks { get; set; }

    public List<CloudReward>? RewardCodes { get; set; }

    public int UserQualityFriendCount { get; set; }

    public int UserQualityStageCount { get; set; }

    public int ADLevel { get; set; }

    public bool HasGetDataFromServer { get; set; }

    /// <summary>Worker part: the version rows and the flags.</summary>
    public void InitAsync()
    {
        var versions = m_data?["NewGameVersion"];
        Version = versions is null ? [] : ReadVersions(versions);
        Activities = [];
        Notices = [];
        RollBacks = [];
        RewardCodes = [];
        var flags = ServerFlag.Instance ?? new ServerFlag();
        try
        {
            UserQualityFriendCount = flags.GetIntFlag("FriendCount");
            UserQualityStageCount = flags.GetIntFlag("FriendPassStage");
            ADLevel = flags.GetIntFlag("ADLevel");
            if (flags.ContainsKey("PurchaseRemoveAds") && GameEnviroment.Instance is { } removeAds)
                removeAds.PurchaseRemoveAds = flags.GetIntFlag("PurchaseRemoveAds") / CentsPerUnit;
            if (flags.ContainsKey("PurchaseExtraHeart") && GameEnviroment.Instance is { } extraHeart)
                extraHeart.PurchaseExtraHeart = flags.GetIntFlag("PurchaseExtraHeart") == 1;
        }
        catch (FormatException)
        {
            Log.Info("GameInfo 中有未配置的服务器项!");
        }
    }

    /// <summary>
    /// Reads the body and fills the four lists; <paramref name="callback"/> runs on the main thread
    /// after a successful read, also when the body held nothing. A failed read ends here.
    /// </summary>
    public void DownLoadBody(Action? callback)
    {
        if (m_data?.Body is not { } body)
        {
            HasGetDataFromServer = false;
            return;
        }
        body.DownLoadText((record, text, state) =>
        {
            if (record is null || text is null)
            {
                HasGetDataFromServer = false;
                return;
            }
            GameInfoBody? lists = null;
            BaseApplication.RunAsyncOrInline(() =>
            {
                var json = ZipHelper.GZipDecompressString(text);
                lists = json.Length == 0 ? null : JsonSerializer.Deserialize<GameInfoBody>(json, CloudJson.Options);
            }, () =>
            {
                // The lists are set here, on the main thread, together with the flag that says they are in.
                if (lists is not null)
                {
                    RollBacks = lists.RollBacks ?? [];
                    RewardCodes = lists.RewardCodes ?? [];
                    Notices = lists.Notices ?? [];
                    Activities = lists.Activities ?? [];
                    HasGetDataFromServer = true;
                }
                callback?.Invoke();
            });
        });
    }

    /// <summary>
    /// The rows of an array, or of a text that holds one. The list is the server's own text: a row
    /// that does not read is left out with an error naming it, and the rows and flags after it still count.
    /// </summary>
    private static List<GameVersion> ReadVersions(JsonNode versions)
    {
        var rows = new List<GameVersion>();
        JsonArray list;
        try
        {
            list = versions as JsonArray ?? JsonNode.Parse(CloudJson.Text(versions) ?? "[]") as JsonArray
                ?? throw new JsonException("it is not a list");
        }
        catch (JsonException exception)
        {
            CloudLog.LogError("[kiicloud] the game information's version list does not read, so no version row applies: " + exception.Message);
            return rows;
        }
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                rows.Add(list[i].Deserialize<GameVersion>(CloudJson.Options) ?? throw new JsonException("it is empty"));
            }
            catch (JsonException exception)
            {
                CloudLog.LogError($"[kiicloud] version row {Invariant.Format(i + 1)} of the game information does not read and is left out: {exception.Message}");
            }
        }
        return rows;
    }
}
