/*
 * Makes the changes a spent move brings once the board rests: cream and self-grow ice may each
 * take one cell, and planes on aprons gain hit points. EndPlayerStep drives all of it, and calls
 * the two growth passes before it clears the hit counters that decide whether they run. Both
 * passes work alike: they mark the open neighbours of each source, list the marked cells and draw
 * one at random. The stage maps in PlayingStageData hold the result, so a new patch is itself a
 * source at the next pass.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>What spreads on its own between moves: cream (fed by its creators) and self-grow ice, one cell a step.</summary>
public partial class BlockArea
{
    /// <summary>Cream grows onto one neighbour of cream or of a creator, plain blocks before specials.</summary>
    public void ProcessSelfGrowBlock()
    {
        var stage = PlayingStageData;
        // A flag per cell, not a list, so a cell beside three creams still counts once and has the
        // same chance as the others.
        var marked = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            // A column without cells holds start 999 and end -1 from MeasurePlayfield, so this
            // loop skips it.
            for (var y = BlockYStartLine[x]; y <= BlockYEndLine[x]; y++)
            {
                if (stage.GridData[x, y] == 0 || stage.BoxMap[x, y] >= 1)
                    continue;
                // A creator feeds its neighbours without carrying cream itself; any other cell
                // needs cream of at least 1.
                if (stage.GetPowerDown(x, y) != PowerDownEnum.SelfGrowCreator && stage.CreamMap[x, y] < 1)
                    continue;
                var p = new Position(x, y);
                foreach (var d in s_straight)
                {
                    // A rope on the source cell's side d stops growth in that direction only.
                    var q = p.Step(d);
                    if (!stage.RopeMap[(int)d][x, y] && CanCreamGrow(q))
                        marked[q.x, q.y] = true;
                }
            }
        }
        var cells = MarkedCells(marked, b => b.color is >= TBlockColor.Block1 and <= TBlockColor.Block6 or TBlockColor.TimeBomb);
        // Specials are considered only when no marked cell passed the first test.
        if (cells.Count == 0)
            cells = MarkedCells(marked, b => b.IsBomb() || b.color == TBlockColor.EatAColor);
        if (cells.Count == 0)
            return;
        CreamGrowTo(cells[Random.Next(0, cells.Count)]);
    }

    private List<Position> MarkedCells(bool[,] marked, Func<LogicBlock, bool> kind)
    {
        var cells = new List<Position>();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStartLine[x]; y <= BlockYEndLine[x]; y++)
            {
                var block = m_blocks[x, y];
                if (y >= 0 && marked[x, y] && block != null && kind(block))
                    cells.Add(new Position(x, y));
            }
        }
        return cells;
    }

    /// <summary>
    /// Passing here only marks the cell; MarkedCells must still accept its block. The position
    /// check comes first because the maps are indexed with p.
    /// </summary>
    public bool CanCreamGrow(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p))
            return false;
        var stage = PlayingStageData;
        var block = m_blocks[p.x, p.y];
        return !stage.IsLocked(p.x, p.y) && stage.GetPowerDown(p.x, p.y) == PowerDownEnum.None && block != null
            && block.cage == TCage.None && block.color is not (TBlockColor.Fruit or TBlockColor.Step) && !block.IsNut();
    }

    /// <summary>Cream covers the cell: the block under it is hidden and locked.</summary>
    public virtual void CreamGrowTo(Position p)
    {
        // EndPlayerStep reads CreamCount to decide on growth, so the map and the count must change
        // together.
        PlayingStageData.CreamMap[p.x, p.y] = 1;
        PlayingStageData.CreamCount++;
        SetBlockBoxOrCreamState(p.x, p.y, false);
    }

    /// <summary>Self-grow ice takes one neighbour; while its target is open, each new patch raises the goal.</summary>
    public virtual bool ProcessSelfGrowIce()
    {
        var stage = PlayingStageData;
        var marked = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (stage.GridData[x, y] == 0 || stage.SelfGrowIceMap[x, y] < 1)
                    continue;
                foreach (var d in s_straight)
                {
                    var q = new Position(x, y).Step(d);
                    if (CanSelfGrowIceGrow(q))
                        marked[q.x, q.y] = true;
                }
            }
        }
        var cells = new List<Position>();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (marked[x, y])
                    cells.Add(new Position(x, y));
            }
        }
        if (cells.Count == 0)
            return false;
        // The upper bound is exclusive, so with 4 cells the draw is 0 to 3; the empty list has
        // already returned.
        var grown = cells[Random.Next(0, cells.Count)];
        stage.SelfGrowIceMap[grown.x, grown.y] = 1;
        RefreshBackImage(grown);
        RaiseSelfGrowIceGoal();
        return true;
    }

    /// <summary>
    /// Whether the target is open is read from the playing copy, but the goal is raised in the
    /// pristine record: a goal of 10 becomes 11 for one new patch.
    /// </summary>
    private void RaiseSelfGrowIceGoal()
    {
        var open = PlayingStageData.CollectTargets.Exists(t => t.BlockColor == TBlockColor.SelfGrowIce && t.State == CollectState.Collecting);
        if (!open || GlobalVars.CurStageData == null)
            return;
        foreach (var goal in GlobalVars.CurStageData.CollectTargets)
        {
            if (goal.BlockColor == TBlockColor.SelfGrowIce)
                goal.CollectCount++;
        }
    }

    /// <summary>
    /// Unlike cream, ice needs no block in the cell and ignores locks and ropes. Without a
    /// transporter the belt test passes, since null is not true.
    /// </summary>
    public bool CanSelfGrowIceGrow(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p))
            return false;
        var stage = PlayingStageData;
        var pd = stage.GetPowerDown(p.x, p.y);
        return stage.GridData[p.x, p.y] != 0 && pd != PowerDownEnum.Flower && !StageData.IsNestObstacle(pd)
            && pd != PowerDownEnum.SelfGrowCreator && m_gameTransporter?.transporterMap[p.x, p.y] != true
            && stage.SelfGrowIceMap[p.x, p.y] < 1;
    }

    /// <summary>A plane standing on an apron gains the apron's value in hit points every step.</summary>
    public void ProcessPlaneApron()
    {
        var aprons = PlayingStageData.PlaneApron;
        // The list is flat pairs of cell key and value; a trailing key without a value is ignored.
        for (var i = 0; i + 1 < aprons.Count; i += 2)
        {
            var p = Position.CreatePosition(aprons[i]);
            var block = GetBlockInArea(p.x, p.y);
            if (block == null || block.special != TSpecialBlock.Plane)
                continue;
            // A launch draws one target per hit point, so a plane with 1 on an apron of 2 draws up
            // to 3 after this step.
            block.Hp += aprons[i + 1];
            block.RefreshBlockSprite(true);
        }
    }
}
