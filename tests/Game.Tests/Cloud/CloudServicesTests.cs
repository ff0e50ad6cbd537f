/*
 * Follows the game's information and configuration releases from the server into the running game,
 * and checks what remains when they are broken. Most tests write seed files before the server
 * starts, then make the store and the login manager in that order, sign in and call
 * GetGameInformation. Results are read from the price table, the DB values, the flags and the
 * captured log. The services live in static state, so the class belongs to the shared game state
 * collection. The flag test needs no server and reads a stored text directly.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Cloud;

[Collection(GameStateCollection.Name)]
public sealed class CloudServicesTests
{
    private const string Channel = "desktop";
    /// <summary>
    /// Must agree with the price in the repository's Items table and with the row text that Release
    /// replaces.
    /// </summary>
    private const int BuiltInPrice = 900;

    [Fact]
    public void TheGameInformationAndAReleaseReachTheRunningGameAndTheReleaseComesOnce()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, data =>
        {
            // A release for this build's channel, and a newer one for every channel that it blocks.
            Directory.CreateDirectory(Path.Combine(data, "seed"));
            // Release 1 sets the price to 555 and release 2 to 777, so the price seen later tells
            // which one was taken.
            File.WriteAllText(Path.Combine(data, "seed", "releases.json"), new JsonObject
            {
                ["bucket"] = CloudStore.ReleaseBucket,
                ["records"] = new JsonArray(Release("channel-1", 1, Channel, 555), Release("all-2", 2, "", 777)),
            }.ToJsonString());
        });
        // Set after Start, which resets the game state, and before the store asks for releases.
        GameEnviroment.Instance!.ChannelName = Channel;
        var config = new CapsConfig();
        config.LoadItems();
        Assert.Equal(BuiltInPrice, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        // As the loading sequence makes them: the services, then the login manager that the config readers ask first.
        var store = new CloudStore();
        var login = new CloudLoginManager();
        Assert.True(CloudStore.isInitFinished);
        cloud.SignIn("hazel");

        // Cleared by hand so that the pump below waits for this round and does not stop at an
        // earlier true.
        GlobalVars.DownloadConfigFinished = false;
        cloud.Call<bool>(done => store.GetGameInformation(() => done(true)));
        // The callback answers for the game information alone, so the end of the release download
        // is awaited separately.
        CloudHarness.Pump(() => GlobalVars.DownloadConfigFinished);

        Assert.True(store.GameInformation.HasGetDataFromServer);
        Assert.Equal(20, store.GameInformation.UserQualityFriendCount);
        Assert.Equal("FriendCount,20|FriendPassStage,10|ADLevel,5", DB.GetString(ServerFlag.StoreKey));
        Assert.Equal(10, ServerFlag.Instance!.GetIntFlag("FriendPassStage"));
        Assert.Equal("335002", DB.GetString("NewVersion"));
        // Release 2 has the higher number but is not the one applied; 777 here would mean that it
        // was.
        Assert.Equal(555, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        // The number of the release in use is stored, and it goes with the second round below
        // fetching nothing.
        Assert.Equal(1, DB.GetInt(CloudStore.DownloadedVersionKey));

        GlobalVars.DownloadConfigFinished = false;
        cloud.Call<bool>(done => store.GetGameInformation(() => done(true)));
        CloudHarness.Pump(() => GlobalVars.DownloadConfigFinished);
        Assert.Equal(555, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        // The log covers both rounds, so a single match means that the second one started no
        // download.
        Assert.Single(cloud.LogLines, line => line.StartsWith("Start to download", StringComparison.Ordinal));

        // The next start takes the stored release without asking the server.
        CloudLoginManager.SetDownloadedConfig([]);
        // Empties only the release held in memory. The price falling back to 900 shows that the
        // 555 after it comes from the stored copy and is no leftover.
        config.LoadItems();
        Assert.Equal(BuiltInPrice, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        login.LoadDownloadConfig();
        config.LoadItems();
        Assert.Equal(555, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
    }

    // A table of the size a real release never reaches, a few megabytes of one repeated bad row.
    private const int HugeRows = 200_000;

    /// <summary>
    /// Each row is a whole release body, broken one layer further in than the last: the encoding,
    /// the compression, the JSON, its types and finally the table's own text. The row that is cut
    /// short keeps the first 40 characters of a compressed text.
    /// </summary>
    public static TheoryData<string, JsonObject> BrokenReleases => new()
    {
        { "not base64", new JsonObject { ["text"] = "%%% this is no release %%%" } },
        { "not gzip", new JsonObject { ["text"] = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("plain words")) } },
        { "cut short", new JsonObject { ["text"] = ZipHelper.GZipCompressString("{\"ConfigFiles\":[{\"FileName\":\"Items\",\"Content\":\"x")[..40] } },
        { "gzip of html", new JsonObject { ["text"] = ZipHelper.GZipCompressString("<html>oops</html>") } },
        { "empty", new JsonObject { ["text"] = "" } },
        { "wrong types", new JsonObject { ["gzipJson"] = new JsonObject { ["ConfigFiles"] = "Items" } } },
        { "files of the wrong types", new JsonObject { ["gzipJson"] = new JsonObject { ["ConfigFiles"] = new JsonArray(new JsonObject { ["FileName"] = 5, ["Content"] = new JsonArray() }) } } },
        { "a table of garbage", Files("Items", "ItemPreGame_AddEatColor\tx\t[\t{\t-\tlots\n\u0001\u0002 garbage|||") },
        { "a huge table", Files("Items", string.Concat(Enumerable.Repeat("ItemPreGame_AddEatColor\tx\ty\tz\tw\tv\n", HugeRows))) },
    };

    [Theory]
    [MemberData(nameof(BrokenReleases))]
    public void ABrokenReleaseIsLoggedAndTheGameKeepsItsOwnTables(string name, JsonObject body)
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, data =>
        {
            Directory.CreateDirectory(Path.Combine(data, "seed"));
            // Only the data part of this release survives, with its version range and empty
            // channel. The body, price 901 included, is replaced on the next line.
            var release = Release("broken-1", 1, "", BuiltInPrice + 1);
            // A JsonNode can have only one parent, so a copy is attached and the row's own node
            // stays free.
            release["body"] = body.DeepClone();
            File.WriteAllText(Path.Combine(data, "seed", "releases.json"), new JsonObject
            {
                ["bucket"] = CloudStore.ReleaseBucket,
                ["records"] = new JsonArray(release),
            }.ToJsonString());
        });
        var config = new CapsConfig();
        config.LoadItems();
        var store = new CloudStore();
        _ = new CloudLoginManager();
        cloud.SignIn("hazel");

        cloud.Call<bool>(done => store.GetGameInformation(() => done(true)));
        // The refusal shows only in the log, so that line is the signal to wait for; it names the
        // release by its number.
        CloudHarness.Pump(() => cloud.LogLines.Any(line => line.Contains("the configuration release 1 was not taken", StringComparison.Ordinal)));
        CloudHarness.Drain();

        // The price of the game's own table stands, read again whole, and a broken release is not taken for the one in use.
        Assert.Equal(BuiltInPrice, config.GetItemPrice(PurchasedItem.ItemPreGame_AddEatColor));
        // With no number stored, a later start has no reason to treat the broken release as the
        // one in use.
        Assert.False(DB.HasKey(CloudStore.DownloadedVersionKey), name);
        // A refused release still counts as a finished download, so code waiting on this flag goes
        // on.
        Assert.True(GlobalVars.DownloadConfigFinished, name);
    }

    /// <summary>
    /// Gives a body the same shape as the one in Release, so only the table's content is wrong.
    /// </summary>
    private static JsonObject Files(string file, string content) => new()
    {
        ["gzipJson"] = new JsonObject
        {
            ["ConfigFiles"] = new JsonArray(new JsonObject { ["ConfigVersion"] = 1, ["FileName"] = file, ["Content"] = content, ["CreateTime"] = "2026-12-28T00:00:00Z" }),
        },
    };

    /// <summary>
    /// The last column is the version expected in the DB, or null when the key must be absent
    /// because no row could be used.
    /// </summary>
    public static TheoryData<string, JsonNode, string?> BrokenVersionLists => new()
    {
        // The row that does not read comes first: the serving row after it still applies.
        { "a row of the wrong types", new JsonArray(new JsonObject { ["LowVersion"] = "one", ["LatestVersion"] = new JsonArray() }, Account.GameInfoSeed.ServingRow()), Bramblekeep.Engine.Text.Invariant.Format(BuildVersion.clientVersionNumber) },
        { "a text that holds no list", JsonValue.Create("[{\"LowVersion\": 1,")!, null },
        { "a row where the list should be", new JsonObject { ["LowVersion"] = 1, ["LatestVersion"] = BuildVersion.clientVersionNumber }, null },
    };

    [Theory]
    [MemberData(nameof(BrokenVersionLists))]
    public void ARowOfTheGameInformationThatDoesNotReadIsLoggedAndTheRestStillApplies(string name, JsonNode versions, string? newVersion)
    {
        // Beside each broken version list, a notice whose date is no date, before one that is whole.
        var notices = new JsonArray(Notice("Broken", "the first of never"), Notice("Harvest fair", "2099-01-01T00:00:00Z"));
        // The flag text gives the price in hundredths, so 299 must arrive as 2.99, and the 0 as
        // false.
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, data =>
            Account.GameInfoSeed.Write(data, "PurchaseRemoveAds,299|PurchaseExtraHeart,0", versions, notices));
        var store = new CloudStore();
        _ = new CloudLoginManager();
        cloud.SignIn("hazel");

        cloud.Call<bool>(done => store.GetGameInformation(() => done(true)));
        CloudHarness.Drain();

        // The flags that follow the list in the record: the remove-ads total and no hearts above the maximum.
        Assert.Equal((2.99f, false), (GameEnviroment.Instance!.PurchaseRemoveAds, GameEnviroment.Instance.PurchaseExtraHeart));
        // A missing key is turned into null, so that it cannot be mistaken for a stored empty
        // text.
        Assert.Equal(newVersion, DB.HasKey("NewVersion") ? DB.GetString("NewVersion") : null);
        // The broken notice stands first, so finding the second shows that reading went on past
        // it.
        Assert.Equal(["Harvest fair"], store.LocalNotice.Select(n => n.Name));
        Assert.True(store.GameInformation.HasGetDataFromServer, name);
        Assert.Contains(cloud.LogLines, line => line.Contains("game information's version list", StringComparison.Ordinal) && line.Contains("does not read", StringComparison.Ordinal));
        // Rows are counted from one in the log: the broken notice is the first in its list.
        Assert.Contains(cloud.LogLines, line => line.StartsWith("[kiicloud] row 1 of the game information's notices does not read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the name and the end date vary. The start lies in the past, so a readable end date of
    /// 2099 leaves the notice running.
    /// </summary>
    private static JsonObject Notice(string name, string endDate) => new()
    {
        ["StartDate"] = "2020-01-01T00:00:00Z",
        ["EndDate"] = endDate,
        ["Name"] = name,
        ["LowVersion"] = 1,
        ["LevelLimit"] = -1,
    };

    [Fact]
    public void FlagTextsSkipBadEntriesAndKeepTheFirstOfAKey()
    {
        GameState.Fresh();
        // Entries are split at the bar and fields at the comma. The empty entry and B, which has
        // no value, are skipped; C keeps 2 and ignores the 3; the second A loses to the first. D
        // and E are kept and fail only when read as numbers.
        DB.SetString(ServerFlag.StoreKey, "A,1||B|C,2,3|A,9|D,x|E,99999999999");
        var flags = new ServerFlag();

        Assert.Equal(1, flags.GetIntFlag("A"));
        Assert.Equal(2, flags.GetIntFlag("C"));
        Assert.False(flags.ContainsKey("B"));
        // An unknown key gives 0 or an empty text and does not throw, unlike a key whose value is
        // no number.
        Assert.Equal(0, flags.GetIntFlag("missing"));
        Assert.Equal("", flags.GetStringFlag("missing"));
        // Beyond an int, as much a bad flag as one that is no number at all.
        Assert.Throws<FormatException>(() => flags.GetIntFlag("D"));
        Assert.Throws<FormatException>(() => flags.GetIntFlag("E"));
        // Making the flags is enough to put them in place as the shared instance.
        Assert.Same(flags, ServerFlag.Instance);
        Assert.NotSame(flags, new ServerFlag());
    }

    /// <summary>
    /// Takes the repository's real Items table and changes one price, so the release is a full
    /// table that the game can load.
    /// </summary>
    private static JsonObject Release(string id, int number, string channel, int price)
    {
        var items = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Config", "Items.txt"));
        var changed = items.Replace("ItemPreGame_AddEatColor\t1\t2\t1\t2\t900", "ItemPreGame_AddEatColor\t1\t2\t1\t2\t" + price, StringComparison.Ordinal);
        // Replace does nothing when the row is not found. This stops the test here if the table's
        // row was edited, or if the price asked for is 900, before a wrong price turns up further
        // on.
        Assert.NotEqual(items, changed);
        // The version range runs from 1 to the current build, so this build is inside it and the
        // version never rules the release out.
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
