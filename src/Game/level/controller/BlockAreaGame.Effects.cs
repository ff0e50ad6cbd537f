/*
 * Runs the timed effect phase of the board, driven by the seconds since the phase began.
 * ProcessStateEffectTime ends the phase once its duration has passed and otherwise advances a
 * reshuffle through StepResort. Each block carries its own start time, written by
 * ProcessResortEffectStartTime and used up by PlayResortAnim, which makes the turning run as a
 * wave.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The timed effect phase: a rainbow's colour clear and the reshuffle, which turns the blocks away, shuffles at
/// its midpoint and turns them back.
/// </summary>
public partial class BlockAreaGame
{
    private const int ResortTries = 5;
    private const float ResortEps = 0.001f;

    public float m_effectStateDuration;
    public int m_effectStep;

    private void ProcessStateEffectTime()
    {
        if (m_gameFlow != TGameFlow.EGameState_EffectTime)
            return;
        var e = FlowSeconds;
        var d = m_effectStateDuration;
        // A duration of 0 sets no end; the reshuffle works out its own in step 1.
        if (d > 0 && e > d)
        {
            if (m_curSpecialEffect == TSpecialEffect.EResortEffect)
                ResumeAfterEffect();
            else
                FinishColorClearOnBoard();
            return;
        }
        if (m_curSpecialEffect == TSpecialEffect.EResortEffect)
            StepResort(e);
    }

    private void StepResort(float e)
    {
        var resortTime = CapsConfig.EffectResortTime;
        var interval = CapsConfig.EffectResortInterval;
        switch (m_effectStep)
        {
            case 0:
                // The small offset keeps the first start time above 0, since 0 marks a block that
                // is not waiting.
                ProcessResortEffectStartTime(e + ResortEps, interval, true);
                m_effectStep = 1;
                break;
            case 1:
                if (!PlayResortAnim(e, BlockAnimState.RestortIn))
                {
                    m_effectStep = 2;
                    // The length of the first wave sets the rest. If it ends at e = 1 with
                    // interval 0.05 and resortTime 0.5, the duration is 0.5 + 2 × 1.1 = 2.7:
                    // shuffle after 1.35, turn back from 1.6, end after 2.7.
                    m_effectStateDuration = resortTime + (2 * (e + (2 * interval)));
                }
                break;
            case 2:
                var d = m_effectStateDuration;
                if (!(e > d / 2))
                    break;
                var shuffled = false;
                for (var i = 0; i < ResortTries && !shuffled; i++)
                    shuffled = AutoResort();
                if (!shuffled)
                    EndGameFailed(TGameFailReason.CanNotResort);
                // Times are given out after the shuffle, so the wave back follows the blocks' new
                // cells.
                ProcessResortEffectStartTime(((d - resortTime) / 2) + resortTime, interval, true);
                m_effectStep = 3;
                goto case 3;
            case 3:
                if (e > m_effectStateDuration - ((m_effectStateDuration - resortTime) / 2))
                    m_effectStep = 4;
                break;
            case 4:
                // Stamped again on each frame while blocks still wait, so it ends up near the
                // start of the last turn.
                if (PlayResortAnim(e, BlockAnimState.RestortOut))
                    m_startWaittingAnimPlayEndStartTime = GetGameTimeSinceStartUp();
                break;
        }
    }

    /// <summary>Plays the clip on every block whose time has come; true while some still wait.</summary>
    private bool PlayResortAnim(float e, BlockAnimState anim)
    {
        var waiting = false;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (GetBlock(x, y) is not { } view || !(view.m_resortEffectStartTime > 0))
                    continue;
                if (!(view.m_resortEffectStartTime < e))
                {
                    waiting = true;
                    continue;
                }
                // Back to 0, so the clip plays once per wave.
                view.m_resortEffectStartTime = 0;
                view.PlayAnim(anim);
                CellParticle(CapsConfig.ResortInEffect, x, y, 0);
            }
        }
        return waiting;
    }

    /// <summary>Start times in a wave from the bottom row up, left to right.</summary>
    public void ProcessResortEffectStartTime(float curTime, float interval, bool bResort)
    {
        for (var y = BlockYEnd; y >= BlockYStart; y--)
        {
            for (var x = BlockXStart; x <= BlockXEnd; x++)
            {
                // A skipped cell uses up no interval, so the wave has no pauses at gaps.
                if (GetBlock(x, y) is not { } view || (bResort && !view.CanAutoResort()))
                    continue;
                view.m_resortEffectStartTime = curTime;
                curTime += interval;
            }
        }
    }

    private bool HasFlyingPlanes() => HasPlanesInFlight();
}
