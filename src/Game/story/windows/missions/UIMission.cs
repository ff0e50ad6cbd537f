using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The mission window: stars are spent on the castle's missions on its first page; the album and the
/// memories have the other two. Each page has its own strip of three tabs, so the strip of the page
/// shown marks that page.
/// </summary>
public sealed partial class UIMission : UINarrowWindow
{
    public const int MissionPage = 0;
    public const int CollectionPage = 1;
    public const int MemoryPage = 2;
    private const int PageCount = 3;
    private const string FtueKey = "MissionFtue";
    private const int FtueStage = MissionRules.MissionTutorial;

    private UIMissionMissionBoard? m_missionBoard;
    private UIMissionCollectionBoard? m_collectionBoard;
    private UIMissionMemoryBoard? m_memoryBoard;
    private readonly Tab[] m_tabs = new Tab[PageCount];
    private Button? m_closeBtn;
    private float m_lastUpdate = -1f;

    /// <summary>The window when it has been made; none before.</summary>
    public static UIMission? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UIMission>();

    /// <summary>The mission page, for the finish paths and the scripts that press its rows.</summary>
    public UIMissionMissionBoard? MissionBoard => m_missionBoard;

    /// <summary>Pops the mission window up on the current state.</summary>
    public static void PopUpOnCurrentState()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIMission>() is { } window && !window.Visible)
            DialogStates.Open(window, sub: false);
    }

    /// <summary>Rebuilds the board's rows when the board is visible (a timer ended).</summary>
    public static void RefreshMissionItems()
    {
        if (Instance is not { Visible: true, m_missionBoard: { Visible: true } board } window)
            return;
        board.RefreshItems();
        // New rows wait for the show effect's end to answer; once it is over nothing else would wake them,
        // and a countdown that ran out with the window open would leave its Finish dead.
        if (window.uiWindowState == UIWindowStateEnum.Show)
            board.ActivateRows();
    }

    /// <summary>Shows the memory page for the memory of <paramref name="mission"/>; none keeps the page shown.</summary>
    public static void OpenMemoryBoard(Mission? mission)
    {
        if (Instance is not { } window)
            return;
        window.OnTab(MemoryPage, false);
        if (mission != null)
            window.m_memoryBoard?.SetMission(mission);
        else
            window.m_memoryBoard?.Refresh();
    }

    /// <summary>Forgets the board's rows, shown missions and waiting finishes (new progress came from the cloud).</summary>
    public static void RefreshUI() => Instance?.m_missionBoard?.RefreshUI();

    public override void OnCreate()
    {
        base.OnCreate();
        if (mUIObject == null)
            return;
        // The board shows the resource bar: its ribbon stays clear of the coins and stars that fly in.
        ScreenFit.FitUnderResourceBar(this);
        m_missionBoard = new UIMissionMissionBoard(Page("MissionBoard"), this);
        m_collectionBoard = new UIMissionCollectionBoard(Page("CollectionBoard"));
        m_memoryBoard = new UIMissionMemoryBoard(Page("MemoryBoard"));
        var strips = UIToolkits.FindChild(mUIObject, "Tab") ?? throw new InvalidOperationException("UIMission has no Tab strips");
        for (var i = 0; i < PageCount; i++)
            m_tabs[i] = new Tab(strips.GetChild(i), i, OnTab);
        m_closeBtn = AddButtonClick("CloseBtn", OnClose);
    }

    public override void OnShow()
    {
        base.OnShow();
        MapGlobal.Blur(true);
        HudManager.Instance.ShowRes();
        m_lastUpdate = -1f;
        m_missionBoard?.Show();
        m_collectionBoard?.Reset();
        OnTab(MissionPage, true);
        foreach (var tab in m_tabs)
            tab.Refresh();
        if (m_closeBtn != null)
            m_closeBtn.IsEnabled = true;
    }

    public override void OnShowEffectPlayOver()
    {
        base.OnShowEffectPlayOver();
        if (Data.LocalUser.Current.FinishedStageCount == 1 && !Data.DB.HasKey(FtueKey) && !StoryManager.Singleton.FastStory)
        {
            Data.DB.SetInt(FtueKey, 1);
            Levelui.FtueManager.Instance?.ClearFtue();
            GlobalVars.CurStageNum = FtueStage;
            Levelui.FtueManager.Instance?.LoadStageFtue(Levelui.FtueType.Map);
            // The window's own opening steps were asked for a moment ago, before this tutorial was in hand.
            Levelui.FtueWindowSteps.PlayOpening(this);
        }
        if (m_missionBoard is { Visible: true } board)
            board.CheckFinishedMissionAnim();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        var now = Timer.GetSysTimeSinceStartUp();
        var delta = m_lastUpdate < 0f ? 0f : now - m_lastUpdate;
        m_lastUpdate = now;
        if (m_missionBoard is { Visible: true } board)
            board.Update(delta);
    }

    public override void OnHide()
    {
        base.OnHide();
        HudManager.Instance.UIMissionClose = HudManager.Instance.IsGameWin;
        MapGlobal.Blur(false);
    }

    public void OnTab(int id) => OnTab(id, true);

    /// <summary>Shows page <paramref name="id"/>; the album and memory pages refresh when asked.</summary>
    public void OnTab(int id, bool refresh)
    {
        Util.PlaySound("Button");
        for (var i = 0; i < PageCount; i++)
            m_tabs[i].SetActive(i == id);
        m_missionBoard?.SetActive(id == MissionPage);
        m_collectionBoard?.SetActive(id == CollectionPage);
        m_memoryBoard?.SetActive(id == MemoryPage);
        if (!refresh)
            return;
        if (id == CollectionPage)
            m_collectionBoard?.Refresh();
        else if (id == MemoryPage)
            m_memoryBoard?.Refresh();
    }

    /// <summary>Every tab and the close button stop answering until the window shows again.</summary>
    public void DisableAll()
    {
        foreach (var tab in m_tabs)
            tab.Disable();
        if (m_closeBtn != null)
            m_closeBtn.IsEnabled = false;
    }

    /// <summary>The tabs and the close button answer again after a refused payment.</summary>
    public void EnableAll()
    {
        foreach (var tab in m_tabs)
            tab.Refresh();
        if (m_closeBtn != null)
            m_closeBtn.IsEnabled = true;
    }

    /// <summary>
    /// The back key closes the window as its close button does, and not while that button is off: a payment's
    /// stars are flying to their row, and the row must still be there when they land.
    /// </summary>
    public override void OnBackKey()
    {
        if (m_closeBtn is { IsEnabled: false })
            return;
        base.OnBackKey();
    }

    /// <summary>Presses the first row, as a player would; false when the board has none.</summary>
    public bool TestExecuteMission() => m_missionBoard?.TestExecuteMission() == true;

    private void OnClose()
    {
        HudManager.Instance.UIMissionClose = HudManager.Instance.IsGameWin;
        DialogStates.CloseTop();
    }

    private Engine.Scene.Node Page(string name) =>
        (mUIObject == null ? null : UIToolkits.FindChild(mUIObject, name)) ?? throw new InvalidOperationException($"UIMission has no page \"{name}\"");
}
