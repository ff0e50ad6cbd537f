using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// Cell jobs: a job waits on the board clock and, when due, hits what lies on or under its cell and, where asked,
/// its neighbours. Each cell has at most one pending job; an earlier one replaces a later one in place.
/// </summary>
public partial class BlockArea
{
    public void AddDelayProceedGrid(int x, int y, float delay, LogicBlock? block, bool bExploded)
    {
        var stage = PlayingStageData;
        var job = new DelayProceedGrid
        {
            x = x,
            y = y,
            startTime = GetGameTimeSinceStartUp() + delay,
            block = block,
            color = block?.color ?? TBlockColor.None,
        };
        var pending = m_delayProcessGridMap.FindLastIndex(j => j.x == x && j.y == y);
        var locked = stage.IsLocked(x, y);
        if (delay == 0)
        {
            if (!locked && (block == null || !block.IsClearThingsAround()))
            {
                job.bProceeThingsAround = NeedClearThingsAround();
                job.bProceeSelfGrown = stage.CreamCount >= 1;
            }
            job.startTime += BoardTuning.Caps.EatAniTime;
        }
        if (pending < 0)
            m_delayProcessGridMap.Add(job);
        else if (m_delayProcessGridMap[pending].startTime > job.startTime)
            m_delayProcessGridMap[pending] = job;
        if (m_curSpecialEffect == TSpecialEffect.EEatAColor && stage.CanClearAround(x, y) && (stage.CreamCount > 0 || NeedClearThingsAround()))
        {
            job.bProceeThingsAround = true;
            job.bProceeSelfGrown = true;
        }
        if (block != null && !bExploded && !locked && stage.CreamCount >= 1)
            job.bProceeSelfGrown = true;
    }

    /// <summary>Runs a due job: the first thing on or under the cell takes the hit, then the neighbours where asked.</summary>
    public void ProcessEatChanges(DelayProceedGrid processGrid, bool addBlockProgress)
    {
        var stage = PlayingStageData;
        var (x, y) = (processGrid.x, processGrid.y);
        if (stage.GridData[x, y] == 0)
            return;
        var c = new Position(x, y);
        HitUnderCell(processGrid, c, addBlockProgress);
        if (processGrid.bProceeThingsAround)
            ClearThingsAround(x, y, processGrid.color);
        if (processGrid.bProceeSelfGrown)
            ClearSelfGrown(x, y);
        var jobBlock = processGrid.block;
        if (jobBlock != null && jobBlock.IsBombOrRainbow()
            && m_gameFlow is TGameFlow.EGameState_EndEatingSpecial or TGameFlow.EGameState_EndStepBomb)
        {
            m_restBombRainbowCount++;
            m_effect?.CollectGoldEffect(x, y);
        }
    }

    private void HitUnderCell(DelayProceedGrid job, Position c, bool addBlockProgress)
    {
        var stage = PlayingStageData;
        var (x, y) = (c.x, c.y);
        var block = m_blocks[x, y];
        var pd = stage.GetPowerDown(x, y);
        if (stage.BoxMap[x, y] >= 1)
        {
            HitBox(c, c, job.color);
        }
        else if (stage.CreamMap[x, y] >= 1)
        {
            HitCream(c, c);
        }
        else if (block != null && block.cage != TCage.None)
        {
            HitCage(c);
            m_dropLogic.needProcessDropDownEnd = true;
        }
        else if (block != null && block.cageIce != TCageIce.None)
        {
            HitCageIce(c, c);
        }
        else if (StageData.IsStoneObstacle(pd))
        {
            HitStone(c, c);
        }
        else if (pd is PowerDownEnum.RoundStone1 or PowerDownEnum.RoundStone2)
        {
            HitRoundStoneBomb(c);
        }
        else if (pd == PowerDownEnum.Flower)
        {
            HitFlower(c, c);
        }
        else if (StageData.IsNestObstacle(pd))
        {
            HitNest(c, c);
        }
        else if (pd == PowerDownEnum.MultiColor)
        {
            HitMultiColor(c, job.color);
        }
        else if (block != null && block.color == TBlockColor.Step)
        {
            HitBlockStep(c);
        }
        else
        {
            HitCellFloor(job, c, addBlockProgress);
        }
    }

    /// <summary>Nothing else took the hit: the cell's ice and spilt milk.</summary>
    private void HitCellFloor(DelayProceedGrid job, Position c, bool addBlockProgress)
    {
        var stage = PlayingStageData;
        var iceRemoved = ProcessEatChangesIce(c.x, c.y);
        if (stage.MilkMap[c.x, c.y])
        {
            stage.MilkMap[c.x, c.y] = false;
            RefreshBackImage(c);
            AddIfCanCollect(c.x, c.y, TBlockColor.Milk, c);
        }
        if (iceRemoved)
            stage.RefreshJellyCount();
        if (addBlockProgress && job.block != null && !job.block.EatProgressAdded)
            job.block.EatProgressAdded = true;
    }

    /// <summary>The board's work for one frame: the clock, the gauge, due cell jobs, drops and conveyors.</summary>
    public virtual void Update(float dt)
    {
        timer.Update(dt);
        m_gameEnergy.Update();
        RunDueCellJobs();
        m_dropLogic.Update();
        if (m_gameTransporter != null)
        {
            m_gameTransporter.Update();
            if (m_gameTransporter.UpdateDropEnd())
                m_dropLogic.needProcessDropDownEnd = true;
        }
    }

    /// <summary>Due jobs run newest first; jobs added while they run wait for the next frame.</summary>
    private void RunDueCellJobs()
    {
        if (m_delayProcessGridMap.Count == 0)
            return;
        var now = GetGameTimeSinceStartUp();
        for (var i = m_delayProcessGridMap.Count - 1; i >= 0; i--)
        {
            var job = m_delayProcessGridMap[i];
            if (!(now > job.startTime))
                continue;
            // A running job can only append jobs or replace later ones, so its own index still holds it.
            ProcessEatChanges(job, true);
            m_delayProcessGridMap.RemoveAt(i);
            if (job.block != null && job.block.IsBomb() && !IsEndPhase(m_gameFlow))
                m_gameEnergy.BombExplode(new Position(job.x, job.y), job.block.color);
        }
    }

    public virtual void FixedUpdate() => m_dropLogic.FixedUpdate();
}
