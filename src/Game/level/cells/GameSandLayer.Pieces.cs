/*
 * Builds the sand pieces of a single cell and keeps them in a SandSprites object attached to the
 * block there. InitGrid reads the eight neighbours, then Line, Inner and Outer fill the empty
 * slots whose conditions hold, each through MakeHalf and MakePiece, which clone the sand template
 * under the block's node. Building only adds pieces, so when neighbours change RefreshGrid calls
 * Destroy first to empty the slots, and InitGrid then fills the same object again.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Level;

/// <summary>Building one sandy cell: its fill, the border halves, the notches and the outer corners.</summary>
public sealed partial class GameSandLayer
{
    /// <summary>The pieces of one sandy cell, held by the block that stands in it.</summary>
    public sealed class SandSprites
    {
        public Image? fill;
        /// <summary>
        /// The first index is the side, as GameZone.LineSpriteType cast to int; the second is the
        /// half, 0 for the left or upper one and 1 for the right or lower one.
        /// </summary>
        public readonly Image?[,] line = new Image?[4, 2];
        public readonly Image?[] inner = new Image?[8];
        public readonly Image?[] outer = new Image?[4];

        /// <summary>
        /// Counts filled slots, whether or not their nodes are still alive. A sandy cell with no
        /// sandy neighbour has 13: the fill, eight line halves and four outer corners. One
        /// surrounded by sand has only the fill.
        /// </summary>
        public int PieceCount
        {
            get
            {
                var count = fill != null ? 1 : 0;
                foreach (var piece in line)
                    count += piece != null ? 1 : 0;
                foreach (var piece in inner)
                    count += piece != null ? 1 : 0;
                foreach (var piece in outer)
                    count += piece != null ? 1 : 0;
                return count;
            }
        }

        public IEnumerable<Image> All()
        {
            if (fill != null)
                yield return fill;
            foreach (var piece in line)
            {
                if (piece != null)
                    yield return piece;
            }
            foreach (var piece in inner)
            {
                if (piece != null)
                    yield return piece;
            }
            foreach (var piece in outer)
            {
                if (piece != null)
                    yield return piece;
            }
        }

        public void SetDepth(int depth)
        {
            foreach (var piece in All())
                piece.Depth = depth;
        }

        public void Destroy()
        {
            foreach (var piece in All())
            {
                // The pieces are children of the block's node and may already have gone with it,
                // so only live ones are destroyed.
                if (piece.IsAlive)
                    piece.Node.Destroy();
            }
            // Emptied slots are what let InitGrid build again, since it skips a slot that still
            // holds a piece.
            fill = null;
            Array.Clear(line);
            Array.Clear(inner);
            Array.Clear(outer);
        }
    }

    /// <summary>
    /// Indexed by GameZone.LineSpriteType cast to int, so the order here must follow that enum's
    /// values.
    /// </summary>
    private static readonly string[] s_lineSprites = ["SandLineTop", "SandLineLeft", "SandLineBottom", "SandLineRight"];

    private void InitGrid(int i, int j)
    {
        // IsSandy is tested first, so GetSandSprite is reached only for sandy cells and creates
        // the holder if the block has none. A sandy cell without a block draws nothing.
        if (!IsSandy(i, j) || GetSandSprite(i, j) is not { } pieces || m_blockArea.GetBlock(i, j) is not { } view)
            return;
        var w = GameUtil.BlockWidth;
        var h = GameUtil.BlockHeight;
        // Cells off the board count as not sandy, so sand at the board's edge still gets its
        // border. Rows grow downwards while local y grows upwards, hence dy of -1 is the top
        // neighbour but its pieces have positive y offsets.
        bool S(int dx, int dy) => IsSandy(i + dx, j + dy);
        var l = S(-1, 0);
        var r = S(1, 0);
        var t = S(0, -1);
        var b = S(0, 1);
        var lt = S(-1, -1);
        var rt = S(1, -1);
        var lb = S(-1, 1);
        var rb = S(1, 1);
        var parent = view.node;
        if (pieces.fill == null)
        {
            pieces.fill = MakePiece(parent, "SandFill", Vector2.Zero, (int)w + 1, (int)h + 1, keepTemplateScale: true);
            pieces.fill.Node.Name = "SandFill";
        }
        // Sides in the order top, bottom, left, right; a sandy side neighbour hides both halves of that side.
        Line(pieces, parent, i, j, GameZone.LineSpriteType.TOP, t, lt, rt, new Vector2(-w / 4, 3 * h / 4), new Vector2(w / 4, 3 * h / 4));
        // Offsets of three quarters of a cell put the half-cell pieces outside the sandy cell, in
        // the near half of the neighbour.
        Line(pieces, parent, i, j, GameZone.LineSpriteType.BOTTOM, b, lb, rb, new Vector2(-w / 4, -3 * h / 4), new Vector2(w / 4, -3 * h / 4));
        Line(pieces, parent, i, j, GameZone.LineSpriteType.LEFT, l, lt, lb, new Vector2(-3 * w / 4, h / 4), new Vector2(-3 * w / 4, -h / 4));
        Line(pieces, parent, i, j, GameZone.LineSpriteType.RIGHT, r, rt, rb, new Vector2(3 * w / 4, h / 4), new Vector2(3 * w / 4, -h / 4));
        // Each notch takes the place of the line half that Line leaves out for a sandy diagonal,
        // at the same offset. With the upper left cell sandy and the top one not, slot 5 puts
        // SandInnerLBT at (-w/4, 3h/4); the upper left cell, if it has a block, adds SandInnerLBR
        // to that same quarter through its slot 1. Slot numbers must stay distinct, or the second
        // piece would be skipped.
        Inner(pieces, parent, 0, rt && !r, new Vector2(3 * w / 4, h / 4), "SandInnerLTR");
        Inner(pieces, parent, 4, lb && !b, new Vector2(-w / 4, -3 * h / 4), "SandInnerLTB");
        Inner(pieces, parent, 1, rb && !r, new Vector2(3 * w / 4, -h / 4), "SandInnerLBR");
        Inner(pieces, parent, 5, lt && !t, new Vector2(-w / 4, 3 * h / 4), "SandInnerLBT");
        Inner(pieces, parent, 2, lt && !l, new Vector2(-3 * w / 4, h / 4), "SandInnerRTL");
        Inner(pieces, parent, 6, rb && !b, new Vector2(w / 4, -3 * h / 4), "SandInnerRTB");
        Inner(pieces, parent, 3, lb && !l, new Vector2(-3 * w / 4, -h / 4), "SandInnerRBL");
        Inner(pieces, parent, 7, rt && !t, new Vector2(w / 4, 3 * h / 4), "SandInnerRBT");
        // A corner needs both sides and the diagonal free of sand; with any of them sandy, the
        // outline does not turn outwards here.
        Outer(pieces, parent, 0, !l && !t && !lt, new Vector2(-3 * w / 4, 3 * h / 4), "SandOuterLT");
        Outer(pieces, parent, 1, !l && !b && !lb, new Vector2(-3 * w / 4, -3 * h / 4), "SandOuterLB");
        Outer(pieces, parent, 2, !r && !t && !rt, new Vector2(3 * w / 4, 3 * h / 4), "SandOuterRT");
        Outer(pieces, parent, 3, !r && !b && !rb, new Vector2(3 * w / 4, -3 * h / 4), "SandOuterRB");
        view.SetSandDepth();
    }

    /// <summary>
    /// The diagonals belong to the two ends of the side, in the same order as the offsets, and each
    /// suppresses only its own half.
    /// </summary>
    private void Line(SandSprites pieces, Node parent, int i, int j, GameZone.LineSpriteType side, bool neighbour, bool diagonal0, bool diagonal1,
        Vector2 offset0, Vector2 offset1)
    {
        if (neighbour)
            return;
        var s = (int)side;
        if (!diagonal0 && pieces.line[s, 0] == null)
        {
            pieces.line[s, 0] = MakeHalf(parent, s_lineSprites[s], offset0);
            pieces.line[s, 0]!.Node.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "SandLine({0},{1}),{2}", i, j, 0);
        }
        if (!diagonal1 && pieces.line[s, 1] == null)
        {
            pieces.line[s, 1] = MakeHalf(parent, s_lineSprites[s], offset1);
            pieces.line[s, 1]!.Node.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "SandLine({0},{1}),{2}", i, j, 1);
        }
    }

    private void Inner(SandSprites pieces, Node parent, int slot, bool condition, Vector2 offset, string sprite)
    {
        if (condition && pieces.inner[slot] == null)
            pieces.inner[slot] = MakeHalf(parent, sprite, offset);
    }

    private void Outer(SandSprites pieces, Node parent, int slot, bool condition, Vector2 offset, string sprite)
    {
        if (condition && pieces.outer[slot] == null)
            pieces.outer[slot] = MakeHalf(parent, sprite, offset);
    }

    private Image MakeHalf(Node parent, string sprite, Vector2 offset)
    {
        // The cast comes before the division, so this is integer arithmetic: a width of 70 would
        // give 36. The extra unit makes adjoining pieces overlap slightly.
        var side = ((int)GameUtil.BlockWidth / 2) + 1;
        return MakePiece(parent, sprite, offset, side, side, keepTemplateScale: false);
    }

    /// <summary>
    /// The offset is local to the block's node, so a piece moves with its block. The fill keeps the
    /// template's scale; the half pieces are reset to a scale of one.
    /// </summary>
    private Image MakePiece(Node parent, string sprite, Vector2 offset, int width, int height, bool keepTemplateScale)
    {
        var copy = Node.Instantiate(m_blockSprite.Node, parent);
        copy.SetActive(true);
        copy.LocalScale = keepTemplateScale ? m_blockSprite.Node.LocalScale : Vector3.One;
        copy.LocalPosition = new Vector3(offset, 0);
        var image = copy.GetComponent<Image>()!;
        image.SpriteName = sprite;
        image.Width = width;
        image.Height = height;
        return image;
    }
}
