/*
 * Drives a developer panel whose buttons change the player's progress, coins and stars, start a
 * stage, story or mission player, and page through a log. OnCreate finds the child widgets and
 * ties the buttons to handlers; Toggle is the way in from outside. Handlers that need a number
 * read it through TryNumber and do nothing when the text isn't one. Those that change what the map
 * shows finish by refreshing the HUD, and those that open something else hide the panel first. Log
 * entries sit in a static list, so code without a panel can add them.
 */
using System.Globalization;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The developer panel on the map: jump to a stage or the next chapter, unlock a building, add stars and
/// coins, start the mission player, clear or sync the data.
/// </summary>
public sealed class UITest : UINarrowWindow
{
    private const int ManyStars = 10;
    private const int ManyCoins = 10000;
    private const string AutoMissionTemplate = "AutoMission";

    /// <summary>
    /// Shared by the class and not by one panel, so entries added before the panel is created are
    /// there when OnCreate first draws the board.
    /// </summary>
    private static readonly List<string> logs = [];

    private TextInput? m_levelInput;
    private TextInput? m_storyInput;
    private TextInput? m_buildingInput;
    private TextInput? m_loginNameInput;
    private TextInput? m_collectionInput;
    private Toggle? m_missionTest;
    private Label? m_totalLog;
    private Label? m_curLog;
    private Label? m_log;
    /// <summary>
    /// Zero-based index into logs. MoveLog may push it out of range; RefreshLog brings it back
    /// before it is used.
    /// </summary>
    private int m_logId;

    /// <summary>Adds an entry to the log board.</summary>
    public static void Log(string text) => logs.Add(text);

    public override void OnCreate()
    {
        base.OnCreate();
        m_levelInput = GetChildComponent<TextInput>("LevelInput");
        m_storyInput = GetChildComponent<TextInput>("StortyInput");
        m_buildingInput = GetChildComponent<TextInput>("BuildingInput");
        m_loginNameInput = GetChildComponent<TextInput>("LoginNameInput");
        m_collectionInput = GetChildComponent<TextInput>("CollectionInput");
        m_totalLog = GetChildComponent<Label>("LogBoard/TotalLog");
        m_curLog = GetChildComponent<Label>("LogBoard/CurLog");
        m_log = GetChildComponent<Label>("LogBoard/LogText");
        AddButtonClick("TestPlayBtn", OnPlay);
        AddButtonClick("TestJumpBtn", OnJump);
        AddButtonClick("TestAddStarBtn", () => AddStars(1));
        AddButtonClick("TestAddStar10Btn", () => AddStars(ManyStars));
        AddButtonClick("TestAddCoinBtn", OnAddCoins);
        AddButtonClick("TestClearLocalDataBtn", DB.DeleteAll);
        AddButtonClick("TestClearServerDataBtn", () =>
        {
            Hide();
            Util.ClearServerDataAlert();
        });
        AddButtonClick("TestSyncServerDataBtn", OnSync);
        AddButtonClick("TestStoryBtn", OnStory);
        AddButtonClick("LoginBtn", OnLoginName);
        AddButtonClick("NextLogBtn", () => MoveLog(1));
        AddButtonClick("PrevLogBtn", () => MoveLog(-1));
        AddButtonClick("CancelBtn", Hide);
        AddButtonClick("GetCollectionBtn", OnGetCollection);
        AddButtonClick("JumpChapterBtn", OnJumpChapter);
        AddButtonClick("TestUnlockBuildingBtn", OnUnlockBuilding);
        AddButtonClick("MissionTestBtn", OnMissionTest);
        m_missionTest = GetChildComponent<Toggle>("TreeTest");
        // The toggle writes straight to the story manager, so the switch outlasts the panel being
        // hidden; OnSync turns it off again.
        m_missionTest?.SetChanged(on => StoryManager.Singleton.FastStory = on);
        // Log does not redraw the board, so entries added after this appear once Next or Prev is
        // pressed.
        RefreshLog();
    }

    /// <summary>The map HUD's test button shows the panel, or hides it when it shows.</summary>
    public static void Toggle()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UITest>() is not { } panel)
            return;
        if (panel.Visible)
            Hide();
        else
            LoginState.Instance?.PopUpWindow(panel);
    }

    public override void OnShow()
    {
        base.OnShow();
        MapGlobal.Blur(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
    }

    private void OnGetCollection()
    {
        if (!TryNumber(m_collectionInput, out var id))
            return;
        Hide();
        UIGetCollection.Show(id, null);
    }

    /// <summary>
    /// Accepts surrounding spaces and a leading sign, so " 12 " gives 12 and "-3" gives -3, while
    /// "1.5", empty text or a missing input return false. The invariant culture keeps the result
    /// the same under any system language. Range checks are left to the caller.
    /// </summary>
    private static bool TryNumber(TextInput? input, out int number) =>
        int.TryParse(input?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    private void OnPlay()
    {
        if (!TryNumber(m_levelInput, out var stage))
            return;
        // The stage number and its record must both be set before GotoGame, so that the game state
        // starts with a matching pair.
        GlobalVars.CurStageNum = stage;
        GlobalVars.CurStageData = StageData.LoadStageData(stage);
        Hide();
        LoginState.Instance?.GotoGame();
    }

    private void OnJump()
    {
        if (!TryNumber(m_levelInput, out var stage))
            return;
        var profile = LocalUser.Current;
        // Jumping to stage 12 marks 11 stages finished and makes 12 available. Memory and the
        // stored keys are written together so that they agree after a restart.
        profile.FinishedStageCount = stage - 1;
        profile.StageAvailableCount = stage;
        DB.SetInt("FinishedStageCount", profile.FinishedStageCount);
        DB.SetInt("StageAvailableCount", profile.StageAvailableCount);
        HudManager.Instance.RefreshMenu();
    }

    /// <summary>The next chapter begins at its first major; the mission window is made anew for it.</summary>
    private static void OnJumpChapter()
    {
        var missions = CastleMissionManager.Singleton;
        missions.NextChapter();
        missions.SaveData();
        if (UIMission.Instance is not { } window)
            return;
        // An open window is closed through the dialog state, and the map items are brought back,
        // before it is destroyed below; a hidden one needs neither step.
        if (window.Visible)
        {
            DialogStates.Current?.CloseAllPopUpWindow();
            HudManager.Instance.ShowMapItems();
        }
        UIWindowManager.Singleton?.DestroyWindow(window);
    }

    /// <summary>The group in the field takes its first look, paid as the chooser would, and stands on the map.</summary>
    private void OnUnlockBuilding()
    {
        // The group is used as an index further down, so it has to lie between 0 and GroupMax - 1.
        if (!TryNumber(m_buildingInput, out var group) || group < 0 || group >= BuildingManager.GroupMax)
            return;
        var buildings = BuildingManager.Singleton;
        // Look 0 is the first one. When the change is refused, nothing is unlocked or saved.
        if (!buildings.ChangeBuilding(group, 0))
            return;
        buildings.BuildingGroups[group].buidingComponent?.Unlock(null);
        buildings.SaveData();
        HudManager.Instance.RefreshMenu();
    }

    /// <summary>The mission player takes the panel's place, at its position and scale.</summary>
    private void OnMissionTest()
    {
        Hide();
        if (mUIObject?.Parent is not { } parent || UIWindowManager.Singleton?.InstancePreb(AutoMissionTemplate) is not { } player)
            return;
        player.Name = AutoMissionTemplate;
        player.SetParent(parent, keepWorld: false);
        // Set after SetParent, because local values are relative to the parent; sharing the
        // panel's parent makes the same numbers give the same place and size.
        player.LocalPosition = mUIObject.LocalPosition;
        player.LocalScale = mUIObject.LocalScale;
    }

    private static void AddStars(int count)
    {
        UserData.Instance.Star += count;
        HudManager.Instance.RefreshMenu();
    }

    private static void OnAddCoins()
    {
        PaymentManager.GetInstance().AddCoins(ManyCoins, true);
        HudManager.Instance.RefreshMenu();
    }

    private void OnStory()
    {
        Hide();
        // A blank or missing name only closes the panel.
        var name = m_storyInput?.Text.Trim() ?? "";
        if (name.Length > 0)
            StoryManager.Singleton.StartStory(name, null);
    }

    /// <summary>Fast stories end, and the player record goes up.</summary>
    private void OnSync()
    {
        StoryManager.Singleton.FastStory = false;
        // The flag is cleared directly above, as the toggle may be missing; this keeps the visible
        // switch in step with it.
        if (m_missionTest != null)
            m_missionTest.IsOn = false;
        UserData.Instance.UploadUserData();
    }

    private void OnLoginName()
    {
        // Wiping comes first, since the other order would delete the login name just stored. The
        // message then asks the player to restart the game.
        DB.DeleteAll();
        DB.SetString("TestLoginName", m_loginNameInput?.Text ?? "");
        Hide();
        UIMessageBox.Show("请重启游戏", true, null, "UIMessageTitle");
    }

    private void MoveLog(int step)
    {
        m_logId += step;
        RefreshLog();
    }

    private void RefreshLog()
    {
        // Stepping past an end stays there: with 3 entries, Next at 2 gives 3, which is clamped to
        // 2. The empty list is handled apart because Math.Clamp throws when the maximum, here -1,
        // is below the minimum.
        m_logId = logs.Count == 0 ? 0 : Math.Clamp(m_logId, 0, logs.Count - 1);
        m_totalLog?.Text("Total Log:" + Engine.Text.Invariant.Format(logs.Count));
        m_curLog?.Text("Cur Id:" + Engine.Text.Invariant.Format(m_logId));
        // With no entries the index is 0 and the count is 0, so the test fails and the text is
        // blank.
        m_log?.Text(m_logId < logs.Count ? logs[m_logId] : "");
    }

    /// <summary>
    /// Closes through the dialog state and not on the panel itself, which lets the static Toggle
    /// use it too.
    /// </summary>
    private static void Hide() => DialogStates.Current?.ClosePopUpWindow(true, false);
}
