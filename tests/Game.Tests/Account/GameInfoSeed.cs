using System.Text.Json.Nodes;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>Writes the server's game information seed with a ban flag and rollback rules.</summary>
internal static class GameInfoSeed
{
    private const string Flags = "FriendCount,20|FriendPassStage,10|ADLevel,5";

    public static void Write(string data, int ban = 0, params JsonObject[] rollBacks) => Write(data, Flags, new JsonArray(ServingRow(ban)), null, rollBacks);

    /// <summary>A version row that serves this build on every channel.</summary>
    public static JsonObject ServingRow(int ban = 0) => new()
    {
        ["LowVersion"] = 1,
        ["LatestVersion"] = BuildVersion.clientVersionNumber,
        ["UpdateContent"] = "",
        ["DownLoadUrl"] = "",
        ["VersionChannel"] = "",
        ["Ban"] = ban,
        ["ForceUpdate"] = 0,
    };

    /// <summary>The record with these server flags, this "NewGameVersion" value (a list of rows, or whatever a test puts there) and these notices.</summary>
    public static void Write(string data, string flags, JsonNode versions, JsonArray? notices = null, params JsonObject[] rollBacks)
    {
        Directory.CreateDirectory(Path.Combine(data, "seed"));
        var record = new JsonObject
        {
            ["id"] = "game-info",
            ["data"] = new JsonObject
            {
                ["ServerExtend"] = flags,
                ["NewGameVersion"] = versions,
            },
            ["body"] = new JsonObject
            {
                ["gzipJson"] = new JsonObject
                {
                    ["Activities"] = new JsonArray(),
                    ["Notices"] = notices ?? new JsonArray(),
                    ["RewardCodes"] = new JsonArray(),
                    ["RollBacks"] = new JsonArray(rollBacks.Select(rule => (JsonNode)rule).ToArray()),
                },
            },
        };
        File.WriteAllText(Path.Combine(data, "seed", "GameInfo.json"), new JsonObject { ["bucket"] = "GameInfoBucket", ["records"] = new JsonArray(record) }.ToJsonString());
    }
}
