/*
 * Starts the whole game inside the test through StartedGame, steps its frames by hand and checks
 * what start-up, pause, resume and quit leave behind. The results are read from static places: the
 * loading progress, the application singleton, the DB key store and the recorded analytics lines.
 * A test that needs an earlier installation passes a seed callback, whose stored values the
 * start-up then finds. Because that state is shared by the process, the class belongs to a
 * collection whose tests xUnit does not run side by side.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class LoadingSequenceTests
{
    [Fact]
    public void TheBarPassesEveryStepAndThePanelFadesOnceTheMapIsCurrent()
    {
        using var game = new StartedGame();
        var errors = Log.ErrorCount;
        // The list begins with the progress before the first frame and grows only when a frame
        // ends on another value, so frames that wait at one step count once.
        var shown = new List<float> { Match3Application.LoadingProgress };
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            if (shown[^1] != Match3Application.LoadingProgress)
                shown.Add(Match3Application.LoadingProgress);
        }

        // Progress is sampled once a frame, so this exact list also fails when two steps finish
        // within one frame, for then the value between them is not seen.
        Assert.Equal(new float[] { 0, 1, 5, 7, 10, 15, 20, 25, 30, 40, 45, 50, 55, 60, 65, 70, 90, 100 }, shown);
        Assert.True(DirudaZudirodediz.Singleton!.m_bLoadingFinished);
        Assert.IsType<LoginState>(DirudaZudirodediz.Singleton.mCurGameState);
        var bar = DirudaZudirodediz.Singleton.m_loadingBar;
        // After 60 frames the bar may be gone already or still fading with its panel; if it is
        // there, it has to be full.
        Assert.True(bar == null || bar.FillAmount == 1f);
        Assert.Equal(errors, Log.ErrorCount);

        game.Step(80);
        Assert.Null(game.World.Find("LoadingPanel"));
        Assert.Null(DirudaZudirodediz.Singleton.m_loadingBar);
    }

    [Fact]
    public void AFirstStartStoresTheVersionKeysAndTheDefaults()
    {
        using var game = new StartedGame();
        game.Step(40);

        var version = GameEnviroment.Instance!.clientVersionNumber;
        Assert.Equal(version, DB.GetInt("ClientVersion"));
        Assert.Equal(version, DB.GetInt("LastClientVersion"));
        Assert.Equal(0, DB.GetInt("RollbackVersion"));
        Assert.Equal(0f, DB.GetFloat("PlayTime"));
        // Compared as one tuple: music and sound are on, this opening is counted as the first, and
        // no login is counted for today.
        Assert.Equal((1, 1, 1, 0), (DB.GetInt("Music"), DB.GetInt("SFX"), DB.GetInt("OpenGameCount"), DB.GetInt("LoginCountToday")));
        Assert.Equal("User", DB.GetString("DisplayName"));
        Assert.Equal("1", DB.GetString("LocalHead"));
        Assert.Equal("1", LocalUser.Current.LocalHead);
        Assert.Equal(3, DB.GetInt("SentimentChance"));
        Assert.Equal(1, LocalUser.Current.StageAvailableCount);
        Assert.Contains(game.Events.Lines, line => line.Contains("\"start\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUpdateKeepsTheOldVersionsAndDropsWhatTheOldBuildDownloaded()
    {
        using var game = new StartedGame(() =>
        {
            DB.SetInt("ClientVersion", 200000);
            DB.SetInt("LastClientVersion", 190000);
            DB.SetInt("PlayTime", 5);
            DB.SetString("DownloadedConfigContent", "old");
            DB.SetInt("DownloadedNetResource", 4);
            DB.SetString("LocalHead", "9");
            Engine.Storage.Preferences.Obscured.SetInt("StageAvailableCount", 5000);
        });
        game.Step(40);

        // The version that was current before the update, 200000, moves into both keys and
        // replaces the older 190000.
        Assert.Equal(200000, DB.GetInt("LastClientVersion"));
        Assert.Equal(200000, DB.GetInt("RollbackVersion"));
        Assert.False(DB.HasKey("DownloadedConfigContent"));
        Assert.False(DB.HasKey("DownloadedNetResource"));
        // The stored head "9" does not survive the update: start-up turns it into "6".
        Assert.Equal("6", LocalUser.Current.LocalHead);
        // Capped one past the last stage: every stage done, as winning the last one leaves it.
        Assert.Equal(CapsConfig.TotalStageCount + 1, LocalUser.Current.StageAvailableCount);
    }

    [Fact]
    public void PausingBeforeStartUpHasFinishedStoresNothing()
    {
        using var game = new StartedGame(async: false);
        game.Step(2);
        var app = DirudaZudirodediz.Singleton!;
        // Guards the premise: two frames must leave start-up unfinished, or the pause below would
        // test the ordinary case.
        Assert.False(GlobalVars.InitFinished);

        app.OnApplicationPause(true);

        Assert.False(DB.HasKey("AdjustPauseTime"));
        // An empty entry is accepted, since only statistics with content would show that the pause
        // stored something.
        Assert.False(DB.HasKey("GameStatistics") && DB.GetString("GameStatistics").Length > 0);
    }

    [Fact]
    public void PauseResumeAndQuitStoreThePlayTimeStatisticsAndPauseDay()
    {
        using var game = new StartedGame();
        game.Step(40);
        var app = DirudaZudirodediz.Singleton!;

        app.OnApplicationPause(true);
        Assert.True(DB.HasKey("AdjustPauseTime"));
        Assert.Contains("FinishedStage", DB.GetString("GameStatistics"), StringComparison.Ordinal);
        Assert.Contains(game.Events.Lines, line => line.Contains("\"pause\"", StringComparison.Ordinal));

        app.OnApplicationPause(false);
        Assert.Contains(game.Events.Lines, line => line.Contains("\"resume\"", StringComparison.Ordinal));

        // The pause above has already written this key, so it is removed to prove that quitting
        // writes it again.
        DB.DeleteKey("GameStatistics");
        app.OnApplicationQuit();
        Assert.True(DB.HasKey("GameStatistics"));
        Assert.True(DB.HasKey("PlayTime"));
    }
}
