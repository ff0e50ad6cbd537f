using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Map.TiledMap;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A construction site: scaffolding over a locked building and a sign with the countdown. When the time is
/// up the built look stands behind the scaffolding and the sign shows it is ready; a tap then collects it.
/// A tap before that opens the construction window, which offers to finish it at once.
/// </summary>
public sealed partial class BuildAnim : PressableObject
{
    /// <summary>Seconds the construction lasts from when the site was loaded.</summary>
    public float time;

    private const string BuiltState = "Built";

    public float m_time;
    public bool finished;

    /// <summary>The locked building it stands over; once the time is up, the built one.</summary>
    public Building? building;

    public Label? timeLabel;
    public Animator? animator;
    public UnitGroup? boards;
    public MapUnit? top;
    public readonly List<BuildAnimPressArea> pressArea = new();
    private Node? m_timeTrans;
    private Node? m_finishedTrans;

    /// <summary>The sign over the site: the countdown while it runs, then the ready sign; none once it is gone.</summary>
    public Node? Sign => finished ? m_finishedTrans : m_timeTrans;

    protected override void OnCreate()
    {
        base.OnCreate();
        boards = Node.FindDescendant("Boards", includeInactive: true)?.GetComponent<UnitGroup>();
        if (boards != null)
        {
            boards.units.Clear();
            foreach (var child in boards.Node.Children)
            {
                if (child.GetComponent<MapUnit>() is { } unit)
                    boards.units.Add(unit);
            }
        }
        top = Node.FindDescendant("Top", includeInactive: true)?.GetComponent<MapUnit>();
        timeLabel = Node.FindDescendant("Time", includeInactive: true)?.GetComponent<Label>();
        var areas = new List<BuildAnimPressArea>();
        Node.GetComponentsInChildren(areas, includeInactive: true);
        pressArea.AddRange(areas);
        // The scaffolding carries the site's animator: the sorter takes each piece into its panel, so an
        // animator on the site's root could no longer reach them.
        animator = boards?.units.Select(u => u.Node.GetComponent<Animator>()).FirstOrDefault(a => a != null);
        if (animator != null)
            animator.StateEntered += OnSiteState;
    }

    private void OnSiteState(string state)
    {
        if (state == BuiltState)
            top?.Node.SetActive(true);
    }

    public override void Init()
    {
        finished = false;
        m_timeTrans = Node.Search("Body/Top/Time") ?? Node.FindDescendant("Time", includeInactive: true);
        m_finishedTrans = Node.FindDescendant("Finished", includeInactive: true);
        m_timeTrans?.SetActive(true);
        m_finishedTrans?.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var area in pressArea)
            area.buildAnim = this;
    }

    /// <summary>The scaffolding starts invisible in its depth order; the site's animation brings the pieces in.</summary>
    public void Reset()
    {
        top?.Node.SetActive(false);
        if (CustomConfigDepth45 && MapGlobal.MainMap is { } map)
            ResetDepth(map, 0);
        else
            boards?.ResetDepth((int)Node.LocalPosition.Y);
        if (boards == null)
            return;
        foreach (var unit in boards.units)
        {
            // Clear white rather than clear black: the build-up animates only the alpha back in.
            if (unit.Node.GetComponent<Drawable>() is { } image)
                image.Color = SkiaSharp.SKColors.White.WithAlpha(0);
        }
    }

    public override void ResetDepth(int offset) => boards?.ResetDepth((int)Node.LocalPosition.Y);

    protected override void OnUpdate(in FrameTime frame)
    {
        base.OnUpdate(frame);
        if (finished)
            return;
        m_time += frame.Delta;
        if (m_time > time)
        {
            finished = true;
            UnlockAnimFinished();
            m_timeTrans?.SetActive(false);
            m_finishedTrans?.SetActive(true);
            return;
        }
        if (timeLabel != null)
            timeLabel.Text = Util.GetTimeStrHMS((int)(time - m_time));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (animator != null)
            animator.StateEntered -= OnSiteState;
        if (boards is { IsAlive: true })
            boards.DestroyGroup();
        if (top is { IsAlive: true })
            top.Node.Destroy();
    }

    /// <summary>A tap on the site: collect it when ready, else the construction window.</summary>
    public override bool OnTapImpl()
    {
        TryUnlock();
        return true;
    }

    public void TryUnlock()
    {
        if (finished)
            FinishMissionAndUnlockBuilding();
        else if (building != null)
            UIBuildingUncount.Show(building);
    }

    private static bool CustomConfigDepth45 => Data.CustomConfig.BuildingDepth45;
}
