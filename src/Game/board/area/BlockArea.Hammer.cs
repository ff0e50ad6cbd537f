/*
 * Resolves a strike of the hammer on one cell by walking a fixed chain of checks, in which the
 * first layer that matches takes the whole hit. CanHammerEat only asks and changes nothing, while
 * HammerEat strikes through HammerHit and then starts the drop if needed. The answer of HammerHit
 * has three values, so that a miss (null) can be told from a hit that leaves the board still
 * (false).
 */
namespace Bramblekeep.Game.Board;

/// <summary>The hammer item: hits one cell; it spends no move.</summary>
public partial class BlockArea
{
    /// <summary>
    /// A locked cell qualifies at once, and an obstacle is decided by its kind alone. The block is
    /// looked at only where the cell has no obstacle.
    /// </summary>
    public bool CanHammerEat(Position pos)
    {
        var stage = PlayingStageData;
        if (stage.IsLocked(pos.x, pos.y))
            return true;
        var pd = stage.GetPowerDown(pos.x, pos.y);
        if (pd != PowerDownEnum.None)
        {
            return StageData.IsStoneObstacle(pd) || StageData.IsNestObstacle(pd)
                || pd is PowerDownEnum.Flower or PowerDownEnum.MultiColor or PowerDownEnum.RoundStone1 or PowerDownEnum.RoundStone2;
        }
        var block = m_blocks[pos.x, pos.y];
        return block != null && block.color != TBlockColor.Fruit;
    }

    /// <summary>Hits the cell with the hammer; false when there is nothing it can act on.</summary>
    public bool HammerEat(Position pos)
    {
        var dropAfter = HammerHit(pos);
        if (dropAfter == null)
            return false;
        if (dropAfter.Value)
            DropDown();
        return true;
    }

    /// <summary>The hammer's hit; null when nothing was hit, else whether the board drops afterwards.</summary>
    private bool? HammerHit(Position pos)
    {
        var stage = PlayingStageData;
        var block = m_blocks[pos.x, pos.y];
        var pd = stage.GetPowerDown(pos.x, pos.y);
        if (stage.BoxMap[pos.x, pos.y] >= 1)
        {
            HitBox(pos, pos, TBlockColor.None);
            return true;
        }
        if (stage.CreamMap[pos.x, pos.y] >= 1)
        {
            HitCream(pos, pos);
            return true;
        }
        if (block != null && block.IsSand())
        {
            HitSand(pos, pos);
            return true;
        }
        // The cage takes the hit in place of the block inside, and false keeps HammerEat from
        // starting a drop.
        if (block != null && block.cageIce != TCageIce.None)
        {
            HitCageIce(pos, pos);
            return false;
        }
        if (pd is PowerDownEnum.RoundStone1 or PowerDownEnum.RoundStone2)
        {
            HitRoundStoneBomb(pos);
            return true;
        }
        if (block != null && block.color == TBlockColor.Step)
        {
            HitBlockStep(pos);
            return true;
        }
        // Fruit and nest blocks fall through to the obstacle check. There a nest loses a hit
        // point, while fruit on a cell without an obstacle ends as null.
        if (block != null && block.color != TBlockColor.Fruit && !block.IsNest())
        {
            HammerEatBlock(pos);
            return true;
        }
        return HammerHitObstacle(pos, pd);
    }

    /// <summary>
    /// Runs last, with the obstacle kind read before the hit. A stone answers true because its last
    /// hit point opens the cell to falling blocks; a nest answers false because HitNest only lowers
    /// its count and the cell stays taken.
    /// </summary>
    private bool? HammerHitObstacle(Position pos, PowerDownEnum pd)
    {
        if (StageData.IsStoneObstacle(pd))
        {
            HitStone(pos, pos);
            return true;
        }
        if (pd == PowerDownEnum.Flower)
        {
            HitFlower(pos, pos);
            return false;
        }
        if (StageData.IsNestObstacle(pd))
        {
            HitNest(pos, pos);
            return false;
        }
        if (pd == PowerDownEnum.MultiColor)
        {
            EatMultiRandomColor(pos);
            return true;
        }
        return null;
    }

    /// <summary>
    /// Besides eating the block, this advances the fruit countdown and the nut minimum, as a
    /// settled player step does.
    /// </summary>
    private void HammerEatBlock(Position pos)
    {
        EatBlock(pos, false, Position.UnAvailablePos, 0, false);
        DropDown();
        CountDownSpecialDropDown();
        Levelui.GameSound.Singleton.PlaySoundNextFrame("23UseHammer");
    }
}
