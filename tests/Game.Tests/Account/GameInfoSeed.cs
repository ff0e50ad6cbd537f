using System.Text.Json.Nodes;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>Writes the server's game information seed with a ban flag and rollback rules.</summary>
internal static class GameInfoSeed
{
    public static void Write(string data, int ban = 0, params JsonObject[] rollBacks)
    {
        Directory.CreateDirectory(Path.Combine(data, "seed"));
        var record = new JsonObject
        {
            ["id"] = "game-info",
            ["data"] = new JsonObject
            {
                ["ServerExtend"] = "FriendCount,20|FriendPassStage,10|ADLevel,5",
                ["NewGameVersion"] = new JsonArray(new JsonObject
                {
                    ["LowVersion"] = 1,
                    ["LatestVersion"] = BuildVersion.clientVersionNumber,
                    ["UpdateContent"] = "",
                    ["DownLoadUrl"] = "",
                    ["VersionChannel"] = "",
                    ["Ban"] = ban,
                    ["ForceUpdate"] = 0,
                }),
            },
            ["body"] = new JsonObject
            {
                ["gzipJson"] = new JsonObject
                {
                    ["Activities"] = new JsonArray(),
                    ["Notices"] = new JsonArray(),
                    ["RewardCodes"] = new JsonArray(),
                    ["RollBacks"] = new JsonArray(rollBacks.Select(rule => (JsonNode)rule).ToArray()),
                },
            },
        };
        File.WriteAllText(Path.Combine(data, "seed", "GameInfo.json"), new JsonObject { ["bucket"] = "GameInfoBucket", ["records"] = new JsonArray(record) }.ToJsonString());
    }
}
