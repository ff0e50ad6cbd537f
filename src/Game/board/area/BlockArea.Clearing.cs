/*
 * Decides what an eat at one cell does. The guards run from the cell inward (position, once-only
 * flag, covering layers, empty cell, then the block's own state), and the first that applies ends
 * the call. Nothing is removed here: CompleteEats later counts an eaten block and frees its cell,
 * once its start time and EatDuration have passed.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// Eating a cell: the one entry point for matches, bombs, planes, rainbows, the hammer and the end sequence.
/// It hits a layer instead of the block, or starts the block's eating, and it queues the cell's job.
/// </summary>
public partial class BlockArea
{
    /// <summary>How much earlier a new eat must be to bring a block's running eat forward.</summary>
    private const float EatForwardMargin = 0.05f;

    public void EatBlock(Position position, bool bExpoded, Position eatLinePos, float delay, bool onlyChangeGridOnce)
    {
        if (!GameUtil.CheckPosAvailable(position))
            return;
        if (onlyChangeGridOnce)
        {
            var grid = m_gridDatas[position.x, position.y];
            if (grid != null)
            {
                // The flag is set before the layer hit below, so an eat that only struck a box or
                // cream also uses up the cell for later calls with onlyChangeGridOnce.
                if (grid.hasChangedByEat)
                    return;
                grid.hasChangedByEat = true;
            }
        }
        // The hit lands at once, whatever the delay, and this method then queues no job for the
        // cell.
        if (HitSpecialLayerOrBlock(position))
            return;
        var (x, y) = (position.x, position.y);
        var block = m_blocks[x, y];
        if (block == null)
        {
            // EatColor passes empty cells too when two rainbows are swapped, and they still get
            // their job here.
            AddDelayProceedGrid(x, y, delay, null, false);
            return;
        }
        if (m_curSpecialEffect == TSpecialEffect.EEatAColor2 && !bExpoded && block.color == TBlockColor.EatAColor)
        {
            block.Eat(delay);
            AddDelayProceedGrid(x, y, delay, block, false);
            return;
        }
        var cellLocked = PlayingStageData.IsLocked(x, y);
        if (block.color == TBlockColor.SandJewel && block.CurState != BlockState.Locked && !cellLocked)
        {
            block.Exploded = bExpoded;
            block.Eat(delay);
            block.eatLinePos = eatLinePos;
            return;
        }
        if (block.color == TBlockColor.Fruit || block.HasSpecialLayer() || block.CurState is BlockState.Moving or BlockState.Locked)
        {
            AddDelayProceedGrid(x, y, delay, block, false);
            return;
        }
        // A running eat is restarted only when the new one comes earlier by more than the margin.
        // With the block due at 10.0 and the time at 9.5, a delay of 0.48 gives 10.03 and only
        // queues the cell; a delay of 0.3 gives 9.85 and goes on to Eat.
        if (block.IsEating() && GetGameTimeSinceStartUp() + delay + EatForwardMargin >= block.m_eatStartTime)
        {
            AddDelayProceedGrid(x, y, delay, block, false);
            return;
        }
        if (block.color >= TBlockColor.Fruit && !block.IsBomb() && !block.IsSandOrJewel())
        {
            AddDelayProceedGrid(x, y, delay, block, false);
            return;
        }
        block.eatLinePos = eatLinePos;
        block.Exploded = bExpoded;
        block.Eat(delay);
        if (block.IsBomb())
        {
            BombExplode(position, CapsConfig.EatBombEffectStartDelay + delay);
            // ShowEat then skips its EatAniTime wait and plays the effect as soon as the eat is
            // due.
            block.PlayEatEffectImmediately = true;
        }
        else if (block.special == TSpecialBlock.Plane)
        {
            PlaneExlode(position, CapsConfig.EatBombEffectStartDelay + delay, false);
        }
        if (block.color != TBlockColor.SandJewel)
            AddDelayProceedGrid(x, y, delay, block, bExpoded);
    }

    /// <summary>Hits what lies over or around a block instead of eating it; true when something was hit.</summary>
    public bool HitSpecialLayerOrBlock(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p))
            return false;
        var stage = PlayingStageData;
        if (stage.BoxMap[p.x, p.y] >= 1)
        {
            HitBox(p, p, TBlockColor.None);
            return true;
        }
        if (stage.CreamMap[p.x, p.y] >= 1)
        {
            HitCream(p, p);
            return true;
        }
        var block = m_blocks[p.x, p.y];
        if (block == null)
            return false;
        // One call strikes one thing and the first match wins, so a caged nut has its cage hit and
        // not the nut.
        if (block.IsSand())
            HitSand(p, p);
        else if (block.cage != TCage.None)
            HitCage(p);
        else if (block.cageIce != TCageIce.None)
            HitCageIce(p, p);
        else if (block.IsNut())
            HitNut(p);
        else if (block.color == TBlockColor.MilkBottle)
            HitMilkBottle(p);
        else
            return false;
        return true;
    }

    /// <summary>A fruit leaves the board through its exit cell.</summary>
    public void EatGift(int x, int y)
    {
        var block = m_blocks[x, y];
        if (block == null)
            return;
        if (block.color == TBlockColor.Fruit)
            m_gameFruit.Eat();
        block.Eat(0);
    }

    public void AddSpecialLayerEat(Position pos) => m_gameSpecialLayerPool.Add(pos, pos);
}
