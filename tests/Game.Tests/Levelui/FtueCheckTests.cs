/*
 * Runs FtueCheck over whole tutorial configurations and looks at the fault sentences it returns.
 * Check does the preparation: a fresh game state on a content root, the resource folders, graphics
 * and template types, then the run itself. One test passes null and expects no fault in the game's
 * own tutorials. The others write a temporary ContentFolder whose entries break chosen rules and
 * search the faults for a fragment of each expected sentence. Much of this setup is static state,
 * so the class belongs to the game state collection, whose tests do not run in parallel with each
 * other.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;
using GameState = Bramblekeep.Game.Tests.App.GameState;

namespace Bramblekeep.Game.Tests.Levelui;

/// <summary>The content check of the tutorials finds each broken rule, and passes the game's own configuration.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FtueCheckTests
{
    private static List<string> Check(string? contentRoot)
    {
        GameState.Fresh(contentRoot: contentRoot);
        // A test's folder is searched before the game's own content, as --content does.
        Resources.Folders = ContentFolders.Create(contentRoot);
        GraphicsSystem.Start(Screen.DefaultWidth, Screen.DesignHeight);
        WidgetKit.RegisterTemplateValues();
        ComponentTypes.RegisterAssembly(typeof(UIWindow).Assembly);
        // ToList draws every fault out of Run here, while the caller's content folder still
        // exists.
        return new FtueCheck().Run().ToList();
    }

    [Fact]
    public void TheGamesOwnTutorialsKeepEveryRule() => Assert.Empty(Check(null));

    [Fact]
    public void EachBrokenRuleIsReported()
    {
        // An x of -999999 stands for no cell. A step that uses this text has written both cells,
        // as the rules demand, yet teaches no move, so it can break other rules without adding
        // faults about its cells.
        const string none = "\"from\": { \"x\": -999999, \"y\": 0 }, \"to\": { \"x\": -999999, \"y\": 0 }";
        // The doubled dollar sign leaves single braces to the JSON and fills in only the doubled
        // ones around none.
        using var content = new ContentFolder().With("Config/LevelMap", "1\tLevel1\n").With("Config/Ftue", $$"""
            {
              "2_0": { "triggerStage": 2, "ftueType": 0, "ftueItems": [
                { "dialog": "Click" },
                { "dialog": "Click", "from": { "x": 1, "y": 1 }, "to": { "x": -999999, "y": 0 } } ] },
              "3_0": { "triggerStage": 2, "ftueType": 0, "ftueItems": [
                { "dialog": "Click", "moveStep": 2, "from": { "x": 1, "y": 1 }, "to": { "x": 1, "y": 2 } },
                { "dialog": "Click", "moveStep": 2, {{none}} } ] },
              "5_0": { "triggerStage": 5, "ftueType": 0, "ftueItems": [
                { "dialog": "Click@NoSuchText", "pic": "Blocks/NoSuchPicture", {{none}} } ] },
              "10008_1": { "triggerStage": 7, "ftueType": 1, "ftueItems": [
                { "dialog": "Click", "pointToGameObject": "UIGameHead/CollectNum", {{none}} },
                { "dialog": "Click", "pointToGameObject": "UINoSuchWindow/Thing", {{none}} },
                { "dialog": "Click", "from": { "x": 2, "y": 2 }, "to": { "x": 2, "y": 3 } } ] }
            }
            """, ".json");
        var faults = Check(content.Root);
        // Steps are counted from 1 in the faults. This one writes neither from nor to.
        Assert.Contains(faults, f => f.Contains("2_0 step 1: it must write both", StringComparison.Ordinal));
        // Half a move: from is the real cell (1, 1), while to is marked as no cell.
        Assert.Contains(faults, f => f.Contains("2_0 step 2: a step that teaches no move", StringComparison.Ordinal));
        // The key carries 3 while triggerStage is 2; 10008_1 with its stage 7 below is caught the
        // same way.
        Assert.Contains(faults, f => f.Contains("3_0: its trigger stage 2 lies before", StringComparison.Ordinal));
        // 2_0 has already used stage 2 for the same ftueType 0, so a second 2 is no rise.
        Assert.Contains(faults, f => f.Contains("3_0: its trigger stage 2 does not rise", StringComparison.Ordinal));
        // Both steps of 3_0 have moveStep 2 and so form one group. The first teaches (1, 1) to (1,
        // 2), and the second still follows it.
        Assert.Contains(faults, f => f.Contains("3_0: the move of a step after 2 moves must be its group's last", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("3_0: a move taught after 2 moves", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("10008_1: its trigger stage 7 lies before", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("\"UIGameHead/CollectNum\" must name exactly one object", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("\"UINoSuchWindow/Thing\" names no window template", StringComparison.Ordinal));
        // ftueType 1 is the map's kind, and the third step there swaps (2, 2) with (2, 3).
        Assert.Contains(faults, f => f.Contains("10008_1: a tutorial of the map cannot teach a board move", StringComparison.Ordinal));
        // Pages are split at the @ sign and judged one by one, so of "Click@NoSuchText" only the
        // second page is reported.
        Assert.Contains(faults, f => f.Contains("5_0 step 1: the dialog page \"NoSuchText\" is no English text", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("5_0 step 1: the picture \"Blocks/NoSuchPicture\" is no sprite", StringComparison.Ordinal));
        // Every step above shows the page "Click", which is a known text; naming it in a fault
        // would mean the text rule rejects good pages.
        Assert.DoesNotContain(faults, f => f.Contains("\"Click\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ATaughtMoveMustMakeALineOnAFixedBoard()
    {
        var stage = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "Config", "Level1.json"));
        // Both stages use the same board, but Level2 has UseColorArray turned from 1 to 0, so only
        // stage 1 counts as fixed. Replace changes nothing if the exact text is absent from
        // Level1.json, and then the fault on stage 2 would not appear.
        using var content = new ContentFolder()
            .With("Config/LevelMap", "1\tLevel1\n2\tLevel2\n")
            .With("Config/Level1", stage, ".json")
            .With("Config/Level2", stage.Replace("\"UseColorArray\":1", "\"UseColorArray\":0", StringComparison.Ordinal), ".json")
            .With("Config/Ftue", """
            {
              "1_0": { "triggerStage": 1, "ftueType": 0, "ftueItems": [
                { "dialog": "Click", "from": { "x": 0, "y": 0 }, "to": { "x": 1, "y": 0 } } ] },
              "2_0": { "triggerStage": 2, "ftueType": 0, "ftueItems": [
                { "dialog": "Click", "from": { "x": 4, "y": 5 }, "to": { "x": 5, "y": 5 } } ] }
            }
            """, ".json");
        var faults = Check(content.Root);
        Assert.Contains(faults, f => f.Contains("swapping (0, 0) and (1, 0) on stage 1 makes no line", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("stage 2 teaches a move but its board is not fixed", StringComparison.Ordinal));
        // One fault for each entry: the swap on the board that is not fixed gets no second fault
        // about a missing line.
        Assert.Equal(2, faults.Count);
    }
}
