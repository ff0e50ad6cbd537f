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
        Version = ReadRows<GameVersion>(m_data?["NewGameVersion"], "version list") ?? [];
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
            BaseApplication.RunAsyncOrInline(() => lists = ReadBody(text), () =>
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

    /// <summary>The four lists of the body, each read row by row; none when the body is empty or does not read at all.</summary>
    private static GameInfoBody? ReadBody(string text)
    {
        JsonObject body;
        try
        {
            var json = ZipHelper.GZipDecompressString(text);
            if (json.Length == 0)
                return null;
            body = JsonNode.Parse(json) as JsonObject ?? throw new JsonException("it is not an object");
            // Its members are taken apart here, where a name given twice is caught.
            _ = body.Count;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or FormatException or InvalidDataException)
        {
            CloudLog.LogError("[kiicloud] the game information's body does not read, so its lists stay empty: " + exception.Message);
            return null;
        }
        return new GameInfoBody
        {
            Activities = ReadRows<ActivityItem>(body["Activities"], "activities"),
            Notices = ReadRows<NoticeItem>(body["Notices"], "notices"),
            RollBacks = ReadRows<CloudRollBack>(body["RollBacks"], "rollback rules"),
            RewardCodes = ReadRows<CloudReward>(body["RewardCodes"], "reward codes"),
        };
    }

    /// <summary>
    /// The rows of a list of the game information: an array, or a text that holds one; none when it is
    /// absent. The list is the server's own text: a row that does not read is left out with an error
    /// naming it, and the rows after it still count.
    /// </summary>
    private static List<T>? ReadRows<T>(JsonNode? node, string list)
    {
        if (node is null)
            return null;
        var rows = new List<T>();
        JsonArray array;
        try
        {
            array = node as JsonArray ?? JsonNode.Parse(CloudJson.Text(node) ?? "[]") as JsonArray ?? throw new JsonException("it is not a list");
        }
        catch (JsonException exception)
        {
            CloudLog.LogError($"[kiicloud] the game information's {list} does not read, so it is left empty: {exception.Message}");
            return rows;
        }
        for (var i = 0; i < array.Count; i++)
        {
            try
            {
                rows.Add(array[i].Deserialize<T>(CloudJson.Options) ?? throw new JsonException("it is empty"));
            }
            catch (Exception exception) when (exception is JsonException or ArgumentException)
            {
                CloudLog.LogError($"[kiicloud] row {Invariant.Format(i + 1)} of the game information's {list} does not read and is left out: {exception.Message}");
            }
        }
        return rows;
    }
}
