using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>
/// One cell carried by a belt, drawn on its way: between neighbours it slides; across a gap it shrinks away at its
/// cell in the first half and grows at the far end in the second. The block stays in its cell of the grid meanwhile.
/// </summary>
public sealed class AutoMoveBlock : AutoMoveBlockLogic
{
    private const float Half = 0.5f;

    public new readonly CapBlock? block;
    public readonly bool bGap;
    public readonly PowerDownEnum blockEnum;
    public readonly GridSprites? gridSprite;
    private readonly BlockAreaGame m_blockArea;

    public AutoMoveBlock(BlockAreaGame blockArea, Portal portal, CapBlock? view, int hp)
        : base(blockArea, portal, view, hp)
    {
        m_blockArea = blockArea;
        block = view;
        bGap = Math.Abs(from.x - to.x) + Math.Abs(from.y - to.y) > 1;
        blockEnum = blockArea.PlayingStageData.GetPowerDown(from.x, from.y);
        gridSprite = blockArea.m_gridBackImage[from.x, from.y];
    }

    public void Update(float lerp)
    {
        lerp = Math.Clamp(lerp, 0f, 1f);
        if (bGap)
            UpdateAcrossGap(lerp);
        else
            UpdateAlong(lerp);
    }

    private void UpdateAcrossGap(float lerp)
    {
        if (lerp < Half)
        {
            var s = 1 - (2 * lerp);
            block?.SetScale(s, s, 1);
            // The cell's carried layers shrink with it: the belt view moves them.
            return;
        }
        var g = 2 * (lerp - Half);
        if (block != null)
        {
            block.x_move = (int)(m_blockArea.CurBlockWidth * (to.x - from.x));
            block.y_move = (int)(m_blockArea.CurBlockHeight * (to.y - from.y));
            block.SetScale(g, g, 1);
        }
    }

    private void UpdateAlong(float lerp)
    {
        if (block == null)
            return;
        if (from.x != to.x)
            block.x_move = (int)(lerp * (m_blockArea.GetXPosF(to.x) - m_blockArea.GetXPosF(from.x)));
        if (from.y != to.y)
            block.y_move = (int)(lerp * (m_blockArea.GetYPosF(to) - m_blockArea.GetYPosF(from)));
    }

    /// <summary>The view at rest: whole, unmoved and of full size; the rules then place it at its new cell.</summary>
    public void MoveEnd()
    {
        if (block == null)
            return;
        block.ResetTransfrom();
        block.x_move = 0;
        block.y_move = 0;
        block.SetScale(1, 1, 1);
    }
}
