/*
 * Loads the shipped configuration and small broken variants of it, and checks the values, the
 * error reports and the culture independence. CapsConfig reads GameConfig in its constructor,
 * while the other tables come from separate Load calls that fill both instance maps and static
 * lists. Only one CapsConfig may exist at a time, so GameState.Fresh has to run before another is
 * built. Tests with their own content also configure the folder before constructing it.
 */
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class ConfigurationTests
{
    /// <summary>Everything the game reads from the shipped configuration, as one comparable text.</summary>
    private static string LoadEverything()
    {
        // Resetting first lets this method run twice in one test, since constructing a second
        // CapsConfig over a live one throws.
        GameState.Fresh();
        var config = new CapsConfig();
        config.LoadLevelMap();
        config.LoadHardScores();
        config.LoadPayScores();
        config.LoadFailedTime();
        config.LoadVIPRewardsMap();
        config.LoadHardLevel();
        config.LoadGiftBag();
        config.LoadItems();
        // Formatted in the invariant culture, so the two runs compare the values read, not their display.
        static string F(IEnumerable<object> values) => string.Join(",", values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));
        // Values from instance fields, static fields and table rows are joined, so a difference in
        // a single number makes the two texts unequal.
        return string.Join(";",
            F(new object[] { CapsConfig.TotalStageCount, config.MoveTime, config.EatTime, config.EatAniTime, config.DropSpeed, config.DropAcc }),
            F(new object[] { GameUtil.BlockWidth, CustomConfig.CreateBlockInterval, CapsConfig.BombEffectInterval }),
            F(CustomConfig.BombEffectParam.SelectMany(row => row).Cast<object>()),
            F(CapsConfig.GiftBags.SelectMany(bag => bag.Discount).Cast<object>()),
            F(CapsConfig.GameItemPacks.Select(pack => (object)pack.Price)),
            F(CustomConfig.PiggyBanks.Select(bank => (object)bank.paymoney)),
            F(config.FaiedTimesMap.Values.Cast<object>()),
            F(new object[] { config.HardScoresMap.Count, config.PayScoresMap.Count, config.LevelMap.Count, CustomConfig.GiftPackages.Length }));
    }

    [Fact]
    public void EveryShippedTableLoadsWithoutAnErrorAndReadsTheSameUnderAGermanCulture()
    {
        // The error count is static and keeps growing, so the test compares it with its value
        // before loading instead of with zero.
        var errors = Log.ErrorCount;
        var invariant = LoadEverything();
        var german = GameState.UnderGermanCulture(LoadEverything);

        Assert.Equal(errors, Log.ErrorCount);
        Assert.Equal(invariant, german);
        // Guards against both runs agreeing on a wrong value: with German rules the dot groups
        // digits, and 0.15 would not survive the parse.
        Assert.Contains("0.15", invariant, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedTablesHoldWhatTheGameLooksUp()
    {
        LoadEverything();
        var config = CapsConfig.Instance!;

        Assert.True(config.EatAniTime < config.EatTime, "a cell job must come before its block is gone");
        // Rows must stand in the order of their ids, 0 to 29, because the list is indexed by the
        // enum value, as in the price lookup for Item_Hearts below.
        Assert.Equal(Enumerable.Range(0, 30), CapsConfig.GameItems.Select(item => (int)item.Item));
        Assert.All(CapsConfig.GameItems, item => Assert.True(item.Price > 0, item.Item + " has no price"));
        Assert.Equal(10, CapsConfig.GameItems[(int)PurchasedItem.Item_Hearts].Price);
        // Score changes look their reason up in these maps, so a new enum value needs a row in its
        // table as well.
        Assert.All(Enum.GetValues<Bramblekeep.Game.Data.HardScores>(), reason => Assert.True(config.HardScoresMap.ContainsKey(reason), reason.ToString()));
        Assert.All(Enum.GetValues<PayScores>(), reason => Assert.True(config.PayScoresMap.ContainsKey(reason), reason.ToString()));
        Assert.Equal(new[] { 8, 12, 16 }, CustomConfig.GameItemsUnlockLevel);
        Assert.Equal(13, config.OpenDailyRewardsStageNum);
        Assert.Equal(21, config.OpenChallengeStageNum);
        // The areas hold offsets, and the one at (0, -1) must be part of all four, from the
        // smallest with 4 cells to the largest with 24.
        Assert.All(CustomConfig.BombExplodeArea, area => Assert.Contains(new Bramblekeep.Game.Board.Position(0, -1), area));
        Assert.Equal(new[] { 4, 8, 12, 24 }, CustomConfig.BombExplodeArea.Select(area => area.Count));
        Assert.Equal(4, CustomConfig.BombEnergy.Length);
        Assert.All(CustomConfig.BombEnergy.Concat(CustomConfig.BombEnergyPlus), row => Assert.Equal(4, row.Length));
        Assert.Equal(5, config.ChallengeLevel.Count);
        Assert.Equal(11, CapsConfig.ChallengeReputation!.Length);
        Assert.Contains(CapsConfig.GiftBags, bag => bag.Id == 333 && bag.PayIndex == 7 && !bag.ShowInStore);
        Assert.Equal("Starter Bag", CapsConfig.GiftBags[0].Name);
        Assert.True(CustomConfig.GiftPackages[0].noTimeLimited && !CustomConfig.GiftPackages[0].timeOpen);
    }

    [Fact]
    public void ABrokenRowIsReportedWithItsFileAndLineAndTheRowsBeforeItStay()
    {
        GameState.Fresh();
        // GameConfig is copied from the shipped content because the constructor needs its required
        // lists; the other three tables are broken on purpose.
        using var content = new ContentFolder()
            .With("Config/GameConfig", File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Config", "GameConfig.txt")))
            .With("Config/HardScores", "// id label first repeat\n0 EasyScore 8\n1 HardScore twenty\n")
            .With("Config/Items", "0 A 0 0 0 0 10 1 0\n1 B 0 0 0 0 ten 1 0\n")
            .With("Config/LevelMap", "1 Level1\n1 Again\n2 Level2 x\n3 Level3\n");
        ContentFiles.Configure(content.Root);
        var config = new CapsConfig();

        var error = Assert.Throws<ConfigFormatException>(config.LoadHardScores);
        Assert.Equal(("Config/HardScores", 3), (error.File, error.Line));
        Assert.Single(config.HardScoresMap);

        var items = Assert.Throws<ConfigFormatException>(() => config.LoadItems(ResourceManager.Singleton!.LoadTextFile("Items")));
        Assert.Equal(2, items.Line);
        // Rows are added as they are read, so item 0 stays in the list after "ten" on the second
        // row has thrown.
        Assert.Single(CapsConfig.GameItems);

        var errors = Log.ErrorCount;
        config.LoadLevelMap();
        // The level map logs bad rows and goes on instead of throwing. The second row for 1 and
        // the three-cell row for 2 give one error each, so keys 1 and 3 remain and 1 keeps its
        // first file name.
        Assert.Equal(errors + 2, Log.ErrorCount);
        Assert.Equal(new[] { "1", "3" }, config.LevelMap.Keys);
        Assert.Equal("Level1", config.LevelMap["1"].fileName);
    }

    [Fact]
    public void AMissingKeyReadsAsZeroAndARequiredListMustBePresent()
    {
        GameState.Fresh();
        var shipped = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Config", "GameConfig.txt"));
        using var content = new ContentFolder()
            .With("Config/GameConfig", string.Join('\n', shipped.Split('\n').Where(line => !line.StartsWith("TotalStageCount", StringComparison.Ordinal))));
        ContentFiles.Configure(content.Root);
        _ = new CapsConfig();
        // A missing number is no error: it silently reads as 0, unlike the required list checked
        // below.
        Assert.Equal(0, CapsConfig.TotalStageCount);
        Assert.Equal(0, CapsConfig.Instance!.OpenChallengeStageNum);

        // A CapsConfig already exists in this test, so the state is reset before the second one is
        // built.
        GameState.Fresh();
        using var broken = new ContentFolder().With("Config/GameConfig", "BombEffectParam 1,2,3\n");
        ContentFiles.Configure(broken.Root);
        var error = Assert.Throws<ConfigFormatException>(() => new CapsConfig());
        // BombEffectParam is present here, so the message must name the list that is absent, not
        // merely the file.
        Assert.Contains("BombExplodeArea1", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("9")]
    [InlineData("9,5|60,1")]
    public void ASecondConfirmThresholdThatIsNoColourAndCountIsReportedWithItsLine(string value)
    {
        GameState.Fresh();
        using var content = new ContentFolder().With("Config/GameConfig", "// thresholds\nTargetSecondConfirm " + value + "\n");
        ContentFiles.Configure(content.Root);

        var error = Assert.Throws<ConfigFormatException>(() => new CapsConfig());
        Assert.Equal(("Config/GameConfig", 2), (error.File, error.Line));
    }

    [Fact]
    public void ATableParsedOnAWorkerIsWhollyThereForItsFirstReader()
    {
        // Loading runs in asynchronous mode here, and the TestApplication is created before any
        // table is requested.
        GameState.Fresh(async: true);
        _ = new TestApplication();
        var config = new CapsConfig();

        config.LoadGiftBag();
        // The list is read right after the load call with no wait in the test, so the first access
        // itself has to deliver the complete table.
        var bags = CapsConfig.GiftBags;
        config.LoadItems();
        var items = CapsConfig.GameItems;

        Assert.NotEmpty(bags);
        Assert.Equal("Starter Bag", bags[0].Name);
        Assert.Equal(30, items.Count);
    }

    [Fact]
    public void ASecondConfigurationIsRefused()
    {
        LoadEverything();
        // LoadEverything leaves its instance registered, so the next constructor call throws; the
        // message means "duplicate instance".
        Assert.Equal("重复的实例", Assert.Throws<InvalidOperationException>(() => new CapsConfig()).Message);
    }
}
