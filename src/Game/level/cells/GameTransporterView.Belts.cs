/*
 * Lays out the belts of a level on the board when PreparePortalMarkers calls BuildBelts. Each belt
 * link is joined with the link arriving at its cell, so MakePiece and MakeCaps can work from three
 * positions: previous (p), current (f) and next (t). Pieces and backgrounds are stored in the grid
 * cell, while running frames and caps go into m_transporterFramed and m_transporterSides, which
 * SetFramedLoop and Clear go through later. WalkLoops comes last and changes nothing on screen; it
 * only logs.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>The belt pieces: straight or corner, turned along the belt, with caps where the belt wraps round.</summary>
public sealed partial class GameTransporterView
{
    private const string Straight = "Transportation1_";
    private const string Corner = "Transportation2_";

    private void BuildBelts(StageData stage)
    {
        var area = m_view.gameAreaObject;
        var straight = area.Find("GridPool/TransporterAnim1");
        var corner = area.Find("GridPool/TransporterAnim2");
        var grid = area.Find("GridPool/TransporterGrid");
        straight?.SetActive(true);
        corner?.SetActive(true);
        foreach (var link in stage.TransporterFromMap.Values)
        {
            // Links flagged below Transporter get no belt piece here, though WalkLoops still
            // follows them.
            if (link.flag < (int)PortalFlag.Transporter)
                continue;
            var f = link.from;
            var t = link.to;
            if (!stage.TransporterToMap.TryGetValue(Position.ToInt(f.x, f.y), out var arriving))
                break;
            // The lookup treats f as a destination, so the link it finds ends here and its start
            // is the previous belt cell.
            var p = arriving.from;
            if (Cell(f) is not { } cell)
                continue;
            MakePiece(cell, f, p, t, straight, corner);
            if (grid != null)
            {
                // The cell may still hold a layer from an earlier build, which must go before its
                // reference is overwritten; Destroy accepts null.
                GridSpriteLayer.Destroy(cell.layerTranspoterGrid);
                var layer = new GridSpriteLayer(grid, "TransporterGrid");
                layer.transform!.LocalScale = new Vector3(m_view.BlockScaleX, m_view.BlockScaleY, 1);
                layer.transform.LocalPosition = Centre(f);
                layer.depth = GridDepth;
                layer.spriteName = stage.GetPowerDown(f.x, f.y) == PowerDownEnum.Empty ? "TransportationEmpty" : "TransportationBG";
                cell.layerTranspoterGrid = layer;
            }
            MakeCaps(f, p, t);
        }
        straight?.SetActive(false);
        corner?.SetActive(false);
        WalkLoops(stage);
    }

    private static bool Near(Position a, Position b) => IsNearBy(a, b);

    /// <summary>The angle of a step: right 0°, down −90°, left −180°, up −270°.</summary>
    private static float Angle(Position from, Position to) =>
        to.x > from.x ? 0 : to.y > from.y ? -90 : to.x < from.x ? -180 : -270;

    private void MakePiece(GridSprites cell, Position f, Position p, Position t, Node? straight, Node? corner)
    {
        // The previous and next cells share a row or column when the belt runs straight on: p
        // (2,3) and t (4,3) are in line, p (2,3) and t (3,4) are not.
        var inLine = p.x == t.x || p.y == t.y;
        // A turn with a gap on one side has no visible bend, so it takes a straight piece; the
        // corner piece is kept for turns whose both neighbours are near.
        var wrapCorner = !inLine && (!Near(p, f) || !Near(f, t));
        var useStraight = inLine || wrapCorner;
        var template = useStraight ? straight : corner;
        if (template == null)
            return;
        var piece = Node.Instantiate(template, template.Parent);
        piece.LocalScale = template.LocalScale;
        piece.Name = (useStraight ? "Transporter1_" : "Transporter2_") + f.x + "_" + f.y;
        piece.LocalPosition = Centre(f);
        var image = piece.GetComponent<Image>();
        if (image != null)
            image.Depth = PieceDepth;
        var frames = piece.GetComponent<FramedSprite>();
        float angle;
        var flip = false;
        if (useStraight)
        {
            if (frames != null)
                frames.prefix = Straight;
            // The angle comes from a step between near cells, since a step across the gap can
            // point backwards. For p (7,2), f (8,2), t (0,2) the step to t would give -180, while
            // the step from p gives the true direction, 0.
            angle = inLine
                ? Near(f, t) ? Angle(f, t) : Angle(p, f)
                : Near(p, f) ? Angle(p, f) : Angle(f, t);
        }
        else
        {
            if (frames != null)
                frames.prefix = Corner;
            (angle, flip) = CornerTurn(Side(f, p), Side(f, t));
        }
        piece.LocalAngle = angle;
        if (image != null)
            image.FlipX = flip;
        piece.SetActive(true);
        // The cell owns one piece, so the former one is destroyed before the new image takes its
        // field.
        GameUtil.DestroyIf(ref cell.layerTranspoter);
        cell.layerTranspoter = image;
        cell.transpoterFramedSprite = frames;
        if (frames != null)
        {
            // A new piece stands still until SetTransporterAnim finds its link not stopped, or
            // SetFramedLoop switches the whole list on.
            frames.bLoop = false;
            m_transporterFramed.Add(frames);
        }
    }

    private enum Where
    {
        Above,
        Below,
        Left,
        Right,
    }

    /// <summary>
    /// y grows downwards, and rows are compared before columns. For f (3,3), p (2,3) and t (3,4)
    /// the sides are Left and Below, which CornerTurn answers with angle 0 and no flip.
    /// </summary>
    private static Where Side(Position from, Position other) =>
        other.y > from.y ? Where.Below : other.y < from.y ? Where.Above : other.x < from.x ? Where.Left : Where.Right;

    /// <summary>A corner piece by where the belt comes from (P) and goes to (T), seen from its cell.</summary>
    private static (float Angle, bool Flip) CornerTurn(Where p, Where t) => (p, t) switch
    {
        (Where.Below, Where.Right) => (-270, false),
        (Where.Above, Where.Right) => (-270, true),
        (Where.Right, Where.Below) => (0, true),
        (Where.Left, Where.Below) => (0, false),
        (Where.Below, Where.Left) => (-90, true),
        (Where.Above, Where.Left) => (-90, false),
        (Where.Left, Where.Above) => (-180, true),
        _ => (-180, false),
    };

    private void MakeCaps(Position f, Position p, Position t)
    {
        // A far previous cell means the belt comes out of a gap here; a far next cell means it
        // goes into one.
        var enters = !Near(p, f);
        var leaves = !Near(f, t);
        // An entering belt is capped on the side opposite its next cell, a leaving one on the side
        // opposite its previous cell. The far cell thus plays no part unless both neighbours are
        // far.
        if (enters && t.y > f.y)
            Cap("TransporterSideTop", f, 180);
        if (leaves && p.y > f.y)
            Cap("TransporterSideTop", f, null);
        if (enters && t.y < f.y)
            Cap("TransporterSideBottom", f, 180);
        if (leaves && p.y < f.y)
            Cap("TransporterSideBottom", f, null);
        // On a row belt from (0,2) to (8,2) that wraps, cell (0,2) enters with t (1,2) and gets
        // the left cap; cell (8,2) leaves with p (7,2) and gets the right cap.
        if (enters && t.x > f.x)
            Cap("TransporterSideLeft", f, null);
        if (leaves && p.x > f.x)
            Cap("TransporterSideLeft", f, 270);
        if (enters && t.x < f.x)
            Cap("TransporterSideRight", f, null);
        if (leaves && p.x < f.x)
            Cap("TransporterSideRight", f, -270);
    }

    private void Cap(string template, Position f, float? arrow)
    {
        var source = m_view.gameAreaObject.Find("GridPool/" + template);
        if (source == null)
        {
            Log.Error("The game area has no belt cap " + template);
            return;
        }
        var cap = Node.Instantiate(source, source.Parent);
        cap.Name = template + "_" + f.x + "_" + f.y;
        cap.LocalScale = source.LocalScale;
        cap.LocalPosition = Centre(f);
        cap.SetActive(true);
        // A null arrow keeps the angle the template's arrow already has.
        if (arrow is { } angle && cap.GetChild("Arrow") is { } arrowNode)
            arrowNode.LocalAngle = angle;
        if (template == "TransporterSideLeft" && cap.GetChild("Sprite")?.GetComponent<Image>() is { } sprite)
            sprite.FlipX = true;
        // No grid cell refers to a cap, so this list is how Clear finds it to destroy it.
        m_transporterSides.Add(cap);
    }

    /// <summary>Every belt loop is walked once more; a broken chain is reported.</summary>
    private void WalkLoops(StageData stage)
    {
        foreach (var start in stage.TransporterFromMap.Values)
        {
            var at = start.to;
            // The limit ends a walk that falls into a loop without its start, such as A to B to C
            // to B. A sound loop of three links is back at its start on the third pass, well
            // within the four allowed.
            for (var guard = 0; guard < stage.TransporterFromMap.Count + 1; guard++)
            {
                if (at.Equals(start.from))
                    break;
                if (!stage.TransporterFromMap.TryGetValue(Position.ToInt(at.x, at.y), out var next))
                {
                    // The walk runs from every link, so one break is logged once for each link
                    // leading to it: A to B to C to D, with nothing leaving D, gives three
                    // messages naming D.
                    Log.Error("The PortalAuto breaks at " + at.x + "," + at.y);
                    break;
                }
                at = next.to;
            }
        }
    }
}
