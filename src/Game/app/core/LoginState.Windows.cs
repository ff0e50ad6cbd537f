using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

public sealed partial class LoginState
{
    private const float PopCheckInterval = 1f;

    private bool m_isPopedDailyReward;

    /// <summary>The mission window is due after a level, once the loading cover has gone.</summary>
    private bool m_missionAfterLevel;

    /// <summary>Back from a level: the finishing action of the level once, then the end of the game or the mission window.</summary>
    private void GreetAfterLevel()
    {
        var finish = GameUtil.GameFinishCallBack;
        GameUtil.GameFinishCallBack = null;
        finish?.Invoke();
        // The last win brings the finished count up to the total, never past it.
        if (LocalUser.Current.FinishedStageCount >= CapsConfig.TotalStageCount)
        {
            UIMessageBox.Show(Engine.Text.Localization.Get("MissionComplete"), false, null, "MissionCompleteTitle");
            return;
        }
        // In the first chapter the player is shown what the stars just won can buy, once the loading cover has gone
        // (beneath it the window would ease in unseen and take no tap). A story that went on
        // through the level shows the window itself when it ends, rather than under its dialog.
        if (Story.StoryManager.Singleton.IsPlaying)
            return;
        var missions = Story.CastleMissionManager.Singleton;
        var stars = UserData.Singleton.Star;
        if (missions.CurrentChapter == 1 && missions.CurrentMissions is { } current
            && current.Any(m => m.star <= stars && !missions.IsMissionUnlocking(m.id) && !missions.IsMissionUnlocked(m.id)))
            m_missionAfterLevel = true;
    }

    /// <summary>One queued map window at most a second, while nothing else is up.</summary>
    private void CheckPopWindowQueue()
    {
        if (Levelui.FtueManager.Instance?.HasFtue() == true || m_popUpWindow != null || Story.StoryManager.Singleton.IsPlaying)
            return;
        // Nothing is offered under a loading cover: it would ease in unseen and take taps meant for what the
        // player sees; it comes once the cover has gone.
        if (GlobalVars.IsLoading)
            return;
        // The mission window after a level comes first, before anything queued.
        if (m_missionAfterLevel)
        {
            m_missionAfterLevel = false;
            Story.UIMission.PopUpOnCurrentState();
            return;
        }
        var now = Timer.GetSysTimeSinceStartUp();
        if (now - LastCheckPopTime < PopCheckInterval)
            return;
        CheckDailyReward();
        LastCheckPopTime = now;
        if (GlobalVars.InMapNeedPopWindowQueue.Count > 0)
            PopUpWindow(GlobalVars.InMapNeedPopWindowQueue.Dequeue());
    }

    /// <summary>Offers the daily reward once per process, when a video can be played for it.</summary>
    private bool CheckDailyReward()
    {
        if (m_isPopedDailyReward)
            return false;
        var online = GameEnviroment.Instance?.OffLineMode != true;
        if (online && Account.CloudLoginManager.Instance?.CurrLoginState != Account.KiiLoginState.LoginSuccess)
            return false;
        if (LocalUser.Current.StageAvailableCount < (CapsConfig.Instance?.OpenDailyRewardsStageNum ?? 0) || !Map.MapGlobal.IsLoaded)
            return false;
        if (GlobalVars.Ads == null || !GlobalVars.Ads.CanPlayVideo(""))
            return false;
        if (!LocalUser.Current.CanGetDailyReward(out _))
        {
            m_isPopedDailyReward = true;
            return false;
        }
        Log.Info("弹出窗口");
        if (UIWindowManager.Singleton?.GetUIWindow<Economy.UIDailyRewards>() is { } daily)
            GlobalVars.SetPopWindowInMap(daily);
        m_isPopedDailyReward = true;
        return true;
    }

    /// <summary>The HUD's add-coin button: the coin store over whatever is open, with the cart type it had.</summary>
    public override void PopUpStoreUI() => Economy.UIStore.PopUpOverCurrent();

    public override void PopUpWindow(UIWindow pWindow)
    {
        if (BrokenWindows.Refuse(pWindow))
            return;
        // The map's own buttons go while a window is up; a window whose rewards fly into the counters brings
        // the top ones back as it shows. A window popped up again while it is up does not show again.
        if (Map.HudManager.Exists && !ReferenceEquals(pWindow, m_popUpWindow))
            Map.HudManager.Instance.HideAllItem();
        // A window the player opens while the queue still holds it is not offered again once closed.
        GlobalVars.ForgetPopWindowInMap(pWindow);
        Map.MapGlobal.MapEnable = false;
        Levelui.FtueWindowSteps.BeforePopUp(pWindow);
        Util.PlaySound("26UIIn");
        base.PopUpWindow(pWindow);
        // A plain message box blurs the map itself; the other windows blur it as they show.
        if (pWindow.GetType() == typeof(UIMessageBox))
            Map.MapGlobal.Blur(true);
    }

    public override bool ClosePopUpWindow(bool bClose, bool bCloseAfterHide)
    {
        if (GetPopUpWindow() is { } window)
            Levelui.FtueWindowSteps.BeforeClose(window, inLevel: false);
        var boxClosing = GetPopUpWindow()?.GetType() == typeof(UIMessageBox);
        var closed = base.ClosePopUpWindow(bClose, false);
        // A box over another window leaves that window's blur standing.
        if (boxClosing && m_popUpWindow == null)
            Map.MapGlobal.Blur(false);
        if (closed)
            ShowMapAgain();
        Util.PlaySound("27UIOut");
        return closed;
    }

    /// <summary>
    /// The last pop-up gone, the map takes input again and its HUD comes back (offers slide the bottom out);
    /// also for a caller that closed them all at once, which leaves both as the windows had them.
    /// </summary>
    public void ShowMapAgain()
    {
        if (m_popUpWindow != null || Story.StoryManager.Singleton.IsPlaying || GlobalVars.CurAppFlow != TAppFlow.Map)
            return;
        Map.MapGlobal.MapEnable = true;
        Map.HudManager.Instance.ShowMapItems();
    }

    /// <summary>
    /// The back key goes to the open pop-up, whose own handler decides (the base closes it); with
    /// nothing open it leaves the game, except on the title or during a story.
    /// </summary>
    public override void OnBackKey()
    {
        if (GlobalVars.IsLoading || Match3Application.Singleton?.m_bLoadingFinished != true || GlobalVars.LockBackButton)
            return;
        var popUp = GetPopUpWindow();
        if (popUp != null)
        {
            if (!popUp.prefabName.Contains("UIDownloadProgress", StringComparison.Ordinal))
                popUp.OnBackKey();
            return;
        }
        // A story is told through windows that are not pop-ups: the speech window takes the key as a tap,
        // and otherwise the key is swallowed, so that it never leaves the game in the middle of a scene.
        if (Story.UIDialogBase.Instance is { Visible: true } speech)
        {
            speech.OnBackKey();
            return;
        }
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<Story.UIGetCollection>() is { Visible: true } collection)
        {
            collection.OnBackKey();
            return;
        }
        if (Story.StoryManager.Exists && Story.StoryManager.Singleton.IsPlaying)
            return;
        if (GlobalVars.CurAppFlow == TAppFlow.LoginScreen)
            return;
        DB.Save();
        if (GlobalVars.m_curStarterStep == StarterStep.ShowLogin && GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Starter_{0:D3}_{1}", 2, "ClickBack"));
        GlobalVars.Ads?.SDKExit();
    }

    /// <summary>Opens the level: the loading window covers the screen, then the map gives way to the level state.</summary>
    public void GotoGame()
    {
        if (UIWindowManager.Singleton != null)
            UILoadingGame.ShowLoading(EnterLevel);
        else
            EnterLevel();
    }

    private void EnterLevel()
    {
        GlobalVars.CurAppFlow = TAppFlow.GameMode_Normal;
        CloseAllPopUpWindow();
        Map.HudManager.Instance.HideAllItem();
        Map.FeedbackManager.Singleton.DestroyCurrent();
        Map.MapGlobal.UnloadMap();
        Engine.Storage.Resources.UnloadUnused();
        BaseApplication.BaseSingleton?.ChangeState((int)StateEnum.Game);
    }
}
