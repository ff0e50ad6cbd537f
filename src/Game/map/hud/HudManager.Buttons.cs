/*
 * Wires the HUD's buttons to their click actions by name. BindButtons looks each one up under
 * Root, so Root has to be set before it runs. Actions wrapped by WhenFree test for an open pop-up
 * at the moment of the click, not when they are bound. Most actions just open a window, while the
 * play action first records which stage is about to be played.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

public sealed partial class HudManager
{
    private void BindButtons()
    {
        Bind("MissionBtn", WhenFree(OnMissionBtn));
        Bind("PlayBtn", WhenFree(OnPlayBtn));
        Bind("AddHeartBtn", WhenFree(OnAddHeartBtn));
        Bind("AddCoinBtn", WhenFree(OnAddCoinBtn));
        Bind("SettingBtn", WhenFree(OnSettingBtn));
        // Bound without WhenFree: the test button has to answer while its own panel is open, or a
        // second click could not close it.
        Bind("TestBtn", OnTestBtn);
        Bind("VideoAdsBtn", OnVideoAdsBtn);
        Bind("PiggyBankBtn", OnPiggyBankBtn);
        Bind("GiftBtn", OnGiftBtn);
    }

    private void Bind(string name, Action action)
    {
        // A null Root ends in the same logged error as a missing button, and the remaining buttons
        // are still bound.
        if ((Root == null ? null : Part(Root, name))?.GetComponent<Button>() is { } button)
            button.SetClick(action);
        else
            Engine.Device.Log.Error("The HUD has no button \"" + name + "\"");
    }

    private static State? CurrentState => BaseApplication.BaseSingleton?.mCurGameState;

    /// <summary>The buttons that wait while a pop-up is open.</summary>
    private static Action WhenFree(Action action) => () =>
    {
        // With no current state the left side is null too, so the click goes through.
        if (CurrentState?.GetPopUpWindow() == null)
            action();
    };

    private void OnMissionBtn() => UIMission.PopUpOnCurrentState();

    /// <summary>Opens the level card of the next stage; with every stage done, says so.</summary>
    private void OnPlayBtn()
    {
        if (AllStagesDone)
        {
            UIMessageBox2.ShowMiddleLayout("UIMessageTitle", "StageClearTip", "UIBtnOK", null);
            return;
        }
        HideAllItem();
        // Both copies of the stage number are set before the card shows, so they agree by then.
        var stage = LocalUser.Current.StageAvailableCount;
        LocalUser.Current.CurStageNum = stage;
        GlobalVars.CurStageNum = stage;
        UIStageInfo.Show();
    }

    private void OnAddHeartBtn()
    {
        // At full hearts the click does nothing.
        if (HeartManager.HeartCount < HeartManager.MaxHeartCount)
            UINoMoreHearts.Show(false);
    }

    private static void OnAddCoinBtn()
    {
        // Any flow other than these two modes sends the click to LoginState; if the chosen
        // instance is null, nothing opens.
        var inLevel = GlobalVars.CurAppFlow is TAppFlow.GameMode_Normal or TAppFlow.GameMode_Challenge;
        if (inLevel)
            GameState.Instance?.PopUpStoreUI();
        else
            LoginState.Instance?.PopUpStoreUI();
    }

    private static void OnSettingBtn() => Account.UISetting.Show();

    /// <summary>Opens the developer panel, or closes it when it is open.</summary>
    private static void OnTestBtn()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UITest>() is not { } panel)
            return;
        // Only Hide opens the panel; every other window state counts as open and closes it.
        if (panel.uiWindowState == UIWindowStateEnum.Hide)
            DialogStates.Open(panel, false);
        else
            DialogStates.Current?.ClosePopUpWindow(true, false);
    }

    private static void OnPiggyBankBtn() => UIPiggyBank.Show();

    private static void OnGiftBtn() => UIGiftPackage.Show();

    /// <summary>The play button, where item flights end.</summary>
    public Node? PlayButton => m_playBtn;
}
