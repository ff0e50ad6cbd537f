/*
 * Drives the timed steps of the game flow and the ways a level is lost. ProcessState lets the
 * effect phase run first, then acts on m_gameFlow: the reshuffle's announcement turns into its
 * effect, and the celebration leads into the win's end sequence, whose handlers test the flow
 * themselves. A loss stores its reason in m_failReason before PopGameEndUI runs, because that
 * method reads the reason to choose between the end window and a message.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>The fixed step of the game flow: the reshuffle's start, the effect phase and the win's end sequence.</summary>
public partial class BlockAreaGame
{
    private const string CanNotResortKey = "UICanNotRestore";

    public TGameFailReason m_failReason;

    private void ProcessState()
    {
        ProcessStateEffectTime();
        if (m_gameFlow == TGameFlow.EGameState_ResortAnim && FlowSeconds > ShowNoPossibleExhangeTextTime)
        {
            // The effect phase has already had its turn in this step, so the reshuffle effect set
            // up here is first handled on the next one.
            PlayAutoResortEffect();
            return;
        }
        if (m_gameFlow == TGameFlow.EGameState_CelebrationAnim)
        {
            if (FlowSeconds > CelebrationAnimTime)
            {
                // The board is searched before CollectGoldState runs, so nothing that hook does
                // can change which branch is taken.
                var special = GetBombRainbowPlane();
                CollectGoldState();
                if (special != null)
                    SetGameFlow(TGameFlow.EGameState_EndEatingSpecial);
                else
                    ToStepRewardState();
            }
            return;
        }
        ProcessStateEndEatSpecial();
        ProcessStateEndStepRewarding();
        ProcessStateEndStepBomb();
    }

    public void PlayAutoResortEffect()
    {
        SetGameFlow(TGameFlow.EGameState_EffectTime);
        m_effectStateDuration = 0;
        m_effectStep = 0;
        m_curSpecialEffect = TSpecialEffect.EResortEffect;
        ClearHelpPoint();
    }

    /// <summary>The move limit is reached at rest with nothing in flight: the level is lost.</summary>
    protected override void ProcessStageFaile()
    {
        // The stored reason doubles as a latch: once it is set, later calls do not fail the level
        // again.
        if (CheckLimit() && m_failReason == TGameFailReason.None)
        {
            EndGameFailed(TGameFailReason.StepLimit);
            GameSound.Singleton.PlaySoundNextFrame("39GameFailed");
        }
    }

    protected override bool IsCollectFlying() => m_flyingAnimCount > 0;

    public void EndGameFailed(TGameFailReason reason)
    {
        SetGameFailReason(reason);
        PopGameEndUI();
    }

    public void ChangeGameFailedState(TGameFailReason reason)
    {
        // Unlike EndGameFailed, this leaves the reason recorded in m_gameStat as it was.
        m_failReason = reason;
        PopGameEndUI();
    }

    public void SetGameFailReason(TGameFailReason reason)
    {
        m_failReason = reason;
        if (m_gameStat != null)
            m_gameStat.failReason = reason;
    }

    public TGameFailReason GetFailReason() => m_failReason;

    private void PopGameEndUI()
    {
        if (m_failReason != TGameFailReason.CanNotResort)
        {
            ShowGameEndUI();
            return;
        }
        ShowMessageThenMap(CanNotResortKey, () => m_gameStat?.CanNotResort());
    }
}
