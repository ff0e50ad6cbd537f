using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The hint search, which is also the test that a board is playable; the shuffle; moves and the targets' outcome.
/// </summary>
public partial class BlockArea
{
    private readonly int[,] m_helpMask = new int[GameUtil.BlockCountX, GameUtil.BlockCountY];

    /// <summary>Finds the largest line a single swap makes; a rainbow beside a partner wins outright.</summary>
    public virtual bool Help()
    {
        m_saveHelpBlocksCount = 0;
        Array.Clear(m_helpMask);
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var p = new Position(x, y);
                if (!IsSwappableCell(p))
                    continue;
                var outcome = TryHintsFrom(p);
                if (outcome == HintOutcome.Rainbow)
                    return true;
            }
        }
        return m_saveHelpBlocksCount > 2;
    }

    private enum HintOutcome
    {
        Continue,
        Rainbow,
    }

    private bool IsSwappableCell(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p) || PlayingStageData.IsLocked(p.x, p.y))
            return false;
        return m_blocks[p.x, p.y]?.IsExchangeBlock() == true;
    }

    private HintOutcome TryHintsFrom(Position p)
    {
        foreach (var d in s_straight)
        {
            var q = p.Step(d);
            if (PlayingStageData.RopeMap[(int)d][p.x, p.y] || !IsSwappableCell(q))
                continue;
            if (GameUtil.CanSpecialExchange(m_blocks[p.x, p.y]!, m_blocks[q.x, q.y]!))
            {
                ClearSaveHelpBlocks();
                m_saveHelpBlocks.Add(p);
                m_saveHelpBlocks.Add(q);
                m_saveHelpBlocksCount = 2;
                return HintOutcome.Rainbow;
            }
            if (d == TDirection.EDir_Left && (m_helpMask[q.x, q.y] & DirectionBit(TDirection.EDir_Right)) != 0)
                return HintOutcome.Continue;
            if (d == TDirection.EDir_Up && (m_helpMask[q.x, q.y] & DirectionBit(TDirection.EDir_Down)) != 0)
                continue;
            m_helpMask[p.x, p.y] |= DirectionBit(d);
            ExchangeBlock(q, p);
            CheckEatLineHelp(q, p);
            CheckEatLineHelp(p, q);
            ExchangeBlock(q, p);
        }
        return HintOutcome.Continue;
    }

    private static int DirectionBit(TDirection d) => 1 << (int)d;

    /// <summary>Stops the hint and forgets it.</summary>
    public virtual void ClearHelpPoint()
    {
        if (m_saveHelpBlocksCount > 0)
        {
            foreach (var p in m_saveHelpBlocks)
                m_blocks[p.x, p.y]?.PlayAnim(BlockAnimState.None);
            m_saveHelpBlocks.Clear();
        }
        m_saveHelpBlocksCount = 0;
    }

    public virtual void AddStep(int step) => PlayingStageData.StepLimit += step;

    /// <summary>
    /// The level is out of moves; moves still flying to the counter count as left. A stage with a limit can be
    /// driven below 0 (a bomb fired on the last move), which is out of moves too, not unlimited play.
    /// </summary>
    public bool CheckLimit()
    {
        var pristine = GlobalVars.CurStageData;
        return pristine != null && pristine.StepLimit >= 1 && PlayingStageData.StepLimit + m_flyingStep <= 0;
    }

    /// <summary>Every collect target has reached its goal.</summary>
    public bool IsStageFinish()
    {
        if (GlobalVars.JumpStageNow)
            return true;
        var pristine = GlobalVars.CurStageData;
        if (PlayingStageData.GetStageType() != StageType.Normal || pristine == null || pristine.CollectTargets.Count == 0)
            return false;
        for (var i = 0; i < pristine.CollectTargets.Count; i++)
        {
            if (i >= PlayingStageData.CollectTargets.Count || PlayingStageData.CollectTargets[i].CollectCount < pristine.CollectTargets[i].CollectCount)
                return false;
        }
        return true;
    }
}
