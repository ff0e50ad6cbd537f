/*
 * Settles the grid in one DropDown call, while the drawn movement follows later in Update. Every
 * move here writes the block to its new cell, empties the old one if there was one, and records
 * droppingFrom and DropingStartTime, from which ProcessDropOffSet derives the offset to draw. A
 * block that starts to move also raises the dropping count that CheckDropEnd reads. Slides depend
 * on the slope locks, so these are refreshed around each round.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// One drop: straight falls and spawns in every column, then one portal drop or, failing that, one diagonal
/// slide, each followed by a fresh straight pass, until nothing more moves.
/// </summary>
public partial class DropLogic
{
    /// <summary>
    /// Keeps a new block drawn far above its cell until its start time comes, because
    /// ProcessDropOffSet leaves the offset alone while the elapsed time is negative. It also pulls
    /// the slope lock up: with a cell height of 100, a block in row 0 gives -1000 / 100 + 1 = -9,
    /// so no slide enters that column.
    /// </summary>
    private const int SpawnHiddenOffset = -1000;

    public bool DropDown()
    {
        var anything = false;
        while (true)
        {
            // The slides of this round test the slope locks computed here, before the straight
            // falls.
            UpdateSlopeLock();
            UpdateSwapLock();
            for (var x = 0; x <= m_blockArea.BlockXEnd; x++)
                anything |= DropDownStraight(x);
            // At most one portal drop or slide per round: the cell it vacates may let blocks fall
            // straight, and those falls take precedence over further slides.
            var moved = false;
            for (var x = 0; x <= m_blockArea.BlockXEnd && !moved; x++)
                moved = DropDownPortal(x);
            for (var x = 0; x <= m_blockArea.BlockXEnd && !moved; x++)
                moved = DropDownIndirect(x);
            // Refreshed again so that the locks match the grid on leaving the loop; CheckDropEnd
            // and CheckMoveWhenDroping read them between drops.
            UpdateSlopeLock();
            UpdateSwapLock();
            if (!moved)
                break;
            anything = true;
        }
        // The preferred side stays fixed within a call and flips only after a drop that moved
        // something.
        if (anything)
            m_bDropFromLeft = !m_bDropFromLeft;
        return anything;
    }

    /// <summary>Falls of the column bottom first, then its spawns.</summary>
    private bool DropDownStraight(int x)
    {
        var moved = false;
        // Going bottom up lets a whole stack fall in one pass: with blocks in rows 2 and 3 above
        // empty rows 4 and 5, the lower goes to 5 first, then the upper to 4.
        for (var b = GameUtil.BlockCountY - 1; b >= 0; b--)
        {
            var block = m_blockArea.GetBlock(x, b);
            if (block != null && block.IsDropdownable() && CanReceive(x, b + 1))
            {
                FallStraight(x, b);
                moved = true;
            }
        }
        // Runs after the falls, so a spawn cell they have just vacated counts as open.
        for (var c = GameUtil.BlockCountY - 1; c >= 0; c--)
        {
            if (IsOpenSpawn(x, c))
            {
                Spawn(x, c);
                moved = true;
            }
        }
        return moved;
    }

    private bool IsOpenSpawn(int x, int y) =>
        Stage.CheckGridFlag(x, y, GridFlag.Birth) && m_blockArea.GetBlock(x, y) == null
        && Stage.GetPowerDown(x, y) == PowerDownEnum.None;

    /// <summary>Moves the block at (x, b) to the last receiving cell below it.</summary>
    private void FallStraight(int x, int b)
    {
        // The caller must have checked that the cell below can receive. Otherwise t stays equal to
        // b and the second SetBlock would erase the block.
        var t = b;
        while (CanReceive(x, t + 1))
            t++;
        var block = m_blockArea.GetBlock(x, b)!;
        m_blockArea.SetBlock(x, t, block);
        m_blockArea.SetBlock(x, b, null);
        // A block still falling in its column keeps its origin and clock, so its speed carries on.
        // Having started in row 1 and fallen two cells, it is redirected from row 3 to row 5: the
        // offset becomes 2 - 4 = -2 cells, which still draws it at row 3.
        var continuing = block.IsDroping() && block.droppingFrom.x == x && !Stage.CheckGridFlag(x, t, GridFlag.PortalEnd);
        if (!continuing)
        {
            // Counting a block that already drops would keep the board from resting until the
            // watchdog recounts.
            if (!block.IsDroping())
                ChangeDroppingCount(1);
            block.DropingStartTime = Now;
            block.droppingFrom = new Position(x, b);
        }
        block.CurState = BlockState.Moving;
        m_blockArea.DropBlock(x, b, x, t);
    }

    /// <summary>Fills the column below an open spawn cell in one go, the lowest new block starting first.</summary>
    private void Spawn(int x, int c)
    {
        m_blockArea.createYPoint = c;
        var lowest = c;
        while (CanReceive(x, lowest + 1))
            lowest++;
        var d = 0;
        // With the spawn in row 0 and lowest = 2, rows 2, 1 and 0 start after 0, 1 and 2
        // intervals, all from row -1.
        for (var row = lowest; row >= c; row--, d++)
        {
            m_blockArea.CreateBlock(x, row, false, c - 1, false, false);
            var block = m_blockArea.GetBlock(x, row)!;
            ChangeDroppingCount(1);
            block.CurState = BlockState.Moving;
            block.droppingFrom = new Position(x, c - 1);
            block.DropingStartTime = Now + d * CustomConfig.CreateBlockInterval;
            block.y_move = SpawnHiddenOffset;
        }
        m_blockArea.createYPoint = 0;
    }

    /// <summary>A portal exit of the column takes the block waiting at its entrance.</summary>
    private bool DropDownPortal(int x)
    {
        for (var i = 0; i < GameUtil.BlockCountY; i++)
        {
            if (!CanReceive(x, i) || !Stage.CheckGridFlag(x, i, GridFlag.PortalEnd))
                continue;
            // An exit flag without a link is no portal.
            if (!Stage.PortalToMap.TryGetValue(Position.ToInt(x, i), out var link))
                continue;
            var from = link.from;
            if (!GameUtil.CheckPosAvailable(from))
                continue;
            var block = m_blockArea.GetBlock(from.x, from.y);
            if (block == null || !block.IsDropdownable())
                continue;
            if (!block.IsDroping())
                ChangeDroppingCount(1);
            block.CurState = BlockState.Moving;
            // Drawn as a one-cell fall into the exit, however far away the entrance is.
            block.droppingFrom = new Position(x, i - 1);
            block.CreateShadowObj();
            m_blockArea.SetBlock(from.x, from.y, null);
            m_blockArea.SetBlock(x, i, block);
            m_blockArea.DropBlock(from.x, from.y, x, i);
            block.DropingStartTime = Now;
            return true;
        }
        return false;
    }

    /// <summary>A hole that nothing above can fill takes a block sliding in from an upper neighbour.</summary>
    private bool DropDownIndirect(int x)
    {
        for (var i = 0; i < GameUtil.BlockCountY; i++)
        {
            // Ropes are left out of this test, since a rope on the upper edge alone does not stop
            // a slide; RopeStopIndirect judges the corner.
            if (!CheckPosCanDropDown(x, i, false, TDirection.EDir_Up) || !CheckPosCanDropIndirect(x, i))
                continue;
            // In row 0 or at a side column these may lie off the grid; CanSlideFrom rejects them.
            var left = new Position(x - 1, i - 1);
            var right = new Position(x + 1, i - 1);
            var pos = new Position(x, i);
            var (first, firstDir, second, secondDir) = m_bDropFromLeft
                ? (left, TDirection.EDir_LeftUp, right, TDirection.EDir_UpRight)
                : (right, TDirection.EDir_UpRight, left, TDirection.EDir_LeftUp);
            var firstStopped = Stage.HasRopes() && RopeStopIndirect(first, pos, firstDir);
            var secondStopped = Stage.HasRopes() && RopeStopIndirect(second, pos, secondDir);
            if (firstStopped && secondStopped)
                continue;
            Position? source = CanSlideFrom(first, firstStopped) ? first : CanSlideFrom(second, secondStopped) ? second : null;
            if (source == null)
                continue;
            Slide(source.Value, pos);
            return true;
        }
        return false;
    }

    private bool CanSlideFrom(Position source, bool stopped)
    {
        if (stopped || !GameUtil.CheckPosAvailable(source))
            return false;
        return m_blockArea.GetBlock(source.x, source.y)?.IsDropdownable() == true;
    }

    private void Slide(Position source, Position pos)
    {
        var block = m_blockArea.GetBlock(source.x, source.y)!;
        if (!block.IsDroping())
            ChangeDroppingCount(1);
        block.CurState = BlockState.Moving;
        // The origin's different column makes ProcessDropOffSet use the slide formula, which
        // starts one cell width and one cell height away, at the source.
        block.droppingFrom = source;
        block.DropingStartTime = Now;
        m_blockArea.SetBlock(source.x, source.y, null);
        m_blockArea.SetBlock(pos.x, pos.y, block);
        m_blockArea.DropBlock(source.x, source.y, pos.x, pos.y);
    }

    /// <summary>
    /// The comparison is strict: a lock of 4 admits rows 0 to 3, and the resting lock of 10 admits
    /// rows 0 to 9.
    /// </summary>
    public bool CheckPosCanDropIndirect(int x, int y) => y < m_slopeDropLock[x];
}
