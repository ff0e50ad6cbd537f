using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>The drawn offsets of falling blocks, and whether a landed block must fall on.</summary>
public partial class DropLogic
{
    /// <summary>Once per frame: advances every falling block's drawn offset from the board time until it lands.</summary>
    public void Update()
    {
        if (DropingBlockCount < 1)
            return;
        var area = m_blockArea;
        for (var x = area.BlockXStart; x <= area.BlockXEnd; x++)
        {
            for (var y = area.BlockYStart; y <= area.BlockYEnd; y++)
            {
                var block = area.GetBlock(x, y);
                if (block != null && block.CurState == BlockState.Moving)
                    ProcessDropOffSet(block, new Position(x, y));
            }
        }
    }

    private void ProcessDropOffSet(LogicBlock block, Position to)
    {
        var t = Now - block.DropingStartTime;
        if (t < 0)
            return;
        var caps = BoardTuning.Caps;
        var h = m_blockArea.CurBlockHeight;
        var w = m_blockArea.CurBlockWidth;
        var from = block.droppingFrom;
        if (to.x == from.x)
        {
            var travelled = h * (caps.DropSpeed * t + caps.DropAcc * t * t);
            block.y_move = (int)(travelled - h * (to.y - from.y));
        }
        else
        {
            block.x_move = (int)((t * caps.SlideSpeed * w - w) * (to.x - from.x));
            block.y_move = (int)(t * caps.SlideSpeed * h - h);
        }
        if (block.y_move < 0)
            return;
        block.x_move = 0;
        block.y_move = 0;
        block.CurState = BlockState.MovingEnd;
        block.SetDepthByPosition(to.x, to.y);
        m_blockArea.RefreshBlockPos(to.x, to.y);
        m_blockArea.RefreshSandLayer(to.x, to.y);
        needProcessDropDownEnd = true;
    }

    /// <summary>For a landed block: true when it must fall on (moved at once, or left for the next drop's slide).</summary>
    public bool CheckDropping(int i, int j)
    {
        current = new Position(i, j);
        leftDown = new Position(i - 1, j + 1);
        rightDown = new Position(i + 1, j + 1);
        if (CanReceive(i, j + 1))
        {
            KeepDroping(i, j);
            return true;
        }
        if (CanSlideInto(leftDown, TDirection.EDir_UpRight))
            return true;
        return CanSlideInto(rightDown, TDirection.EDir_LeftUp);
    }

    private bool CanSlideInto(Position p, TDirection fromDir) =>
        CheckPosCanDropDown(p.x, p.y, false, TDirection.EDir_Up)
        && CheckPosCanDropIndirect(p.x, p.y)
        && !RopeStopIndirect(current, p, fromDir);

    /// <summary>Moves a landed block further down at once, as a straight fall does.</summary>
    public void KeepDroping(int x, int y) => FallStraight(x, y);
}
