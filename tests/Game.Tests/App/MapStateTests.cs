/*
 * Drives the started game between the title, the map and a level, and checks pop-ups, the back
 * key, queued windows, the login retry and the loading of the map. Most tests begin with Loaded,
 * which steps to the LoginState, then call the state's methods directly and step frames until a
 * condition holds. LoginState serves both the title and the map; GlobalVars.CurAppFlow tells which
 * of them is in front. States, window manager, queue and map are reached through statics, so tests
 * that fill the pop-up queue clear it at the end.
 */
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class MapStateTests
{
    /// <summary>
    /// The seed runs as part of starting the game, so stored values such as a player name are there
    /// when start-up reads them. The type check stops a test early if 40 frames did not reach the
    /// LoginState.
    /// </summary>
    private static StartedGame Loaded(Action? seed = null)
    {
        var game = new StartedGame(seed, adHost: true);
        game.Step(40);
        Assert.IsType<LoginState>(DirudaZudirodediz.Singleton!.mCurGameState);
        return game;
    }

    [Fact]
    public void TheBackKeyGoesToTheOpenPopUpWhichDecidesForItself()
    {
        using var game = Loaded();
        var state = LoginState.Instance!;
        var keeper = new KeepsOpen { prefabName = "UIMissionStory" };
        state.PopUpWindow(keeper);

        state.OnBackKey();
        // The window's own OnBackKey ran and did not close it, so the state must leave it open;
        // the plain window below closes through the inherited one.
        Assert.Equal(1, keeper.BackKeys);
        Assert.Same(keeper, state.GetPopUpWindow());

        var plain = new UIWindow { prefabName = "UISettings" };
        state.PopUpWindow(plain);
        state.OnBackKey();
        Assert.Null(state.GetPopUpWindow());
        Assert.False(game.Loop.QuitRequested);
    }

    [Fact]
    public void WithNothingOpenTheBackKeyLeavesTheGameFromTheMapButNotFromTheTitle()
    {
        using var game = Loaded();
        var state = LoginState.Instance!;
        // This is the same plain UIWindow type as the settings window in the test above, which the
        // back key closes; only its prefabName sets it apart, and it has to stay open.
        var download = new UIWindow { prefabName = "UIDownloadProgress" };
        state.PopUpWindow(download);
        state.OnBackKey();
        Assert.Same(download, state.GetPopUpWindow());
        // The back key leaves this window up, so it is closed by hand to reach the case with
        // nothing open.
        state.ClosePopUpWindow(true, false);

        GlobalVars.CurAppFlow = TAppFlow.LoginScreen;
        state.OnBackKey();
        // One frame runs first, so that a quit carried out only at the next step would be noticed
        // too.
        game.Step();
        Assert.False(game.Loop.QuitRequested);

        GlobalVars.CurAppFlow = TAppFlow.Map;
        state.OnBackKey();
        Assert.True(game.Loop.QuitRequested);
    }

    /// <summary>
    /// Steps until the condition holds, for at most 500 frames, so a transition that hangs fails
    /// the test instead of blocking the run. The condition is tested before each frame, and none is
    /// stepped if it holds already.
    /// </summary>
    private static void StepUntil(StartedGame game, Func<bool> done)
    {
        for (var frame = 0; frame < 500 && !done(); frame++)
            game.Step();
        Assert.True(done());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackFromALevelTheMapRunsTheFinishingActionOnceAndAfterTheLastStageSaysSo(bool lastStage)
    {
        using var game = Loaded();
        var runs = 0;
        // A finished count equal to the number of stages makes this the return from the last one,
        // which must end with a message box; with 1 finished, none may appear.
        LocalUser.Current.FinishedStageCount = lastStage ? CapsConfig.TotalStageCount : 1;
        LoginState.Instance!.GotoGame();
        // The state changes while loading may still be going on, so both conditions are awaited.
        // The full name means the game's level state, not the GameState helper that prepares the
        // tests.
        StepUntil(game, () => DirudaZudirodediz.Singleton!.mCurGameState is Bramblekeep.Game.App.Core.GameState && !GlobalVars.IsLoading);
        GameUtil.GameFinishCallBack = () => runs++;

        Bramblekeep.Game.App.Core.GameState.Instance!.BackToMap();
        StepUntil(game, () => DirudaZudirodediz.Singleton!.mCurGameState is LoginState && !GlobalVars.IsLoading);

        Assert.Equal(lastStage, LoginState.Instance.GetPopUpWindow() is UIMessageBox);
        Assert.Equal(1, runs);
        // The action is dropped once it has run, so a later return to the map cannot run it again.
        Assert.Null(GameUtil.GameFinishCallBack);
        Assert.False(LoginState.Instance.backFromGame);
    }

    /// <summary>
    /// The rows show the rule: the retry comes back only when a login has been tried and has not
    /// succeeded. UnLogin with one try shows it, UnLogin with none does not, and a successful login
    /// does not either.
    /// </summary>
    [Theory]
    [InlineData(KiiLoginState.LoginFailed, 1, true)]
    [InlineData(KiiLoginState.UnLogin, 1, true)]
    [InlineData(KiiLoginState.UnLogin, 0, false)]
    [InlineData(KiiLoginState.LoginSuccess, 1, false)]
    public void AFailedLoginOffersItsRetryAgainOnceALevelHandsBackToTheMap(KiiLoginState login, int tries, bool retryShown)
    {
        using var game = Loaded();
        CloudLoginManager.Instance!.ChangeLoginState(login);
        GlobalVars.LoginTryCount = tries;
        LoginState.Instance!.GotoGame();
        StepUntil(game, () => DirudaZudirodediz.Singleton!.mCurGameState is Bramblekeep.Game.App.Core.GameState && !GlobalVars.IsLoading);
        var banner = UIWindowManager.Singleton!.GetUIWindowIfExist<UICloudConnect>();
        // During the level the banner may be missing or hidden; the pattern is false for both.
        Assert.False(banner is { Visible: true });

        Bramblekeep.Game.App.Core.GameState.Instance!.BackToMap();
        StepUntil(game, () => DirudaZudirodediz.Singleton!.mCurGameState is LoginState && !GlobalVars.IsLoading);

        banner = UIWindowManager.Singleton!.GetUIWindowIfExist<UICloudConnect>();
        var retry = banner?.mUIObject?.FindDescendant("ConnectFailedBtn", includeInactive: true);
        // A missing banner, a hidden one and one whose failed button is inactive all count as no
        // retry, so the rows expecting false accept each of them.
        Assert.Equal(retryShown, banner is { Visible: true } && retry is { ActiveSelf: true });
    }

    [Fact]
    public void TheFirstLevelLaysTheGameAreaUnderTheTopLeftGameAnchorAndLaterLevelsKeepIt()
    {
        using var game = Loaded();
        LoginState.Instance!.GotoGame();
        StepUntil(game, () => DirudaZudirodediz.Singleton!.mCurGameState is Bramblekeep.Game.App.Core.GameState && !GlobalVars.IsLoading);

        var area = Bramblekeep.Game.App.Core.GameState.Instance!.GameArea;
        Assert.NotNull(area);
        Assert.Equal("GameArea", area.Name);
        Assert.True(area.ActiveSelf);
        Assert.Same(UIWindowManager.Singleton!.GameAnchorObject[(int)UIWindowManager.Anchor.TopLeft], area.Parent);
        // Asking for the area again stands in for a later level: the same node must come back, not
        // a second one.
        Assert.Same(area, DirudaZudirodediz.Singleton!.LoadGameArea());

        // A message box in a level blurs the game area behind it until it closes.
        var level = Bramblekeep.Game.App.Core.GameState.Instance!;
        level.PopUpWindow(new UIMessageBox { prefabName = "UIMessageBox" });
        Assert.True(CameraEffectManager.Singleton!.Blured);
        level.ClosePopUpWindow(true, false);
        Assert.False(CameraEffectManager.Singleton.Blured);
    }

    [Fact]
    public void QueuedWindowsAreOfferedOneAtATimeAtMostOnceASecond()
    {
        // A named player skips the opening story, which would rightly hold the queue while it plays.
        using var game = Loaded(() => DB.SetString("DisplayName", "Wren"));
        Assert.False(Bramblekeep.Game.Story.StoryManager.Singleton.IsPlaying);
        var state = LoginState.Instance!;
        GlobalVars.CurAppFlow = TAppFlow.Map;
        var windows = Enumerable.Range(0, 3).Select(i => new UIWindow { prefabName = "UIQueued" + i }).ToArray();
        foreach (var window in windows)
            GlobalVars.SetPopWindowInMap(window);

        // The first window appears within 60 frames. It stays open for the next 60, and the queue
        // must not put another over it.
        game.Step(60);
        Assert.Same(windows[0], state.GetPopUpWindow());
        game.Step(60);
        Assert.Same(windows[0], state.GetPopUpWindow());

        state.ClosePopUpWindow(true, false);
        // More than a second has passed since the first offer, so one frame after the close is
        // enough for the second window.
        game.Step();
        Assert.Same(windows[1], state.GetPopUpWindow());
        state.ClosePopUpWindow(true, false);
        // The second offer has just been made, so 10 frames are too few for the third window; the
        // 50 after them complete the wait.
        game.Step(10);
        Assert.Null(state.GetPopUpWindow());
        game.Step(50);
        Assert.Same(windows[2], state.GetPopUpWindow());
        // The queue is static and would otherwise carry over into the next test.
        GlobalVars.InMapNeedPopWindowQueue.Clear();
    }

    [Fact]
    public void AQueuedWindowOpenedByHandClosesAtTheFirstPressAndIsNotOfferedAgain()
    {
        using var game = Loaded(() => DB.SetString("DisplayName", "Wren"));
        var state = LoginState.Instance!;
        GlobalVars.CurAppFlow = TAppFlow.Map;
        var bank = new UIWindow { prefabName = "UIPiggyBank" };
        var gift = new UIWindow { prefabName = "UIGiftPackage" };

        // Opened from the HUD while its daily offer still waits: closed once, the offer does not bring it back.
        GlobalVars.SetPopWindowInMap(bank);
        GlobalVars.SetPopWindowInMap(gift);
        // Opening the window by hand has to take its waiting offer back as well, which leaves only
        // the gift for the queue to show.
        state.PopUpSubWindow(bank);
        state.ClosePopUpWindow(true, false);
        Assert.Null(state.GetPopUpWindow());
        game.Step(60);
        Assert.Same(gift, state.GetPopUpWindow());
        state.ClosePopUpWindow(true, false);
        game.Step(60);
        Assert.Null(state.GetPopUpWindow());

        // The HUD's press ending just after the offer showed the same window: it must not wait beneath itself.
        state.PopUpWindow(bank);
        state.PopUpSubWindow(bank);
        state.ClosePopUpWindow(true, false);
        Assert.Null(state.GetPopUpWindow());
        // Had the window been stacked beneath itself, one close would have uncovered it and it
        // would still be held here.
        Assert.False(state.HoldsPopUp("UIPiggyBank"));
        GlobalVars.InMapNeedPopWindowQueue.Clear();
    }

    [Fact]
    public void AMapStillLoadingWhenALevelStartsNeverAppearsUnderTheLevel()
    {
        using var game = Loaded();
        game.Step(20);
        Bramblekeep.Game.Map.MapGlobal.UnloadMap();
        StepUntil(game, () => !Bramblekeep.Game.Map.MapGlobal.IsLoaded);

        // Back from a level the map loads in the background; a level entered before it is in must not get it.
        var load = Bramblekeep.Game.Map.MapGlobal.LoadLastScene()!;
        // The load is called off while it is still under way. It runs to its end all the same, and
        // the scene it was to bring must not be added.
        Bramblekeep.Game.Map.MapGlobal.UnloadMap();
        StepUntil(game, () => load.IsDone);
        // A few frames more give a scene that arrives late the chance to show up before the
        // checks.
        game.Step(5);

        Assert.DoesNotContain(game.World.Scenes, scene => scene.Name == "Map");
        Assert.Null(Bramblekeep.Game.Map.MapGlobal.Instance);
        Assert.False(Bramblekeep.Game.Map.MapGlobal.IsLoaded);

        // The next load after the level gives one map, as always.
        Bramblekeep.Game.Map.MapGlobal.LoadLastScene();
        StepUntil(game, () => Bramblekeep.Game.Map.MapGlobal.Instance != null);
        Assert.Single(game.World.Scenes, scene => scene.Name == "Map");
    }

    [Fact]
    public void ADevelopersStartStageRunsWithoutTheMapUnderIt()
    {
        using var game = new StartedGame(() => Bramblekeep.Game.App.Host.StartStage.Number = 1);
        // The application singleton may not exist in the first frames, hence the null-conditional
        // access.
        StepUntil(game, () => DirudaZudirodediz.Singleton?.mCurGameState is Bramblekeep.Game.App.Core.GameState && !GlobalVars.IsLoading);
        // The extra frames leave time for a map loading in the background to appear, which would
        // fail the checks below.
        game.Step(100);

        Assert.DoesNotContain(game.World.Scenes, scene => scene.Name == "Map");
        Assert.Null(Bramblekeep.Game.Map.MapGlobal.Instance);
    }

    /// <summary>
    /// Overrides the back key without calling the base, so a press is counted and the window stays
    /// open.
    /// </summary>
    private sealed class KeepsOpen : UIWindow
    {
        public int BackKeys;

        public override void OnBackKey() => BackKeys++;
    }

    [Fact]
    public void AMessageBoxOnTheMapBlursItUntilItCloses()
    {
        using var game = new StartedGame(() => DB.SetInt("StageAvailableCount", 5));
        game.EnterMap();
        var state = LoginState.Instance!;
        var map = Bramblekeep.Game.Map.MapGlobal.Instance!;
        UIMessageBox.Show("Well done!", false, null, "MissionCompleteTitle");
        Assert.IsType<UIMessageBox>(state.GetPopUpWindow());
        // Showing the box sets the blur at once, with no frame stepped between.
        Assert.True(map.isBlur);

        state.ClosePopUpWindow(true, false);
        Assert.False(map.isBlur);
    }
}
