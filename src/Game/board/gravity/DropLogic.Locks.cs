/*
 * Derives both locks from the grid afresh on each call. The slope scan runs down a column and
 * stops at the topmost dropping or eating block or waiting spawn; the swap scan runs up and stops
 * at the lowest such block. DropDown calls both around its moves. RopeStopIndirect is the separate
 * rope test for slides, used there and when a landed block looks for a way on.
 */
namespace Bramblekeep.Game.Board;

/// <summary>
/// The column locks: a diagonal slide may fill a cell only above its column's slope lock, and a swap made while
/// blocks fall is allowed only below its columns' swap locks.
/// </summary>
public partial class DropLogic
{
    public void UpdateSlopeLock()
    {
        m_bSlopeLocked = false;
        var area = m_blockArea;
        for (var x = area.BlockXStart; x <= area.BlockXEnd; x++)
        {
            var old = m_slopeDropLock[x];
            for (var y = area.BlockYStart; y <= area.BlockYEnd; y++)
            {
                var block = area.GetBlock(x, y);
                if (block != null && (block.IsDroping() || block.IsEating()))
                {
                    // The lock follows the drawn row, not the grid row. With a height of 100, an
                    // offset of -300 gives n = -2, -150 gives 0 after truncation, and 0 gives 1.
                    var n = (int)(block.y_move / area.CurBlockHeight + 1);
                    m_slopeDropLock[x] = y + n;
                    m_bSlopeLocked = true;
                    break;
                }
                // An empty cell about to spawn fills the column below itself, so slides may enter
                // only above it.
                if (block == null && Stage.CheckGridFlag(x, y, GridFlag.Birth) && Stage.CheckGridFlag(x, y, GridFlag.GenerateCap)
                    && Stage.CheckDropAble(x, y))
                {
                    m_slopeDropLock[x] = y;
                    m_bSlopeLocked = true;
                    break;
                }
                // Reached when the rows above hold nothing that locks; the last row is still
                // scanned and can set the lock again.
                if (y == area.BlockYEnd - 1)
                    m_slopeDropLock[x] = RestingSlopeLock;
            }
            // A changed lock can admit a slide that was refused before.
            if (m_slopeDropLock[x] != old)
                needProcessDropDownEnd = true;
        }
    }

    public void UpdateSwapLock()
    {
        var area = m_blockArea;
        for (var x = area.BlockXStart; x <= area.BlockXEnd; x++)
        {
            // -1 lies above row 0, so CheckMoveWhenDroping accepts any row; a lock of 5 accepts
            // rows from 6 down.
            m_swapLock[x] = -1;
            for (var y = area.BlockYEnd; y >= area.BlockYStart; y--)
            {
                var block = area.GetBlock(x, y);
                if (block != null && (block.IsDroping() || block.IsEating()))
                {
                    m_swapLock[x] = y;
                    break;
                }
            }
        }
    }

    /// <summary>Two rope edges that together close the corner a sliding block would pass through stop it.</summary>
    public bool RopeStopIndirect(Position fromPos, Position pos, TDirection fromDir)
    {
        // Off-grid cells must be excluded before HasRopes indexes the rope map with them.
        if (!Stage.HasRopes() || !OnGrid(fromPos) || !OnGrid(pos))
            return false;
        bool Source(TDirection d) => HasRopes(fromPos.x, fromPos.y, d);
        bool Dest(TDirection d) => HasRopes(pos.x, pos.y, d);
        const TDirection Up = TDirection.EDir_Up;
        const TDirection Down = TDirection.EDir_Down;
        switch (fromDir)
        {
            // Four edges meet at the corner. A single rope leaves a way round; two block it when
            // they box in the source or the target, or form a straight line across.
            case TDirection.EDir_UpRight:
                return (Source(Down) && Source(TDirection.EDir_Left))
                    || (Dest(Up) && Dest(TDirection.EDir_Right))
                    || (Source(Down) && Dest(Up))
                    || (Source(TDirection.EDir_Left) && Dest(TDirection.EDir_Right));
            case TDirection.EDir_LeftUp:
                return (Source(Down) && Source(TDirection.EDir_Right))
                    || (Dest(Up) && Dest(TDirection.EDir_Left))
                    || (Source(Down) && Dest(Up))
                    || (Source(TDirection.EDir_Right) && Dest(TDirection.EDir_Left));
            default:
                return false;
        }
    }

    private static bool OnGrid(Position p) => Bramblekeep.Game.App.Services.GameUtil.CheckPosAvailable(p);
}
