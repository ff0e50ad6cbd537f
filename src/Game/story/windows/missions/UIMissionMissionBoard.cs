using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The mission page: a row per current mission with its price and its button, the chapter's picture and
/// progress. It keeps the missions it shows between openings, so a mission finished while the window was
/// closed is seen finishing the next time it opens.
/// </summary>
public sealed partial class UIMissionMissionBoard
{
    public const float RowSpacing = 90f;
    private const float ProgressRise = 0.1f;
    private const float ProgressLead = 0.001f;
    private const int PercentScale = 100;

    private readonly Node m_trans;
    private readonly UIMission m_window;
    private readonly Node m_itemTemplate;
    private readonly Image? m_progress;
    private readonly Label? m_progressTxt;
    private readonly Label? m_chapterDescTxt;
    private readonly Label? m_chapterTxt;
    private readonly Image? m_photo;
    private readonly Node? m_continue;
    private readonly List<MissionItem> m_items = new();
    private readonly AdsItem m_adsItem;
    private readonly List<Mission> m_currentMissions = new();
    private float m_curProgress;
    private float m_nextProgress;
    private bool m_finishPlaying;

    /// <summary>Presses on the rows are taken; off while stars fly to a row.</summary>
    public bool itemSelEnable = true;

    public UIMissionMissionBoard(Node trans, UIMission window)
    {
        m_trans = trans;
        m_window = window;
        m_itemTemplate = Find("Item");
        m_itemTemplate.SetActive(false);
        m_progress = UIToolkits.FindComponent<Image>(Find("Progress"), "Fill");
        m_progressTxt = UIToolkits.FindComponent<Label>(trans, "ProgressTxt");
        m_chapterDescTxt = UIToolkits.FindComponent<Label>(trans, "ChapterDescTxt");
        m_chapterTxt = UIToolkits.FindComponent<Label>(trans, "ChapterTxt");
        m_photo = UIToolkits.FindComponent<Image>(trans, "Photo");
        m_continue = UIToolkits.FindChild(trans, "Continue");
        m_adsItem = new AdsItem(Find("AdItem"), this);
        m_adsItem.trans.SetActive(false);
    }

    public UIMission Window => m_window;

    public bool Visible => m_trans.ActiveInHierarchy;

    /// <summary>The rows shown, top first.</summary>
    public IReadOnlyList<MissionItem> Items => m_items;

    public void SetActive(bool b) => m_trans.SetActive(b);

    /// <summary>Each opening: the old rows stay while a finish or a wrong answer waits to be seen.</summary>
    public void Show()
    {
        if (!missionSelectWrong && finishedMissions.Count == 0)
            RefreshItems();
        missionSelectWrong = false;
        if (finishedMissions.Count > 0 && m_currentMissions.Count == 0)
            RefreshItems();
        itemSelEnable = true;
        RefreshAdItem();
        if (m_adsItem.trans.ActiveSelf)
            m_adsItem.trans.LocalPosition = RowPosition(m_items.Count);
        foreach (var item in m_items)
            item.active = false;
    }

    /// <summary>Builds a row for each shown mission; with none shown, the current missions are taken.</summary>
    public void RefreshItems()
    {
        m_finishPlaying = false;
        foreach (var item in m_items)
            item.trans.Destroy();
        m_items.Clear();
        if (m_currentMissions.Count == 0 && CastleMissionManager.Singleton.CurrentMissions is { } current)
            m_currentMissions.AddRange(current);
        foreach (var mission in m_currentMissions)
            AddItem(mission);
        RefreshProgress();
    }

    public void RefreshProgress()
    {
        var progress = CastleMissionManager.Singleton.ChapterProgress;
        m_curProgress = progress;
        m_nextProgress = progress + ProgressLead;
        ApplyProgress();
        RefreshProgressTexts();
    }

    public void IncProgress()
    {
        m_nextProgress = CastleMissionManager.Singleton.ChapterProgress;
        // A new chapter began: its bar starts low, so it jumps rather than rising backwards.
        if (m_nextProgress < m_curProgress)
            m_curProgress = m_nextProgress;
        ApplyProgress();
        RefreshProgressTexts();
    }

    /// <summary>Once a frame while the page shows: the rows' clocks and the bar rising toward its target.</summary>
    public void Update(float deltaTime)
    {
        foreach (var item in m_items.ToList())
            item.Update();
        if (m_curProgress < m_nextProgress)
        {
            m_curProgress += deltaTime * ProgressRise;
            if (m_curProgress > m_nextProgress)
                m_curProgress = m_nextProgress + ProgressLead;
            ApplyProgress();
        }
        if (m_adsItem.trans.ActiveSelf)
            m_adsItem.Update();
    }

    /// <summary>Forgets the rows, the shown missions and the waiting finishes.</summary>
    public void RefreshUI()
    {
        foreach (var item in m_items)
            item.trans.Destroy();
        m_items.Clear();
        m_currentMissions.Clear();
        finishedMissions.Clear();
        m_finishPlaying = false;
    }

    /// <summary>Presses the first row; false when there is none.</summary>
    public bool TestExecuteMission()
    {
        if (m_items.Count == 0)
            return false;
        m_items[0].SelectItem();
        return true;
    }

    public void OnShowEffectPlayOver() => CheckFinishedMissionAnim();

    internal Vector3 RowPosition(int index) => m_itemTemplate.LocalPosition - new Vector3(0f, RowSpacing * index, 0f);

    private MissionItem AddItem(Mission mission)
    {
        var row = Util.CopyObject(m_itemTemplate, m_itemTemplate.Parent);
        row.Name = "Item" + Invariant.Format(mission.id);
        row.LocalPosition = RowPosition(m_items.Count);
        var item = new MissionItem(row, mission, this);
        m_items.Add(item);
        item.Refresh();
        return item;
    }

    private void ApplyProgress()
    {
        if (m_progress != null)
            m_progress.FillAmount = Math.Clamp(m_curProgress, 0f, 1f);
    }

    private void RefreshProgressTexts()
    {
        var missions = CastleMissionManager.Singleton;
        var none = m_currentMissions.Count == 0;
        m_continue?.SetActive(none);
        if (none)
            m_adsItem.trans.SetActive(false);
        m_progressTxt.Text(Invariant.Format((int)(missions.ChapterProgress * PercentScale)) + "%");
        var chapter = missions.GetCurChapterAvailable();
        m_chapterDescTxt.Text(Util.GetLocalizeReplaceKey("MissionChapterDesc" + Invariant.Format(chapter)));
        m_chapterTxt.Text(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("Chapter"), chapter));
        // The picture goes with the heading: a board still finishing the last chapter's rows shows that chapter.
        if (m_photo != null)
            m_photo.SpriteName = "Mission/MissionChapter" + Invariant.Format(chapter);
    }

    private Node Find(string name) =>
        UIToolkits.FindChild(m_trans, name) ?? throw new InvalidOperationException($"the mission board has no \"{name}\"");
}
