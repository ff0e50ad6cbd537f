/*
 * Follows a tutorial configuration from its JSON text to the tutorial in hand. Some tests call
 * FtueManager.Parse directly, while the rest go through Load, which sets up the user's progress
 * and then builds a manager on a temporary content folder. From there LoadStageFtue picks a
 * tutorial by kind and by GlobalVars.CurStageNum, HasFtue tells whether it may show, and
 * FinishedFtue records its stage. Loading state, the current stage and the stored values are
 * static, so each test prepares them before it asks.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Tests.App;
using GameState = Bramblekeep.Game.Tests.App.GameState;

namespace Bramblekeep.Game.Tests.Levelui;

/// <summary>The tutorial configuration as the manager reads it, and which tutorial it puts in hand.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FtueManagerTests
{
    /// <summary>
    /// Two tutorials of kind 0 for stages 5 and 6, and one of kind 1 for stage 7. The tests rely on
    /// these stages, on the order of the steps and on there being three entries. The comment inside
    /// the text also proves that the reader accepts comments in JSON.
    /// </summary>
    private const string Config = """
        {
          // Members are matched without case; kinds may be numbers or names.
          "5_0": { "TriggerStage": 5, "ftueType": "Game", "ftueItems": [
            { "moveStep": 0, "dialog": "A@B", "from": { "x": 3, "y": 4 }, "to": { "x": 3, "y": 5 }, "pointArea": { "x": 200, "y": 100, "z": 0 } },
            { "moveStep": 1, "dialog": "C", "from": { "x": -999999, "y": -999999 }, "to": { "x": -999999, "y": -999999 } } ] },
          "6_0": { "triggerStage": 6, "ftueType": 0, "ftueItems": [ { "dialog": "D" } ] },
          "7_1": { "triggerStage": 7, "ftueType": 1, "checkNet": true, "ftueItems": [
            { "triggerWindow": "UIStageInfo", "windowAction": 1, "dialog": "E" },
            { "triggerWindow": "UIStageInfo", "windowAction": 0, "dialog": "F" },
            { "triggerWindow": "UIMission", "windowAction": 0, "dialog": "G" },
            { "triggerWindow": "UIStageInfo", "windowAction": 0, "dialog": "H" } ] }
        }
        """;

    /// <summary>
    /// The order matters: Fresh replaces the user, so the newest stage is set after it, and the
    /// constructor reads the configuration and retires passed stages, so the newest stage must
    /// stand before it runs.
    /// </summary>
    private static FtueManager Load(ContentFolder content, int newestStage)
    {
        GameState.Fresh(contentRoot: content.Root);
        LocalUser.Current.StageAvailableCount = newestStage;
        FtueManager.ResetForTests();
        return new FtueManager();
    }

    [Fact]
    public void StepsReadTheirFieldsAndAnAbsentCellIsARealOne()
    {
        var map = FtueManager.Parse(Config, out var fault);
        Assert.Null(fault);
        var first = map!["5_0"].ftueItems[0];
        Assert.Equal((3, 4, 3, 5), (first.from.x, first.from.y, first.to.x, first.to.y));
        Assert.Equal(200, first.pointArea.X);
        Assert.True(first.HasMove);
        Assert.False(map["5_0"].ftueItems[1].HasMove);
        // Written without cells, a step reads as a move from (0, 0) to (0, 0): the check makes designers write them.
        Assert.True(map["6_0"].ftueItems[0].HasMove);
        Assert.Equal(FtueType.Map, map["7_1"].ftueType);
        // E is left out for its windowAction 1 and G for its other window; F and H keep the order
        // of the configuration.
        Assert.Equal(["F", "H"], map["7_1"].GetWindowFtue("UIStageInfo", 0).Select(step => step.dialog));
        // The argument is matched with moveStep, so 1 gives the step shown after one move.
        Assert.Equal(["C"], map["5_0"].GetGameFtue(1).Select(step => step.dialog));
    }

    /// <summary>
    /// Null text counts as missing. A word where a number belongs and text that is no JSON both
    /// count as unreadable. In each case Parse returns null and fills fault instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"5_0\": { \"ftueItems\": [ { \"moveStep\": \"soon\" } ] } }", "cannot be read")]
    [InlineData("{ nope", "cannot be read")]
    public void AMissingOrUnreadableConfigurationIsAFaultNamed(string? text, string reason)
    {
        Assert.Null(FtueManager.Parse(text, out var fault));
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void WithoutAConfigurationLoadingLogsItAndFinishesWithoutTutorials()
    {
        using var content = new ContentFolder();
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        Log.AddSink(Sink);
        try
        {
            var manager = Load(content, 1);
            Assert.True(FtueManager.IsLoadingFinished());
            // A failed load leaves an empty map, not null, and still counts as finished, so nobody
            // waits for it and LoadStageFtue simply finds nothing.
            Assert.Empty(manager.FtueMap!);
            manager.LoadStageFtue(FtueType.Game);
            Assert.Null(manager.CurrentFtue);
        }
        finally
        {
            // The log outlives the test, so the sink is taken off even when an assertion fails.
            Log.RemoveSink(Sink);
        }
        Assert.Contains(errors, error => error.Contains("Config/Ftue is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void APassedStageIsRetiredOnLoadAndAStoredFinishKeepsATutorialAway()
    {
        using var content = new ContentFolder().With("Config/Ftue", Config, ".json");
        var manager = Load(content, newestStage: 6);
        // False because the constructor has already read the configuration and no reload was asked
        // for.
        Assert.False(manager.InitFtue());
        GlobalVars.CurStageNum = 5;
        manager.LoadStageFtue(FtueType.Game);
        Assert.NotNull(manager.CurrentFtue);
        // Stage 5 lies below the newest stage 6, so loading retired its tutorial: LoadStageFtue
        // still puts it in hand, but HasFtue refuses to show it.
        Assert.False(manager.HasFtue());

        manager = Load(content, newestStage: 5);
        // The key ends in the number of the kind, and its value is the last finished stage of that
        // kind. With 5 stored, the tutorial of stage 5 is not even put in hand.
        DB.SetInt("FtueType_0", 5);
        GlobalVars.CurStageNum = 5;
        manager.LoadStageFtue(FtueType.Game);
        Assert.Null(manager.CurrentFtue);
    }

    [Fact]
    public void AnUnfinishedTutorialStaysInHandAndAFinishedOneIsReplacedAndRemembered()
    {
        using var content = new ContentFolder().With("Config/Ftue", Config, ".json");
        var manager = Load(content, newestStage: 5);
        GlobalVars.CurStageNum = 5;
        manager.LoadStageFtue(FtueType.Game);
        var five = manager.CurrentFtue;
        // The current stage moves on while the tutorial of stage 5 is unfinished; the next load
        // must keep the same object.
        GlobalVars.CurStageNum = 6;
        manager.LoadStageFtue(FtueType.Game);
        Assert.Same(five, manager.CurrentFtue);
        manager.FinishedFtue();
        Assert.Equal(5, manager.GetFtueFinishedStage(FtueType.Game));
        // Only now, with 5 recorded as finished, does the same call take the tutorial of stage 6.
        manager.LoadStageFtue(FtueType.Game);
        Assert.Equal(6, manager.CurrentFtue!.triggerStage);
        Assert.True(manager.HasFtue());
    }

    [Fact]
    public void ATutorialThatNeedsTheCloudShowsOnlyOffline()
    {
        using var content = new ContentFolder().With("Config/Ftue", Config, ".json");
        var manager = Load(content, newestStage: 7);
        GlobalVars.CurStageNum = 7;
        manager.LoadStageFtue(FtueType.Map);
        Assert.False(manager.HasFtue());
        // 7_1 has checkNet set. Nothing is loaded again between the two checks, so HasFtue looks
        // at the offline mode at each call.
        GameEnviroment.Instance!.OffLineMode = true;
        Assert.True(manager.HasFtue());
    }

    [Fact]
    public void AReloadRequestReadsAgainAtOnce()
    {
        using var content = new ContentFolder().With("Config/Ftue", Config, ".json");
        var manager = Load(content, newestStage: 1);
        // Emptying the map makes a second reading visible: the three entries can only come back
        // from the configuration.
        manager.FtueMap!.Clear();
        FtueManager.SetNeedReload();
        // The request only raises a flag. InitFtue does the reading and returns true when it has
        // read.
        Assert.True(FtueManager.IsNeedReload());
        Assert.True(manager.InitFtue());
        Assert.Equal(3, manager.FtueMap!.Count);
        Assert.True(FtueManager.IsLoadingFinished());
    }
}
