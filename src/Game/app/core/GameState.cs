using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

/// <summary>A level being played: pauses the level under pop-ups, routes the back key and leads back to the map.</summary>
public sealed partial class GameState : State
{
    private const string LevelCardWindow = "UIStageInfo";

    public static GameState? Instance { get; private set; }

    public Engine.Scene.Node? GameArea { get; set; }

    public GameState()
    {
        Instance = this;
    }

    public override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        GameArea = Match3Application.Singleton?.LoadGameArea();
    }

    protected override void DoInitState()
    {
        UIWindowManager.Singleton?.GetUIWindowIfExist<Account.UICloudConnect>()?.HideWindow(true);
        if (Levelui.FtueManager.Instance is { } tutorials)
        {
            tutorials.InitFtue();
            tutorials.LoadStageFtue(Levelui.FtueType.Game);
        }
        Levelui.UIGameBackground.ShowGameBackground();
        CameraEffectManager.Singleton?.EndBlurRapid();
        Map.MapGlobal.DisableMapTouchParam();
        if (Data.CapsConfig.Instance != null)
            Data.CapsConfig.Instance.GameSpeed = 1f;
        GameArea?.SetActive(true);
        StartLevel();
        if (GlobalVars.IsLoading)
            CameraEffectManager.Singleton?.RehearseBursts();
    }

    protected override void DoDeInitState()
    {
        UIWindowManager.Singleton?.GetUIWindowIfExist<Levelui.UIGameBackground>()?.HideWindow(false);
        Level.GameLogic.Singleton?.ClearGame();
        GameArea?.SetActive(false);
    }

    /// <summary>The coin store over the level's pop-up, with the cart type it had.</summary>
    public override void PopUpStoreUI() => Economy.UIStore.PopUpOverCurrent();

    public override void PopUpWindow(UIWindow pWindow)
    {
        if (BrokenWindows.Refuse(pWindow))
            return;
        Levelui.FtueWindowSteps.BeforePopUp(pWindow);
        base.PopUpWindow(pWindow);
        Util.PlaySound("26UIIn");
        Level.GameLogic.Singleton?.PauseGame();
        if (pWindow is UIMessageBox)
            CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
    }

    public override bool ClosePopUpWindow(bool bClose, bool bCloseAfterHide)
    {
        // The level card is shown before the level runs, so closing it resumes nothing.
        if (GetPopUpWindow() is { } open && open.GetType().Name != LevelCardWindow)
            Level.GameLogic.Singleton?.ResumeGame();
        if (GetPopUpWindow() is UIMessageBox)
            CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
        Util.PlaySound("27UIOut");
        if (GetPopUpWindow() is { } window)
            Levelui.FtueWindowSteps.BeforeClose(window, inLevel: true);
        return base.ClosePopUpWindow(bClose, false);
    }

    public override void OnBackKey()
    {
        if (GlobalVars.IsLoading || GlobalVars.LockBackButton)
            return;
        // A tutorial on screen keeps the key, so the player cannot slip past what it teaches.
        if (UIWindowManager.Singleton?.IsVisible<Levelui.UIFTUENew>() == true)
            return;
        if (Map.HudManager.Instance.m_bShowMainMenu)
        {
            Map.HudManager.Instance.OnQuitClicked();
            return;
        }
        // With nothing popped up the level menu takes it, while it is on screen to answer. The menu goes when
        // the level has ended; its quit window then would turn a won level whose win window is still to come
        // into a lost one, and the key waits for the end window instead.
        var target = GetPopUpWindow() ?? UIWindowManager.Singleton?.GetUIWindowIfExist<Levelui.UIGameMenu>();
        if (target is { Visible: true })
            target.OnBackKey();
    }

    /// <summary>Back to the map: the map state takes over next frame and this one winds down a frame later.</summary>
    public void BackToMap()
    {
        // The map's ground unpacks while the transition covers the level, so the map is uncovered sharp.
        Map.MapRasterCache.ReturnToMap();
        if (UIWindowManager.Singleton != null)
            UILoadingGame.ShowLoading(ReturnToMap);
        else
            ReturnToMap();
    }

    private void ReturnToMap()
    {
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<Levelui.UIFailedAnim>() is { Visible: true } failed)
            failed.HideWindow(false);
        if (Data.LocalUser.Current.StageAvailableCount == 2)
            GlobalVars.InvokeStarterStep(StarterStep.SawMap);
        if (LoginState.Instance != null)
            LoginState.Instance.backFromGame = true;
        GlobalVars.CurAppFlow = TAppFlow.Map;
        if (Levelui.CastleFlyEffectManager.Exists)
            Levelui.CastleFlyEffectManager.Singleton.RemoveAll();
        Map.HudManager.Instance.ShowMapItems();
        Map.MapGlobal.LoadLastScene();
        BaseApplication.BaseSingleton?.ChangeStateNextFrame((int)StateEnum.Login);
    }
}
