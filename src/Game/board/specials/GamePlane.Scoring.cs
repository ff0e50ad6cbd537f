/*
 * Fills m_values, from which GetPlaneEatPos takes the highest score that is not negative.
 * CalcPlaneEatPos must first run ResetData and CalcCollectTarget, so that cells start at MIN_VALUE
 * and the wanted colours are marked. ScoreCell picks one of three scorings by the cell's content,
 * while CalcFruitExit adds to cells further down the column before their turn comes.
 */
namespace Bramblekeep.Game.Board;

/// <summary>The scores of the cells for one launch.</summary>
public partial class GamePlane
{
    public void CalcValues(Position planePos)
    {
        var area = m_blockArea;
        for (var x = area.BlockXStart; x <= area.BlockXEnd; x++)
        {
            for (var y = area.BlockYStartLine[x]; y <= area.BlockYEndLine[x]; y++)
            {
                // The plane's own cell and its four direct neighbours are not scored here; a
                // diagonal one, at distance 2, is.
                if (Math.Abs(x - planePos.x) + Math.Abs(y - planePos.y) <= 1)
                    continue;
                ScoreCell(x, y, planePos);
            }
        }
    }

    private void ScoreCell(int x, int y, Position planePos)
    {
        var stage = m_blockArea.PlayingStageData;
        var block = m_blocks[x, y];
        var pd = stage.GetPowerDown(x, y);
        var locked = stage.IsLocked(x, y);
        if (block == null && pd == PowerDownEnum.None && !locked)
            return;
        var ice = stage.CheckGridFlag(x, y, GridFlag.Ice) || stage.CheckGridFlag(x, y, GridFlag.IceDouble);
        if (m_planeHitMap[x, y])
        {
            // Even with the ice gain this stays far below 0 (-1000000 + 2000 = -998000), so a cell
            // already chosen cannot be chosen again.
            m_values[x, y] = locked ? MIN_VALUE + (ice ? 2 * Layered : Layered) : MIN_VALUE;
            return;
        }
        // Lifts MIN_VALUE to 0 but keeps a gain CalcFruitExit left here. The column gain of 1 or 2
        // is too small to do more than separate near-equal scores.
        var v = Math.Max(m_values[x, y], 0) + (Math.Abs(x - planePos.x) == 1 ? NextColumnGain : FarColumnGain);
        var fish = m_blockArea.HasFish(x, y);
        // True for double ice, and for either ice with a fish in the cell.
        var deepIce = ice && ((stage.CheckGridFlag(x, y, GridFlag.IceDouble) && !fish) || fish);
        if (block == null)
            v += EmptyCellScore(pd, locked, ice, deepIce);
        else if (m_collectTarget[(int)block.color])
            v += WantedBlockScore(block, x, y, locked, deepIce);
        else
            v += OtherBlockScore(block, pd, ice, x, y);
        m_values[x, y] = v;
        // The nest test must come first: it keeps other codes from being used as a colour index.
        if (StageData.IsNestObstacle(pd) && m_collectTarget[(int)pd - NestColorOffset])
            m_values[x, y] += Wanted;
    }

    private static int EmptyCellScore(PowerDownEnum pd, bool locked, bool ice, bool deepIce)
    {
        // ScoreCell has returned for bare unlocked cells, so a cell without an obstacle is locked
        // here: 2000 with ice, 1000 without.
        if (pd == PowerDownEnum.None)
            return locked && ice ? 2 * Layered : Layered;
        var v = 0;
        if (ice)
            v += Layered;
        if (StageData.IsStoneObstacle(pd))
            v += Layered;
        if (deepIce)
            v += Wanted;
        return v;
    }

    /// <summary>
    /// Gains add up: a wanted normal block under cream scores 20000. An uncaged wanted fruit may
    /// gain nothing itself but still raises the cells below it.
    /// </summary>
    private int WantedBlockScore(LogicBlock block, int x, int y, bool locked, bool deepIce)
    {
        var stage = m_blockArea.PlayingStageData;
        var v = 0;
        if (block.IsNormalBlock() || block.color == TBlockColor.SandJewel || block.IsNut())
            v += Wanted;
        if (stage.CreamMap[x, y] > 0)
            v += Wanted;
        if (stage.BoxMap[x, y] > 0)
            v += Wanted;
        if (block.color == TBlockColor.Fruit)
        {
            if (block.cage != TCage.None || block.cageIce != TCageIce.None)
                v += Wanted;
            CalcFruitExit(x, y);
        }
        if (deepIce)
            v += Wanted;
        return v;
    }

    /// <summary>
    /// All seven layer gains and both plain ones make 7200, still less than one Wanted.
    /// </summary>
    private int OtherBlockScore(LogicBlock block, PowerDownEnum pd, bool ice, int x, int y)
    {
        var stage = m_blockArea.PlayingStageData;
        var v = 0;
        if (ice)
            v += Layered;
        if (stage.CreamMap[x, y] > 0)
            v += Layered;
        if (stage.BoxMap[x, y] > 0)
            v += Layered;
        if (block.cage != TCage.None)
            v += Layered;
        if (block.IsNut())
            v += Layered;
        if (StageData.IsStoneObstacle(pd))
            v += Layered;
        if (block.IsSand())
            v += Layered;
        if (block.IsNormalBlock())
            v += Plain;
        if (block.special != TSpecialBlock.Normal)
            v += Plain;
        // A fruit with no other gain ends at -8 or -9, and GetPlaneEatPos skips negative scores.
        if (block.color == TBlockColor.Fruit)
            v -= FruitPenalty;
        return v;
    }

    /// <summary>A wanted fruit raises the cells below it down to the first free cell its fall would reach.</summary>
    public void CalcFruitExit(int i, int j)
    {
        var stage = m_blockArea.PlayingStageData;
        var end = -1;
        for (var y = j + 1; y < Bramblekeep.Game.App.Services.GameUtil.BlockCountY; y++)
        {
            // Filled cells are passed over, and so are locked empty ones; the search goes on below
            // them.
            if (stage.GetPowerDown(i, y) != PowerDownEnum.None || m_blocks[i, y] != null)
                continue;
            if (!stage.IsLocked(i, y))
            {
                end = y;
                break;
            }
        }
        if (end < 0)
            return;
        // For a fruit in row 2 and a free cell in row 5, rows 3 to 5 gain. Several fruits in a
        // column add up.
        for (var y = j + 1; y <= end; y++)
            m_values[i, y] = Math.Max(m_values[i, y], 0) + (stage.GridData[i, y] != 0 ? Wanted : 0);
    }
}
