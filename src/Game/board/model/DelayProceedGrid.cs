/*
 * Holds one cell's pending hit, and can be copied for another board with the block bound afresh.
 */
namespace Bramblekeep.Game.Board;

/// <summary>A cell job: a pending timed hit of one cell.</summary>
public class DelayProceedGrid
{
    public int x;
    public int y;
    public TBlockColor color;
    public float startTime;
    public bool bProceeThingsAround;
    public bool bProceeSelfGrown;
    public LogicBlock? block;

    public DelayProceedGrid()
    {
    }

    public DelayProceedGrid(Position pos, TBlockColor blockColor)
    {
        x = pos.x;
        y = pos.y;
        color = blockColor;
    }

    public DelayProceedGrid(DelayProceedGrid copy, BlockArea blockArea)
    {
        x = copy.x;
        y = copy.y;
        color = copy.color;
        startTime = copy.startTime;
        bProceeThingsAround = copy.bProceeThingsAround;
        bProceeSelfGrown = copy.bProceeSelfGrown;
        // Looked up by cell in the given area, not taken from copy, so the new job refers to a
        // block of its own board.
        block = blockArea.GetBlock(x, y);
    }
}
