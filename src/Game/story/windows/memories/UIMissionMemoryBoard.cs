/*
 * Drives a paged view of the open memories. SetMission, the arrow buttons and outside callers all
 * end in Refresh, which reads the open list again, clamps the page and redraws texts, building
 * rows and rewards from it. The page number is the shared key: it indexes the open list, the
 * finished state and the reward table alike. Rows are clones of one hidden template, kept and
 * reused from page to page.
 */
using System.Globalization;
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The memory page of the mission window: one page per open memory, its picture, a row per building group
/// showing the group's current look, and the memory's reward. A wrong row leads to the building's variants;
/// once every row is right the memory mission is finished.
/// </summary>
public sealed partial class UIMissionMemoryBoard
{
    public const float RowSpacing = 130f;
    public const string RewardTitle = "MemoryPrise-";
    private const string FtueKey = "MemoryMissionFtue";
    private const int FtueStage = MissionRules.MemoryTutorial;
    private const float IconBox = 100f;

    private readonly Node m_trans;
    private readonly Texts m_texts;
    private readonly Node? m_itemTemplate;
    private readonly Node? m_finger;
    private readonly Button? m_leftBtn;
    private readonly Button? m_rightBtn;
    private readonly Node?[] m_rewardTrans;
    /// <summary>
    /// Row pool: it grows on demand through RowAt and never shrinks. Position i matches building
    /// group i of the page shown, and rows beyond the page's groups are only hidden.
    /// </summary>
    private readonly List<Node> m_items = new();
    private List<MemoryMission.Data> m_openData = new();
    private int m_pageId;
    private Mission? m_missionData;

    public UIMissionMemoryBoard(Node trans)
    {
        m_trans = trans;
        m_texts = new Texts(trans);
        m_itemTemplate = trans.Search("ItemList/Item");
        // The template serves only as the source for clones, so it stays hidden; RefreshRows
        // switches each clone on after fetching it.
        m_itemTemplate?.SetActive(false);
        m_finger = trans.FindDescendant("Finger", includeInactive: true);
        m_leftBtn = UIToolkits.FindComponent<Button>(trans, "LeftBtn");
        m_rightBtn = UIToolkits.FindComponent<Button>(trans, "RightBtn");
        m_leftBtn?.SetClick(OnLeftBtn);
        m_rightBtn?.SetClick(OnRightBtn);
        m_rewardTrans = [trans.FindDescendant("Item1", includeInactive: true), trans.FindDescendant("Item2", includeInactive: true)];
    }

    /// <summary>The page shown, a position among the open memories.</summary>
    public int PageId => m_pageId;

    public void SetActive(bool b) => m_trans.SetActive(b);

    /// <summary>Points the page at the memory of <paramref name="mission"/>; the first memory's page teaches itself once.</summary>
    public void SetMission(Mission mission)
    {
        m_missionData = mission;
        // A negative page id falls back to the first page.
        m_pageId = Math.Max(0, MemoryMission.Singleton.GetPageId(mission.chapter, mission.id));
        Refresh();
        // The tutorial runs only on the first page and only while its key is absent. The key is
        // written before the steps load, so a later call returns here.
        if (m_pageId != 0 || DB.HasKey(FtueKey))
            return;
        DB.SetInt(FtueKey, 1);
        FtueManager.Instance?.ClearFtue();
        GlobalVars.CurStageNum = FtueStage;
        FtueManager.Instance?.LoadStageFtue(FtueType.Map);
        // The page opens inside the mission window, which is already on screen: its steps play now, not at its
        // next opening.
        if (UIMission.Instance is { } window)
            FtueWindowSteps.PlayOpening(window);
    }

    /// <summary>
    /// Safe to repeat at any time the open list may have changed; with no open memory it returns
    /// early and leaves the widgets as they were.
    /// </summary>
    public void Refresh()
    {
        var memories = MemoryMission.Singleton;
        m_openData = memories.GetOpenMemories();
        memories.CheckFirstMemoryMission();
        if (m_openData.Count == 0)
            return;
        // The early return above matters here: with an empty list the upper bound would be -1 and
        // Math.Clamp would throw.
        m_pageId = Math.Clamp(m_pageId, 0, m_openData.Count - 1);
        // Runs before the finished state is read, so a memory finished by this call is already
        // drawn as restored in the same pass.
        CheckFinish();
        var data = m_openData[m_pageId];
        var restored = memories.IsFinished(m_pageId);
        // With three pages, page 0 disables the left arrow, page 2 the right one, and page 1
        // leaves both enabled.
        if (m_leftBtn != null)
            m_leftBtn.IsEnabled = m_pageId > 0;
        if (m_rightBtn != null)
            m_rightBtn.IsEnabled = m_pageId < m_openData.Count - 1;
        m_texts.Show(data, restored);
        RefreshRows(data, restored);
        RefreshRewards(restored);
    }

    private void RefreshRows(MemoryMission.Data data, bool restored)
    {
        Node? firstWrong = null;
        // The loop covers the longer of pool and page: with five pooled rows and three groups,
        // rows 0 to 2 are filled and rows 3 and 4 are hidden.
        for (var i = 0; i < Math.Max(m_items.Count, data.memoryGroup.Count); i++)
        {
            if (i >= data.memoryGroup.Count)
            {
                m_items[i].SetActive(false);
                continue;
            }
            var row = RowAt(i);
            // RowAt gives null when there is no template or parent to clone from, so later rows
            // could not be made either.
            if (row == null)
                break;
            row.SetActive(true);
            // Only the first wrong row is kept, since the finger points at one row at a time.
            if (!RefreshItem(i, data, restored))
                firstWrong ??= row;
        }
        m_finger?.SetActive(firstWrong != null);
        // Rows differ only in X, so the finger keeps its own height and depth.
        if (m_finger != null && firstWrong != null)
            m_finger.LocalPosition = new Vector3(firstWrong.LocalPosition.X, m_finger.LocalPosition.Y, m_finger.LocalPosition.Z);
    }

    private Node? RowAt(int index)
    {
        // Adds rows until the index exists. The pattern also ends the loop when the template or
        // its parent is missing, which would otherwise never fill the list.
        while (m_items.Count <= index && m_itemTemplate?.Parent is { } parent)
        {
            var copy = Node.Instantiate(m_itemTemplate, parent);
            copy.Name = "Item" + m_items.Count.ToString(CultureInfo.InvariantCulture);
            // The count is read before the new row is added, so the third row has count 2 and
            // stands 260 to the right of the template.
            copy.LocalPosition = m_itemTemplate.LocalPosition + new Vector3(RowSpacing * m_items.Count, 0, 0);
            m_items.Add(copy);
        }
        return index < m_items.Count ? m_items[index] : null;
    }

    /// <summary>Fills row <paramref name="index"/> with its group's current look; true when the row is right.</summary>
    public bool RefreshItem(int index, MemoryMission.Data data, bool allFinished)
    {
        // The row must already be in the pool and the index within the memory's groups;
        // RefreshRows ensures both before calling.
        var row = m_items[index];
        var group = data.memoryGroup[index];
        var select = MemoryMission.SelectedOf(BuildingManager.Singleton.GroupSelect, group.group);
        var icon = MemoryIcons.Of(group.group, select);
        if (UIToolkits.FindComponent<Image>(row, "Icon") is { } image)
            MemoryIcons.Show(image, icon, IconBox);
        var button = row.GetComponent<Button>();
        // The introductory memory's changeable building is never shown right before the memory is restored.
        var introRow = m_pageId == 0 && index == MemoryMission.FirstMemoryChangedGroup;
        // On the first page the changeable group counts as wrong even when its selected look
        // equals the correct id; only a finished memory turns it right.
        var right = allFinished || (!introRow && select == group.correctId);
        row.FindDescendant("Right", includeInactive: true)?.SetActive(right);
        row.FindDescendant("Wrong", includeInactive: true)?.SetActive(!right);
        if (button != null)
        {
            button.IsEnabled = !right;
            // Rows are reused between pages, so the handler is replaced at each refresh; a stale
            // one would open the previous page's memory.
            button.SetClick(right ? null : () => OnItemClick(index, data));
        }
        return right;
    }

    private void RefreshRewards(bool restored)
    {
        // A page beyond the reward table gets an empty list, which hides both slots; a page with
        // one reward shows slot 0 and hides slot 1.
        var rewards = m_pageId < CustomConfig.MemoryRewards.Length ? CustomConfig.MemoryRewards[m_pageId].Items : [];
        for (var i = 0; i < m_rewardTrans.Length; i++)
        {
            if (m_rewardTrans[i] is not { } trans)
                continue;
            trans.SetActive(i < rewards.Count);
            if (i >= rewards.Count)
                continue;
            UIGetReward.RefreshItem(trans, rewards[i]);
            trans.FindDescendant("Finish", includeInactive: true)?.SetActive(restored);
        }
    }

    public void OnLeftBtn() => Turn(-1);

    public void OnRightBtn() => Turn(1);

    private void Turn(int step)
    {
        // Turning right on the last of three pages clamps 3 back to 2. The inner Max keeps the
        // bounds valid while the list is empty.
        m_pageId = Math.Clamp(m_pageId + step, 0, Math.Max(0, m_openData.Count - 1));
        Refresh();
        Util.PlaySound("Button");
    }

    private static string Format(string format, int a, int b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    private static bool AnalyticsOn => GameEnviroment.Instance?.EnableGA == true;

    private static string L(string key) => Localization.Get(key);
}
