/*
 * Spreads a clear to the cells beside it. ProcessEatChanges calls ClearThingsAround and then
 * ClearSelfGrown for a due cell job, depending on the job's flags. Both go through
 * NeighbourRecord, which filters out cells whose hasProcessThingsAround flag is set, so a box hit
 * in the first pass is not hit again as cream in the second.
 */
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>The hits a clear makes on its four neighbours, and on cream next to it.</summary>
public partial class BlockArea
{
    /// <summary>The level holds something that reacts to clears next to it.</summary>
    public bool NeedClearThingsAround()
    {
        // AddDelayProceedGrid asks this when queuing a job, so a level without such things can
        // skip the neighbour pass.
        var stage = PlayingStageData;
        return stage.StoneCount > 0 || stage.SeedAndNestCount > 0 || NutCount > 0 || ClearAround;
    }

    public void ClearThingsAround(int x, int y, TBlockColor color)
    {
        var from = new Position(x, y);
        foreach (var d in s_straight)
        {
            var q = from.Step(d);
            var grid = NeighbourRecord(q);
            if (grid == null)
                continue;
            HitNeighbour(from, q, grid, color);
        }
    }

    private GridData? NeighbourRecord(Position q)
    {
        if (!GameUtil.CheckPosAvailable(q))
            return null;
        var grid = m_gridDatas[q.x, q.y];
        // Null covers a cell off the board, one without a record and one already marked as hit;
        // callers skip all three alike.
        return grid == null || grid.hasProcessThingsAround ? null : grid;
    }

    private void HitNeighbour(Position from, Position q, GridData grid, TBlockColor color)
    {
        var stage = PlayingStageData;
        var block = m_blocks[q.x, q.y];
        // The checks run from the top layer down and the first cover ends the method, so a box
        // shields whatever lies under it.
        if (stage.BoxMap[q.x, q.y] >= 1)
        {
            HitBox(q, from, color);
            grid.hasProcessThingsAround = true;
            return;
        }
        // Cream is left to ClearSelfGrown, but still shields the block and obstacle beneath from
        // this hit.
        if (stage.CreamMap[q.x, q.y] >= 1)
            return;
        if (block != null && block.IsSand())
        {
            HitSand(q, from);
            return;
        }
        // A caged or iced block takes nothing from neighbours; HitUnderCell opens it when its own
        // cell is hit.
        if (block != null && (block.cage != TCage.None || block.cageIce != TCageIce.None))
            return;
        var pd = stage.GetPowerDown(q.x, q.y);
        if (pd == PowerDownEnum.MultiColor)
        {
            HitMultiColor(q, color);
            grid.hasProcessThingsAround = true;
        }
        else if (StageData.IsStoneObstacle(pd))
        {
            HitStone(q, from);
            grid.hasProcessThingsAround = true;
        }
        else if (pd is PowerDownEnum.RoundStone1 or PowerDownEnum.RoundStone2)
        {
            HitRoundStone(q);
            grid.hasProcessThingsAround = true;
        }
        else if (pd == PowerDownEnum.Flower)
        {
            HitFlower(q, from);
        }
        else if (StageData.IsNestObstacle(pd))
        {
            HitNest(q, from);
            return;
        }
        else if (pd is >= PowerDownEnum.PlaneFactory1 and <= PowerDownEnum.PlaneFactory3)
        {
            HitPlaneFactory(q);
            return;
        }
        // Reached after stones, round stones, flowers and multicolour cells too, so a block
        // resting there can be hit by the same clear. Nests and plane factories return before
        // this.
        HitRestingBlocker(q);
    }

    /// <summary>Nuts, milk bottles and step blocks at rest take a hit from every cleared neighbour.</summary>
    private void HitRestingBlocker(Position q)
    {
        // Read again because the obstacle hit just before may have changed the cell.
        var block = m_blocks[q.x, q.y];
        if (block == null || block.IsDroping() || block.IsEating())
            return;
        if (block.IsNut())
            HitNut(q);
        else if (block.color == TBlockColor.MilkBottle)
            HitMilkBottle(q);
        else if (block.color == TBlockColor.Step)
            HitBlockStep(q);
    }

    public void ClearSelfGrown(int x, int y)
    {
        var from = new Position(x, y);
        foreach (var d in s_straight)
        {
            var q = from.Step(d);
            var grid = NeighbourRecord(q);
            // Only cream reacts here, and the flag set below limits it to one hit until the flag
            // is reset.
            if (grid == null || PlayingStageData.CreamMap[q.x, q.y] < 1)
                continue;
            HitCream(q, from);
            grid.hasProcessThingsAround = true;
        }
    }
}
