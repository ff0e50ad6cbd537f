/*
 * Moves the content of belt loops one link on, in two stages. OnDropEnd sorts out the loops that
 * may move, records one move per link and starts the clock; the grid is untouched until
 * UpdateDropEnd finds the time over and writes each move to its target. The walks share the link
 * flags: bStoped rules a loop out, and bProcessed marks visited links, first for the check and
 * then for the planning.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>Planning a step's move over the belt loops, and finishing it in the grid.</summary>
public partial class GameTransporter
{
    /// <summary>
    /// Closed came back to its start, Open met a missing or already visited link, Blocked met a
    /// cell that may not move.
    /// </summary>
    private enum Walk
    {
        Closed,
        Open,
        Blocked,
    }

    /// <summary>At the drop end: plans one move per link of every loop that may move, and starts them.</summary>
    public void OnDropEnd()
    {
        if (!m_hasAutoPortal || !m_needAutoPortalMove)
            return;
        // The request is used up even if every loop stays still; SetNeedMove has to ask again.
        m_needAutoPortalMove = false;
        m_autoMoveList.Clear();
        var links = Stage.TransporterFromMap.Values.Where(l => l.flag >= (int)PortalFlag.Transporter).ToList();
        foreach (var link in links)
        {
            link.bStoped = false;
            link.bProcessed = false;
        }
        foreach (var link in links)
        {
            if (link.bProcessed || link.bStoped)
                continue;
            // A blocked loop stays still; so does a chain that is not closed, which would leave a block in two cells.
            if (CheckLoop(link.from) != Walk.Closed)
                MarkStopped(link.from);
        }
        // The check left its visited marks on the links; PlanLoop would plan nothing for them if
        // they stayed.
        foreach (var link in links)
            link.bProcessed = false;
        foreach (var link in links)
        {
            if (!link.bStoped && !link.bProcessed)
                PlanLoop(link.from);
        }
        // With nothing planned the clock is not started, so no move counts as running.
        if (m_autoMoveList.Count == 0)
            return;
        m_autoMoveStartTime = m_blockArea.GetGameTimeSinceStartUp();
        SetTransporterAnim();
    }

    /// <summary>
    /// On false the link is not usable, so callers test the result first.
    /// </summary>
    private bool TryLink(Position cell, out Portal link)
    {
        if (Stage.TransporterFromMap.TryGetValue(cell.ToInt(), out link!))
            return true;
        Log.Error("The PortalAuto breaks at " + Invariant.Format(cell.x) + "," + Invariant.Format(cell.y));
        return false;
    }

    /// <summary>
    /// Tests only link targets, which covers a whole loop: A to B to C to A tests B, C and A, then
    /// returns Closed.
    /// </summary>
    private Walk CheckLoop(Position start)
    {
        var cur = start;
        while (true)
        {
            if (!TryLink(cur, out var link) || link.bProcessed)
                return Walk.Open;
            if (!Stage.CheckBlockTransporter(link.to.x, link.to.y))
                return Walk.Blocked;
            link.bProcessed = true;
            if (link.to == start)
                return Walk.Closed;
            cur = link.to;
        }
    }

    /// <summary>
    /// Stops at the start, at a missing link or at a stopped one. The last case ends the walk when
    /// a chain leads into a loop that does not contain its start.
    /// </summary>
    private void MarkStopped(Position start)
    {
        var cur = start;
        while (TryLink(cur, out var link) && !link.bStoped)
        {
            link.bStoped = true;
            if (link.to == start)
                return;
            cur = link.to;
        }
    }

    private void PlanLoop(Position start)
    {
        var cur = start;
        while (TryLink(cur, out var link) && !link.bProcessed)
        {
            // Each move takes its block and hit points now, while all cells still hold their old
            // content.
            var hp = GridDatas[cur.x, cur.y]?.HP ?? 0;
            m_autoMoveList.Add(CreateMove(link, m_blockArea.GetBlock(cur.x, cur.y), hp));
            link.bProcessed = true;
            if (link.to == start)
                return;
            cur = link.to;
        }
    }

    /// <summary>One planned move; the board's view makes one that also draws itself.</summary>
    protected virtual AutoMoveBlockLogic CreateMove(Portal link, LogicBlock? block, int hp) => new(m_blockArea, link, block, hp);

    /// <summary>Finishes a running move; true when the grid changed, so the landing step examines the carried blocks.</summary>
    public bool UpdateDropEnd()
    {
        // Also waits while anything drops or is being eaten, even when the duration is over.
        if (!IsMoveRunning() || m_blockArea.GetGameTimeSinceStartUp() - m_autoMoveStartTime <= CustomConfig.AutoMoveDuration)
            return false;
        // Order does not matter: writing A's block over B loses nothing, as the move from B
        // already holds B's block.
        foreach (var move in m_autoMoveList)
            FinishMove(move);
        m_autoMoveList.Clear();
        m_autoMoveStartTime = 0;
        SetFramedLoop(false);
        return true;
    }

    private void FinishMove(AutoMoveBlockLogic move)
    {
        var to = move.to;
        // An empty cell travels too: a null block clears the target.
        m_blockArea.SetBlock(to.x, to.y, move.block);
        var block = move.block;
        if (block != null)
        {
            // The dropping count rises only for blocks set to MovingEnd here; locked and dropping
            // ones keep their state.
            if (!block.IsDroping() && block.CurState != BlockState.Locked)
            {
                block.CurState = BlockState.MovingEnd;
                m_blockArea.ChangeDroppingCount(1);
            }
            block.IsAutoMoveEnd = true;
            // The block now belongs to the target cell, so the offset from the move must go.
            block.x_move = 0;
            block.y_move = 0;
        }
        var grid = GridDatas[to.x, to.y];
        if (grid != null)
            grid.HP = move.HP;
        EndMoveView(move);
        MoveCellSprites(move);
        Stage.BoxMap[to.x, to.y] = move.boxHp;
        Stage.CreamMap[to.x, to.y] = move.creamHp;
        Stage.SetPowerDown(to.x, to.y, move.powerDown);
        block?.SetDepthByPosition(to.x, to.y);
    }
}
