/*
 * Builds and refreshes the card shown before a level and after a failed one. ShowExtension clears
 * the chosen boosters, stores the retry and guide flags and pops the card up; OnShow then sets the
 * stage to the newest one, loads its targets and refreshes the boards and booster slots. A tap on
 * a slot toggles its booster in PreGameItem, or opens UIGetItem when none is owned. At three or
 * four recorded fails a pointer can recommend one slot, until a slot is tapped. OnShow blurs the
 * map and game area and, on a retry, brings up UIFailedAnim; OnHide undoes both.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The level card: the newest level's number, its targets and the three booster slots. Play spends a heart and
/// enters the level, or after a failure inside the level starts it again.
/// </summary>
public sealed partial class UIStageInfo : UIWindow
{
    private const int SlotSpacing = 115;
    private const int GuideFrom = 3;
    private const int GuideTo = 4;

    private Node? m_reduceHeart;
    private Label? m_levelNum;
    private Label? m_playTxt;
    private Node? m_preGameItem;
    private TargetBoards? m_boards;
    /// <summary>
    /// This list and m_preGameSelect grow together, so one index addresses the slot, its mark and
    /// the booster in PreGameItem.Items; a slot without a Select node adds null to keep them in
    /// step.
    /// </summary>
    private readonly List<Node> m_preGameItems = new();
    private readonly List<Node?> m_preGameSelect = new();
    private List<CollectData> m_collectData = new();
    private bool m_isRetry;
    private bool m_gotoGame;
    private bool m_guide = true;
    private Node? ftuePointer;

    public bool IsRetry => m_isRetry;

    public override void OnCreate()
    {
        base.OnCreate();
        var root = mUIObject!;
        m_reduceHeart = root.FindDescendant("ReduceHeart", includeInactive: true);
        m_levelNum = GetChildComponent<Label>("LevelNum");
        m_playTxt = GetChildComponent<Label>("PlayTxt");
        m_preGameItem = root.FindDescendant("PreGameItem", includeInactive: true);
        // The slot in the layout serves as a template: it stays hidden, and RefreshPreGameItems
        // shows copies of it.
        m_preGameItem?.SetActive(false);
        m_boards = new TargetBoards(root.FindDescendant("TargetItem", includeInactive: true));
        ftuePointer = root.FindDescendant("FTUEPointer", includeInactive: true);
        AddButtonClick("CloseBtn", OnCloseBtn);
        AddButtonClick("PlayBtn", OnPlayBtn);
    }

    public static void Show() => ShowExtension(false, true);

    public static void ShowRetry() => ShowExtension(true, true);

    /// <summary>Opens the card on the current state; a retry shows the heart it costs and says "Retry".</summary>
    public static void ShowExtension(bool retry, bool guide)
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIStageInfo>() is not { } card)
            return;
        PreGameItem.Singleton.Clear();
        // Stored before the pop-up, because OnShow and CheckGuide read them.
        card.m_isRetry = retry;
        card.m_guide = guide;
        card.m_reduceHeart?.SetActive(retry);
        if (card.m_playTxt != null)
            card.m_playTxt.Text = Localization.Get(retry ? "Retry" : "Play");
        BaseApplication.BaseSingleton?.mCurGameState?.PopUpWindow(card);
    }

    public override void OnShow()
    {
        base.OnShow();
        // UnlockFTUE reads CurStageNum as the caller left it, and on an unlock stage raises it by
        // 10000 for the tutorial load, so 12 becomes 10012. The assignment after it brings back
        // the plain stage number, which the target load and the locks rely on, so the order
        // matters.
        UnlockFTUE();
        GlobalVars.CurStageNum = LocalUser.Current.StageAvailableCount;
        m_collectData = StageData.LoadStageTarget(GlobalVars.CurStageNum) ?? new List<CollectData>();
        if (m_levelNum != null)
            m_levelNum.Text = LevelText.Format("UILevel", GlobalVars.CurStageNum);
        RefreshItems();
        RefreshPreGameItems();
        RefreshPreGameItemSelect();
        Map.MapGlobal.Blur(true);
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        ReportShow();
        // Lets OnPlayBtn work again; once a press has been accepted, the flag stays set until the
        // card next shows.
        m_gotoGame = false;
        // Comes after RefreshPreGameItems, because the pointer is hung on a slot that must exist
        // by then.
        CheckGuide();
        if (m_isRetry && UIWindowManager.Singleton?.IsVisible<UIFailedAnim>() != true)
            UIWindowManager.Singleton?.GetUIWindow<UIFailedAnim>()?.ShowWindow();
    }

    public override void OnHide()
    {
        base.OnHide();
        Map.MapGlobal.Blur(false);
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UIFailedAnim>() is { Visible: true } figure)
            figure.HideWindow(true);
    }

    /// <summary>The back key on the card is its close button: a retry card must not leave a paused, lost board.</summary>
    public override void OnBackKey() => OnCloseBtn();

    private void RefreshItems()
    {
        // Three targets give board 2 and its items 0 to 2; a count outside 1 to 4 gives -1, which
        // keeps the loop from running.
        var k = m_boards?.Show(m_collectData.Count) ?? -1;
        for (var j = 0; k >= 0 && j < m_collectData.Count; j++)
            TargetBoards.RefreshTargetItem(m_boards!.m_targetItems[k, j], m_collectData[j]);
    }

    private void RefreshPreGameItems()
    {
        var n = PreGameItem.Singleton.Items.Length;
        for (var i = 0; i < n; i++)
        {
            // Slots are copied on the first show and reused on later ones, where just their
            // contents and click handlers are set again.
            if (i >= m_preGameItems.Count)
            {
                if (m_preGameItem?.Parent is not { } parent)
                    return;
                var slot = Node.Instantiate(m_preGameItem, parent);
                slot.SetActive(true);
                // With three boosters the shift is 115, which puts the slots at -115, 0 and 115.
                slot.LocalPosition = new Vector3((SlotSpacing * i) - (SlotSpacing * ((n - 1) / 2)), 0, 0);
                // Added before PreGameItemsLocked(i) runs below, since that looks the slot up in
                // this list.
                m_preGameItems.Add(slot);
                m_preGameSelect.Add(slot.FindDescendant("Select", includeInactive: true));
            }
            RefreshPreGameItem(m_preGameItems[i], PreGameItem.Singleton.Items[i], PreGameItemsLocked(i), i);
            // The handler needs its own copy: a for loop has a single i, which would already equal
            // n by the time of a tap.
            var index = i;
            m_preGameItems[i].GetComponent<Button>()?.SetClick(() => _OnPreGameItemClick(index));
        }
    }

    private void RefreshPreGameItemSelect()
    {
        for (var i = 0; i < m_preGameSelect.Count; i++)
            m_preGameSelect[i]?.SetActive(PreGameItem.Singleton.IsUse(i));
    }

    public void RefreshPreGameItem(Node node, PurchasedItem item, bool locked, int index)
    {
        node.Name = "PreGameItem" + index;
        if (node.GetComponent<Button>() is { } button)
        {
            button.NormalSprite = item.ToString();
            button.Target?.SpriteName = item.ToString();
        }
        var num = node.FindDescendant("Num", includeInactive: true);
        var numBg = node.FindDescendant("NumBg", includeInactive: true);
        var plus = node.FindDescendant("Plus", includeInactive: true);
        var count = LevelItems.Count(item);
        // A locked slot shows neither count nor plus; an open one shows the count when the booster
        // is owned and the plus when it is not.
        num?.SetActive(!locked && count > 0);
        numBg?.SetActive(!locked && count > 0);
        plus?.SetActive(!locked && count <= 0);
        if (count > 0 && num?.GetComponent<Label>() is { } label)
            label.Text = LevelText.Number(count);
    }

    /// <summary>A slot is locked below its unlock stage; its button is off and its lock shows.</summary>
    public bool PreGameItemsLocked(int i)
    {
        // A slot past the end of the table gets unlock stage 0. With an unlock stage of 9, stage 8
        // is locked and stage 9 is open. The call also sets the button and the mark, and its
        // answer is read back from the mark.
        var unlock = i < CustomConfig.GameItemsUnlockLevel.Length ? CustomConfig.GameItemsUnlockLevel[i] : 0;
        var locked = GlobalVars.CurStageNum < unlock;
        var slot = m_preGameItems[i];
        if (slot.GetComponent<Button>() is { } button)
            button.IsEnabled = !locked;
        var mark = slot.FindDescendant("Locked", includeInactive: true);
        mark?.SetActive(locked);
        return mark?.ActiveSelf == true;
    }

    private void _OnPreGameItemClick(int i)
    {
        // Read first, because OnPreGameItemClick hides the pointer.
        var guided = ftuePointer?.ActiveSelf == true;
        var used = OnPreGameItemClick(i);
        if (!used)
            UIGetItem.Show(PreGameItem.Singleton.Items[i], "BuyPregameItem", true, false);
        if (guided && GameEnviroment.Instance?.EnableGA == true)
            App.Services.GA_Wrapper.AddDesignEvent((used ? "Item:Recommend:Fail3UseItem:" : "Item:Recommend:Fail3BuyItemStart:") + PreGameItem.Singleton.Items[i]);
    }

    /// <summary>Chooses or unchooses an owned booster; false when none is owned.</summary>
    public bool OnPreGameItemClick(int index)
    {
        HideGuide();
        if (LevelItems.Count(PreGameItem.Singleton.Items[index]) < 1)
            return false;
        PreGameItem.Singleton.SetUse(index, !PreGameItem.Singleton.IsUse(index));
        RefreshPreGameItemSelect();
        App.Services.Util.PlaySound("Button");
        return true;
    }

    private void CheckGuide()
    {
        var fails = DB.GetInt("FailTimes");
        if (m_guide && fails is >= GuideFrom and <= GuideTo)
            ShowGuide();
        else
            HideGuide();
    }

    private void ShowGuide()
    {
        if (ftuePointer == null || m_preGameItems.Count == 0)
            return;
        for (var i = 0; i < m_preGameItems.Count; i++)
        {
            if (PreGameItem.Singleton.IsUse(i))
                return;
        }
        // Only a slot that can be tapped is recommended: a locked one is passed over, owned or not.
        var open = Enumerable.Range(0, m_preGameItems.Count).Where(i => !PreGameItemsLocked(i)).ToList();
        if (open.Count == 0)
        {
            HideGuide();
            return;
        }
        // The first open slot whose booster is owned wins; -1 stands for none, and then an open
        // slot is drawn at random, where a tap leads to UIGetItem.
        var index = open.FirstOrDefault(i => LevelItems.Count(PreGameItem.Singleton.Items[i]) > 0, -1);
        if (index < 0)
            index = open[SharedRandom.Range(0, open.Count)];
        // The pointer becomes the slot's child, so a zero local position puts it right on that
        // slot.
        ftuePointer.SetParent(m_preGameItems[index], keepWorld: false);
        ftuePointer.LocalPosition = Vector3.Zero;
        ftuePointer.SetActive(true);
        if (GameEnviroment.Instance?.EnableGA == true)
            App.Services.GA_Wrapper.AddDesignEvent("Item:Recommend:Fail3Show");
    }

    private void HideGuide() => ftuePointer?.SetActive(false);
}
