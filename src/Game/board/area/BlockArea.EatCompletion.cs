using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The per-frame completion of eaten blocks and the drop step. The level controller and a board without a scene run
/// the same code, so a level plays the same with and without its view.
/// </summary>
public partial class BlockArea
{
    /// <summary>
    /// Once a frame, after the board's own work: held-back eats age, eating blocks that are due are hit (nuts, cage
    /// ice), counted for their targets and finally removed (a random box opens instead).
    /// </summary>
    public void CompleteEats(float frameTime)
    {
        if (m_gameTransporter?.IsAutoProtalMoveEnd() != false)
            m_gameSpecialLayerPool.TimerWork(frameTime);
        if (m_dropLogic.EatingBlockCount <= 0)
            return;
        var now = GetGameTimeSinceStartUp();
        var changed = false;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
                changed |= CompleteEat(x, y, now);
        }
        if (!changed)
            return;
        m_dropLogic.needProcessDropDownEnd = true;
        m_dropLogic.UpdateSwapLock();
    }

    private bool CompleteEat(int x, int y, float now)
    {
        var block = m_blocks[x, y];
        if (block == null || !block.IsEating() || !(now > block.m_eatStartTime))
            return false;
        var cell = new Position(x, y);
        if (block.IsNut())
        {
            var wasNut1 = block.color == TBlockColor.Nut1;
            HitNut(cell);
            if (wasNut1)
                return true;
        }
        else if (block.cageIce != TCageIce.None)
        {
            HitCageIce(cell, cell);
            ChangeEatingCount(-1);
            return true;
        }
        var changed = ShowEat(block, x, y, now);
        if (!(now - block.m_eatStartTime > block.EatDuration))
            return changed;
        if (block.special == TSpecialBlock.RandomBox)
        {
            block.Reset();
            if (randboxCreateState != null)
                randboxCreateState.currentNum--;
            ChangeEatingCount(-1);
            OnBlockEated(block, x, y);
            m_gameRandbox.RandBoxGenerate(block, cell);
        }
        else
        {
            OnBlockEated(block, x, y);
            MakeSpriteFree(x, y);
            ChangeEatingCount(-1);
        }
        return true;
    }

    /// <summary>The eat shows: its animation starts, then its effect, when the block counts for a target.</summary>
    private bool ShowEat(LogicBlock block, int x, int y, float now)
    {
        block.PlayEatAnim();
        if (block.EatEffectPlayed || !(now > block.m_eatStartTime + BoardTuning.Caps.EatAniTime || block.PlayEatEffectImmediately))
            return false;
        block.EatEffectPlayed = true;
        block.RefreshCollectFlag(PlayingStageData.CollectTargets);
        if (!m_bEndGameAnimPlayed && block.IsCollectBlock && block.special != TSpecialBlock.RandomBox && block.color != TBlockColor.EatAColor)
            AddIfCanCollect(x, y, block.color, block.eatLinePos);
        PlayEatEffect(block, x, y);
        return false;
    }

    /// <summary>The view's eat effect and sound of a block.</summary>
    protected virtual void PlayEatEffect(LogicBlock block, int x, int y)
    {
    }

    /// <summary>
    /// Once a frame after the eat completion: when a landing or a lock change waits, the landing step runs, the
    /// board drops again and, once everything rests and no swap is timing, the step ends.
    /// </summary>
    public void RunDropStep()
    {
        var drop = m_dropLogic;
        if (!drop.needProcessDropDownEnd)
            return;
        drop.needProcessDropDownEnd = false;
        ProcessMoveEnd();
        DropDown();
        if (drop.CheckDropEnd() && timerMoveBlock.GetState() == TimerEnum.EStop)
            OnDropEnd();
    }
}
