/*
 * Puts one unreadable row into a configuration table, starts the game and checks how it copes. The
 * row arrives in a downloaded release held in the store, in a shipped castle table, or in the
 * shipped GameConfig. The first two must still reach the map with exactly one logged error, while
 * the third must stop loading at a message box. CollectErrors wraps each whole run, so errors from
 * starting, playing and disposing the game all count.
 */
using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

/// <summary>A stored release with one table that does not read: the game starts on its own table and says which.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BrokenDownloadedTablesTests
{
    /// <summary>
    /// Each pair is a table name and one tab-separated row that cannot be read, such as the word
    /// "many" where TotalStageCount needs a number.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "Mission", "1\ticon\t1,1\t0\tcommon\t1\t0" },
        { "MissionStep", "1\t9,9\t2" },
        { "BuildingGroup", "zero\t1\t3\tWell" },
        { "Memory", "one\t2" },
        { "Collection", "x" },
        { "Items", "ItemPreGame_AddEatColor\tx\t[\t{" },
        { "ItemPacks", "a\tb\tc\td\te\tf" },
        { "GiftBag", "1\tBag\tyes" },
        { "GiftPackages", "1\tlots" },
        { "PiggyBanks", "1\t2\tthree" },
        { "HardScores", "x\tlabel\ty" },
        { "PayScores", "0\tlabel" },
        { "PetData", "1\tGoat\t100" },
        { "CastleNotification", "1\theartfull\tsoon\tNotificationHeartFull" },
        { "GameConfig", "TotalStageCount\tmany" },
        { "BuildConfig", "OpenMissionStageNum\tlater" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void TheGameReachesTheMapOnItsOwnTableWithOneErrorNamingTheBrokenOne(string table, string broken)
    {
        var loaded = false;
        var errors = CollectErrors(() =>
        {
            using var game = new StartedGame(() =>
            {
                DB.SetInt("ClientVersion", BuildVersion.clientVersionNumber);
                // A release is a JSON object from table name to table text, stored as a
                // gzip-compressed string. This one holds a single table, with the broken row after
                // a comment line.
                var release = new Dictionary<string, string> { [table] = "// a release's table\n" + broken + "\n" };
                DB.SetString(CloudStore.DownloadedContentKey, ZipHelper.GZipCompressString(JsonSerializer.Serialize(release)));
            });
            game.EnterMap();
            // The memories and the reminders of the tables above are read when first asked for.
            _ = Story.MemoryMission.Singleton;
            CastleNotification.Singleton.RefreshNotification();
            game.Step(50);
            // Evaluated while the game is still running; the result is asserted only after the
            // error, so a wrong message is reported first.
            loaded = CastleManagers.Loaded();
        });

        // Single fails on no error as well as on several, so a table reported twice, or a knock-on
        // error elsewhere, breaks the test.
        var error = Assert.Single(errors);
        Assert.StartsWith("The downloaded table " + table + " does not read", error, StringComparison.Ordinal);
        Assert.True(loaded, table);
    }

    public static TheoryData<string, string> BrokenShippedTables => new()
    {
        { "Mission", "1\ticon\t9,1\t0\tcommon\t1\t0" },
        { "MissionStep", "1\t9,9\t2" },
        { "BuildingGroup", "zero\t1\t3\tWell" },
        { "Memory", "one\t2" },
        { "Collection", "x" },
    };

    /// <summary>A shipping fault the content check reports: the game still starts, on the rows before the bad one.</summary>
    [Theory]
    [MemberData(nameof(BrokenShippedTables))]
    public void ABadRowOfAShippedCastleTableIsLoggedAndTheGameStillReachesTheMap(string table, string broken)
    {
        var shipped = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Config", table + ".txt"));
        var lines = shipped.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        // The broken row goes last, so all the shipped rows come before it and remain usable.
        using var content = new ContentFolder().With("Config/" + table, shipped.TrimEnd() + "\n" + broken + "\n");
        var errors = CollectErrors(() =>
        {
            using var game = new StartedGame(overlay: content.Root);
            game.EnterMap();
            _ = Story.MemoryMission.Singleton;
            game.Step(50);
        });

        var error = Assert.Single(errors);
        Assert.StartsWith($"The table {table} does not read at line {lines.Length + 1}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ShippedSettingsThatDoNotReadEndTheLoadingWithAMessageThatClosesTheGame()
    {
        var shipped = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Config", "GameConfig.txt"));
        using var content = new ContentFolder().With("Config/GameConfig", "TotalStageCount\tmany\n" + shipped);
        var errors = CollectErrors(() =>
        {
            using var game = new StartedGame(overlay: content.Root);
            // Plain steps instead of EnterMap, because loading is expected never to finish.
            game.Step(30);

            Assert.True(Bramblekeep.Game.Ui.UIWindowManager.Singleton!.IsVisible<Bramblekeep.Game.Ui.UIMessageBox>());
            Assert.False(Bramblekeep.Game.App.Core.Match3Application.Singleton!.m_bLoadingFinished);
        });

        var error = Assert.Single(errors);
        Assert.Contains("Config/GameConfig line 1", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gathers error-level messages only, so warnings do not affect the counts. The sink is removed
    /// in a finally block because Log is shared, and a failed assertion inside the run would
    /// otherwise leave it attached.
    /// </summary>
    private static List<string> CollectErrors(Action run)
    {
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        Log.AddSink(Sink);
        try
        {
            run();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        return errors;
    }

    /// <summary>
    /// A broken table that emptied its manager would leave one of these counts at zero, which the
    /// error message alone would not show.
    /// </summary>
    private static class CastleManagers
    {
        /// <summary>The built-in tables are in force: the chapters, groups, collection and shop all have their rows.</summary>
        public static bool Loaded() =>
            Story.CastleMissionManager.Singleton.Chapters.Count > 0
            && Story.BuildingManager.Singleton.BuildingGroups.Count > 0
            && Story.CollectionManager.Singleton.TotalNum > 0
            && Story.MemoryMission.Singleton.Datas.Count > 0
            && CapsConfig.GameItems.Count > 0
            && CapsConfig.GiftBags.Count > 0
            && CapsConfig.TotalStageCount > 0;
    }
}
