using System.Text.Json.Nodes;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Cloud;

[Collection(GameStateCollection.Name)]
public sealed class CloudServicesTests
{
    private const string Channel = "desktop";
    private const int BuiltInPrice = 900;

    [Fact]
    public void TheGameInformationAndAReleaseReachTheRunningGameAndTheReleaseComesOnce()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, data =>
        {
            // A release for this build's channel, and a newer one for every channel that it blocks.
            Directory.CreateDirectory(Path.Combine(data, "seed"));
            File.WriteAllText(Path.Combine(data, "seed", "releases.json"), new JsonObject
            {
                ["bucket"] = CloudStore.ReleaseBucket,
                ["records"] = new JsonArray(Release("channel-1", 1, Channel, 555), Release("all-2", 2, "", 777)),
            }.ToJsonString());
        });
        GameEnviroment.Instance!.ChannelName = Channel;
        var config = new CapsConfig();
        config.LoadItems();
        Assert.Equal(BuiltInPrice, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        // As the loading sequence makes them: the services, then the login manager that the config readers ask first.
        var store = new CloudStore();
        var login = new CloudLoginManager();
        Assert.True(CloudStore.isInitFinished);
        cloud.SignIn("hazel");

        GlobalVars.DownloadConfigFinished = false;
        cloud.Call<bool>(done => store.GetGameInformation(() => done(true)));
        CloudHarness.Pump(() => GlobalVars.DownloadConfigFinished);

        Assert.True(store.GameInformation.HasGetDataFromServer);
        Assert.Equal(20, store.GameInformation.UserQualityFriendCount);
        Assert.Equal("FriendCount,20|FriendPassStage,10|ADLevel,5", DB.GetString(ServerFlag.StoreKey));
        Assert.Equal(10, ServerFlag.Instance!.GetIntFlag("FriendPassStage"));
        Assert.Equal("335002", DB.GetString("NewVersion"));
        Assert.Equal(555, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        Assert.Equal(1, DB.GetInt(CloudStore.DownloadedVersionKey));

        GlobalVars.DownloadConfigFinished = false;
        cloud.Call<bool>(done => store.GetGameInformation(() => done(true)));
        CloudHarness.Pump(() => GlobalVars.DownloadConfigFinished);
        Assert.Equal(555, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        Assert.Single(cloud.LogLines, line => line.StartsWith("Start to download", StringComparison.Ordinal));

        // The next start takes the stored release without asking the server.
        CloudLoginManager.SetDownloadedConfig([]);
        config.LoadItems();
        Assert.Equal(BuiltInPrice, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        login.LoadDownloadConfig();
        config.LoadItems();
        Assert.Equal(555, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
    }

    [Fact]
    public void FlagTextsSkipBadEntriesAndKeepTheFirstOfAKey()
    {
        GameState.Fresh();
        DB.SetString(ServerFlag.StoreKey, "A,1||B|C,2,3|A,9|D,x");
        var flags = new ServerFlag();

        Assert.Equal(1, flags.GetIntFlag("A"));
        Assert.Equal(2, flags.GetIntFlag("C"));
        Assert.False(flags.ContainsKey("B"));
        Assert.Equal(0, flags.GetIntFlag("missing"));
        Assert.Equal("", flags.GetStringFlag("missing"));
        Assert.Throws<FormatException>(() => flags.GetIntFlag("D"));
        Assert.Same(flags, ServerFlag.Instance);
        Assert.NotSame(flags, new ServerFlag());
    }

    private static JsonObject Release(string id, int number, string channel, int price)
    {
        var items = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Config", "Items.txt"));
        var changed = items.Replace("ItemPreGame_AddEatColor\t1\t2\t1\t2\t900", "ItemPreGame_AddEatColor\t1\t2\t1\t2\t" + price, StringComparison.Ordinal);
        Assert.NotEqual(items, changed);
        return new JsonObject
        {
            ["id"] = id,
            ["data"] = new JsonObject { ["ConfigVersion"] = number, ["ConfigGameMinVersion"] = 1, ["ConfigGameMaxVersion"] = BuildVersion.clientVersionNumber, ["ChannelName"] = channel },
            ["body"] = new JsonObject
            {
                ["gzipJson"] = new JsonObject
                {
                    ["ConfigFiles"] = new JsonArray(new JsonObject { ["ConfigVersion"] = number, ["FileName"] = "Items", ["Content"] = changed, ["CreateTime"] = "2026-12-28T00:00:00Z" }),
                },
            },
        };
    }
}
