using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The construction window of a building under construction: the time left and a button that finishes it
/// at once, for the mission's coins or free. It closes by itself when the time runs out.
/// </summary>
public sealed class UIBuildingUncount : UIWindow
{
    /// <summary>The group whose construction teaches the speed-up.</summary>
    public const int TutorialGroup = 6;
    private const int FtueStage = MissionRules.ConstructionTutorial;

    /// <summary>Pop the window up when the running story ends.</summary>
    public static bool showInStoryFinish;

    private Label? m_coinNum;
    private Label? m_time;
    private Node? m_speedUpTxt;
    private Node? m_freeTxt;
    private Building? m_building;

    private static UIBuildingUncount? Window => UIWindowManager.Singleton?.GetUIWindow<UIBuildingUncount>();

    /// <summary>The building whose construction the window shows.</summary>
    public Building? Building => m_building;

    /// <summary>Fills the window for <paramref name="building"/> and pops it up.</summary>
    public static void Show(Building building)
    {
        if (SetInfo(building) is { } window && !window.Visible)
            DialogStates.Open(window, sub: false);
    }

    /// <summary>Fills the window and holds it back until the story that started the construction ends.</summary>
    public static void ShowInStoryFinish(Building building)
    {
        SetInfo(building);
        showInStoryFinish = true;
        if (building.buildingGroup != TutorialGroup || StoryManager.Singleton.FastStory)
            return;
        FtueManager.Instance?.ClearFtue();
        GlobalVars.CurStageNum = FtueStage;
        FtueManager.Instance?.LoadStageFtue(FtueType.Map);
    }

    /// <summary>Pops up the window held back during the story, answering whether there was one.</summary>
    public static bool IsPopStoryFinish()
    {
        if (!showInStoryFinish)
            return false;
        showInStoryFinish = false;
        if (Window is { } window && !window.Visible)
            DialogStates.Open(window, sub: false);
        return true;
    }

    public static UIBuildingUncount? SetInfo(Building building)
    {
        if (Window is not { } window)
            return null;
        window.m_building = building;
        var timer = BuildingManager.Singleton.GetUnlockingBuildingGroup(building.buildingGroup);
        if (timer != null && CastleMissionManager.Singleton.CurrentMissions?.FirstOrDefault(m => m.id == timer.missionId) is { } mission)
        {
            window.m_coinNum.Text(Invariant.Format(mission.clearCDGold));
            window.m_speedUpTxt?.SetActive(mission.clearCDGold != 0);
            window.m_freeTxt?.SetActive(mission.clearCDGold == 0);
            window.m_coinNum?.Node.SetActive(mission.clearCDGold != 0);
        }
        window.RefreshTime();
        return window;
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_coinNum = GetChildComponent<Label>("PlusStepCoinTxt");
        m_time = GetChildComponent<Label>("Time");
        AddButtonClick("CloseBtn", OnBackKey);
        AddButtonClick("SpeedUpBtn", OnSpeedUpBtn);
        m_speedUpTxt = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "SpeedUpTxt");
        m_freeTxt = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "FreeTxt");
    }

    public override void OnShow()
    {
        base.OnShow();
        MapGlobal.Blur(true);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (m_building == null || uiWindowState != UIWindowStateEnum.Show)
            return;
        if (RefreshTime() <= 0)
            DialogStates.CloseTop();
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
        if (m_building?.buildingGroup != TutorialGroup)
            return;
        FtueManager.Instance?.ClearFtue();
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UIFTUENew>() is { Visible: true } tutorial)
            tutorial.HideWindow(true);
    }

    public void OnSpeedUpBtn()
    {
        if (m_building != null && m_building.FinishMissionAndUnlockBuilding())
        {
            // The group is kept so that the hide still knows whether it was the tutorial's building.
            DialogStates.CloseTop();
            return;
        }
        Util.PlaySound("Button");
    }

    /// <summary>Closes the window and finishes the construction as the speed-up button does.</summary>
    public bool TestSpeedUp()
    {
        DialogStates.CloseTop();
        return m_building != null && m_building.FinishMissionAndUnlockBuilding();
    }

    private int RefreshTime()
    {
        if (m_building == null)
            return 0;
        var rest = BuildingManager.Singleton.GetUnlokingRestTime(m_building.buildingGroup);
        m_time.Text(Util.GetTimeStrHMS(Math.Max(0, rest)));
        return rest;
    }
}
