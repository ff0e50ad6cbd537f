using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The win's end sequence: the bombs and rainbows left fire, each remaining move becomes a bomb on a plain block,
/// those fire too, and the board is swept away row by row.
/// </summary>
public partial class BlockAreaGame
{
    private const float EndSpecialPause = 0.3f;
    private const float StepBombSwitchDelay = 1.2f;
    private const float SweepDelayPerCell = 0.06f;

    public float m_lastEatEndSpecialTime;
    public readonly List<Position> m_stepRewardList = [];
    public long m_lastStepRewardTime;
    private bool m_stepBombScheduled;

    private void ProcessStateEndEatSpecial()
    {
        if (m_gameFlow != TGameFlow.EGameState_EndEatingSpecial)
            return;
        var now = Timer.GetSysTimeSinceStartUp();
        if (m_lastEatEndSpecialTime != 0 && !(now - m_lastEatEndSpecialTime > EndSpecialPause))
            return;
        m_lastEatEndSpecialTime = now;
        if (FireFirstSpecial())
            return;
        if (m_dropLogic.HasDropingOrEating() || FlightsUnderWay())
            return;
        m_lastEatEndSpecialTime = 0;
        if (PlayingStageData.StepLimit <= 0)
        {
            FinishLevel();
        }
        else
        {
            ToStepRewardState();
            m_lastStepRewardTime = Timer.millisecondNow();
        }
    }

    /// <summary>Fires the first bomb or rainbow left; true when one is there (also while it is still going off).</summary>
    private bool FireFirstSpecial()
    {
        var special = GetBombRainbowPlane(out var x, out var y);
        if (special == null)
            return false;
        if (special.IsEating())
            return true;
        var cell = new Position(x, y);
        if (special.color == TBlockColor.EatAColor)
            EatAColor(GetRandomColor(), cell, Position.UnAvailablePos, 0);
        else
            EatBlock(cell, false, Position.UnAvailablePos, 0, false);
        return true;
    }

    private void ToStepRewardState()
    {
        GenStepRewardList(PlayingStageData.StepLimit);
        m_stepBombScheduled = false;
        SetGameFlow(TGameFlow.EGameState_EndStepRewarding);
    }

    /// <summary>Up to <paramref name="step"/> plain cells, drawn with the cosmetic random so the level's own sequence is untouched.</summary>
    public void GenStepRewardList(int step)
    {
        m_stepRewardList.Clear();
        var candidates = new List<Position>();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStartLine[x]; y <= BlockYEndLine[x]; y++)
            {
                if (PlayingStageData.BoxMap[x, y] > 0 || PlayingStageData.CreamMap[x, y] > 0
                    || m_blocks[x, y] is not { } block || !block.IsNormalBlockNoSpecialState())
                    continue;
                candidates.Add(new Position(x, y));
            }
        }
        for (var i = 0; i < step && candidates.Count > 0; i++)
        {
            var index = SharedRandom.Range(0, candidates.Count);
            m_stepRewardList.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
    }

    private void ProcessStateEndStepRewarding()
    {
        if (m_gameFlow != TGameFlow.EGameState_EndStepRewarding)
            return;
        var now = Timer.millisecondNow();
        if (!(now - m_lastStepRewardTime > StepRewardInterval))
            return;
        if (m_stepRewardList.Count == 0)
        {
            PlayingStageData.StepLimit = 0;
        }
        else
        {
            var cell = m_stepRewardList[^1];
            m_stepRewardList.RemoveAt(m_stepRewardList.Count - 1);
            StepRewardEffect(cell);
            PlayingStageData.StepLimit--;
        }
        OnStepChange(PlayingStageData.StepLimit);
        if (PlayingStageData.StepLimit <= 0 && !m_stepBombScheduled)
        {
            m_stepBombScheduled = true;
            ScheduleStepBomb(m_levelNumber);
        }
        m_lastStepRewardTime = now;
    }

    /// <summary>The switch to the last bombs comes once, later; a level that has ended by then ignores it.</summary>
    private void ScheduleStepBomb(int level) =>
        Timer.AddDelayFunc(StepBombSwitchDelay, () =>
        {
            if (level == m_levelNumber)
                SetGameFlow(TGameFlow.EGameState_EndStepBomb);
        });

    /// <summary>A remaining move lands on a plain block and makes it a bomb.</summary>
    private void StepRewardEffect(Position cell)
    {
        if (m_gameEffect != null)
        {
            m_gameEffect.StepRewardEffect(cell);
            return;
        }
        if (m_blocks[cell.x, cell.y] is not { } block)
            return;
        block.Change(TSpecialBlock.Normal, TBlockColor.Bomb1 + SharedRandom.Range(0, 2), LogicBlock.KeepHp, TCageIce.None, TSand.None);
        GameSound.Singleton.PlaySoundNextFrame("37StepReward");
    }

    private void ProcessStateEndStepBomb()
    {
        if (m_gameFlow != TGameFlow.EGameState_EndStepBomb)
            return;
        if (FireFirstSpecial() || m_dropLogic.HasDropingOrEating() || FlightsUnderWay())
            return;
        FinishLevel();
    }

    private void FinishLevel()
    {
        HideUI();
        PlayEndGameAnim(true);
        ShowGameEndUI();
    }

    /// <summary>The end waits for every flight of both engines, and for the board's own collect flights.</summary>
    private bool FlightsUnderWay() =>
        m_flyingAnimCount > 0 || (Levelui.FlyEffectManager.Singleton?.GetFlyingEffectCount() ?? 0) > 0
        || (Levelui.CastleFlyEffectManager.Exists && Levelui.CastleFlyEffectManager.Singleton.GetFlyingEffectCount() > 0);

    /// <summary>The level is over; on a win the blocks are swept away, rows alternately from the left and the right.</summary>
    public void PlayEndGameAnim(bool bWin)
    {
        SetGameFlow(TGameFlow.EGameState_End);
        m_bEndGameAnimPlayed = true;
        if (!bWin)
            return;
        for (var y = BlockYStart; y <= BlockYEnd; y++)
        {
            for (var x = BlockXStart; x <= BlockXEnd; x++)
            {
                if (m_blocks[x, y] is not { } block || block.IsEating())
                    continue;
                var k = (y & 1) == 0 ? x - BlockXStart : BlockXEnd - x;
                block.Eat(SweepDelayPerCell * k);
            }
        }
    }
}
