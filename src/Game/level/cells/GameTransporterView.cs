using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The belts and portals on screen: a marker at each portal's entrance and exit, a belt piece and background under
/// every belt cell with caps where a belt wraps, the belt's running frames, and the slide of each belt step.
/// </summary>
public sealed partial class GameTransporterView : BoardTransporter
{
    private const float EntranceBelow = 0.75f;
    private const float ExitAbove = 1.06f;
    private const int PieceDepth = GameBGDepth.Tranporter;
    private const int GridDepth = GameBGDepth.TranporterGrid;

    private readonly BlockAreaGame m_view;
    private readonly List<FramedSprite> m_transporterFramed = [];
    private readonly List<Node> m_transporterSides = [];
    private readonly Dictionary<AutoMoveBlockLogic, GridSprites> m_carried = new(ReferenceEqualityComparer.Instance);

    public GameTransporterView(BlockAreaGame board)
        : base(board)
    {
        m_view = board;
    }

    public override void Clear()
    {
        base.Clear();
        foreach (var side in m_transporterSides)
        {
            if (side.IsAlive)
                side.Destroy();
        }
        m_transporterSides.Clear();
        m_transporterFramed.Clear();
        m_carried.Clear();
    }

    /// <summary>Builds the portal markers and the belt pieces of the level; nothing without a portal or a belt.</summary>
    public override void PreparePortalMarkers()
    {
        base.PreparePortalMarkers();
        var stage = m_view.PlayingStageData;
        if (stage.PortalToMap.Count == 0 && stage.TransporterToMap.Count == 0)
            return;
        BuildPortals(stage);
        BuildBelts(stage);
    }

    private void BuildPortals(StageData stage)
    {
        var parent = m_view.gridInstance?.Node.Parent;
        foreach (var link in stage.PortalToMap.Values)
        {
            if (link.flag != (int)PortalFlag.Normal)
                continue;
            var h = m_view.CurBlockHeight;
            var entrance = Marker("Effects/PortalStart", parent, link.from, -EntranceBelow * h);
            var exit = Marker("Effects/PortalEnd", parent, link.to, ExitAbove * h);
            if (Cell(link.from) is { } from)
            {
                GameUtil.DestroyIf(ref from.portal);
                from.portal = entrance;
            }
            if (Cell(link.to) is { } to)
            {
                GameUtil.DestroyIf(ref to.portal2);
                to.portal2 = exit;
            }
        }
    }

    private Node? Marker(string path, Node? parent, Position cell, float dy)
    {
        var marker = Util.LoadPrefabAtParent(path, parent);
        if (marker == null)
        {
            Log.Error("Missing template " + path);
            return null;
        }
        marker.LocalPosition = new Vector3(m_view.GetXPos(cell.x), -m_view.GetYPos(cell.y) + dy, 0);
        marker.LocalScale = new Vector3(m_view.BlockScaleX, m_view.BlockScaleY, 1);
        marker.SetActive(true);
        return marker;
    }

    private GridSprites? Cell(Position p) => GameUtil.CheckPosAvailable(p.x, p.y) ? m_view.m_gridBackImage[p.x, p.y] : null;

    private Vector3 Centre(Position p) => new(m_view.GetXPosF(p.x), -m_view.GetYPosF(p.y), 0);

    /// <summary>The belt's running frames loop on every piece whose loop moves this step.</summary>
    public override void SetTransporterAnim()
    {
        TakeCarriedLayers();
        var stage = m_view.PlayingStageData;
        for (var x = m_view.BlockXStart; x <= m_view.BlockXEnd; x++)
        {
            for (var y = m_view.BlockYStart; y <= m_view.BlockYEnd; y++)
            {
                if (m_view.m_gridBackImage[x, y]?.transpoterFramedSprite is not { } frames)
                    continue;
                if (stage.TransporterFromMap.TryGetValue(Position.ToInt(x, y), out var link) && !link.bStoped)
                    frames.bLoop = true;
            }
        }
    }

    public override void SetFramedLoop(bool b)
    {
        foreach (var frames in m_transporterFramed)
        {
            if (frames.IsAlive)
                frames.bLoop = b;
        }
    }

    /// <summary>Each move carries its source cell's layers; they are noted when the move is planned.</summary>
    private void TakeCarriedLayers()
    {
        m_carried.Clear();
        foreach (var move in m_autoMoveList)
        {
            if (Cell(move.from) is { } source)
                m_carried[move] = new GridSprites(source);
        }
    }

    /// <summary>The carried layers go with the block: they slide to a neighbour, or shrink away across a gap and grow at the far end.</summary>
    protected override void AnimateMove(AutoMoveBlockLogic move, float lerp)
    {
        base.AnimateMove(move, lerp);
        if (!m_carried.TryGetValue(move, out var carried))
            return;
        var t = Math.Clamp(lerp, 0f, 1f);
        if (!move.IsWrap)
        {
            var dx = (move.to.x - move.from.x) * m_view.CurBlockWidth * t;
            var dy = (move.to.y - move.from.y) * m_view.CurBlockHeight * t;
            carried.SetPositionTransporter(Centre(move.from) + new Vector3(dx, -dy, 0));
            return;
        }
        var factor = Math.Abs(1f - (2f * t));
        carried.SetPositionTransporter(Centre(t < 0.5f ? move.from : move.to));
        carried.SetScaleTransporter(new Vector3(factor, factor, 1));
    }

    /// <summary>The destination takes the layers its source had when the move was planned.</summary>
    protected override void MoveCellSprites(AutoMoveBlockLogic move)
    {
        if (Cell(move.to) is not { } destination)
            return;
        if (!m_carried.TryGetValue(move, out var carried) && Cell(move.from) is { } source)
            carried = new GridSprites(source);
        if (carried == null)
            return;
        destination.ResetByAutoMove(move, carried);
        destination.SetPositionTransporter(Centre(move.to));
    }
}
