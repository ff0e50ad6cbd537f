/*
 * Keeps the board's clocks and runs its per-frame and fixed-step work. SetGameFlow stamps the
 * moment a flow begins, and ProcessState compares FlowSeconds with the limits declared here to
 * decide when to move on. A second clock covers landings: OnBoardSettled starts it, and TimerWork
 * or a new touch sets it back to zero.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>The board's frame and fixed step, and the timings of the game flow.</summary>
public partial class BlockAreaGame
{
    public const float CheckAvailableTimeInterval = 0.2f;
    /// <summary>
    /// Measured from m_lastHelpTime. With that at 10 s, the wiggle may play from 15 s, and after 17
    /// s (this plus ShowHelpAnimDuration) the cycle restarts. Before the first move is spent the
    /// wait is 3 s longer, so the window is 18 to 20 s.
    /// </summary>
    public const float ShowHelpTimeInterval = 5f;
    public const float ShowHelpAnimDuration = 2f;
    public const float ShowNoPossibleExhangeTextTime = 0.1f;
    /// <summary>
    /// In milliseconds, unlike the float timings around it, because it is compared with
    /// Timer.millisecondNow.
    /// </summary>
    public const long StepRewardInterval = 80;
    public const float CelebrationAnimTime = 0.9f;
    private const float LandingWait = 0.8f;

    public float m_curGameFlowStartTime;
    public float m_waittingAnimDropEndTime;
    public int m_comboCount;

    /// <summary>Counts levels, so a delayed action left from one level does nothing in the next.</summary>
    protected int m_levelNumber;

    public override void SetGameFlow(TGameFlow flow)
    {
        base.SetGameFlow(flow);
        if (flow == TGameFlow.EGameState_Playing && m_gameStat != null)
            m_gameStat.dropEndTime = GetGameTimeSinceStartUp();
        // Setting the flow that is already current also restarts its clock, so a repeated call
        // prolongs a timed phase.
        m_curGameFlowStartTime = GetGameTimeSinceStartUp();
    }

    private float FlowSeconds => GetGameTimeSinceStartUp() - m_curGameFlowStartTime;

    /// <summary>The frame: the rules, the pool, eats and the swap, drawing, then the drop step.</summary>
    public override void Update(float dt)
    {
        base.Update(dt);
        m_gameZone?.Update();
        m_gamePool.Update();
        TimerWork(dt);
        DrawGraphics();
        RunDropStep();
        FlyDelayedPlanes(dt);
    }

    public override void FixedUpdate()
    {
        // The flow goes before the hint, so a reshuffle that ProcessHelp asks for is picked up
        // here on a later step, once its announcement time has passed.
        ProcessState();
        ProcessHelp();
        base.FixedUpdate();
    }

    private void TimerWork(float dt)
    {
        CompleteEats(dt);
        TimeSwap();
        // Zero means no landing wait is running. A board settled at 20 s with a wait of 0.8 s is
        // released in the first frame after 20.8 s, provided the transporter's AutoMoveStartTime
        // is 0.
        if (m_gameFlow == TGameFlow.EGameState_Playing && m_startWaittingAnimPlayEndStartTime > 0
            && GetGameTimeSinceStartUp() - m_startWaittingAnimPlayEndStartTime > m_waittingAnimDropEndTime
            && m_gameTransporter?.AutoMoveStartTime == 0)
            m_startWaittingAnimPlayEndStartTime = 0;
    }

    /// <summary>A landed block plays its landing clip.</summary>
    public override void ProcessMoveEnd(int i, int j)
    {
        if (GetBlock(i, j) is not { } view || view.CurState != BlockState.MovingEnd || view.IsAutoMoveEnd)
            return;
        if (!(view.IsNormalBlock() || view.IsNut() || view.color == TBlockColor.Fruit || view.IsBombOrRainbow()))
            return;
        view.PlayAnim(BlockAnimState.DropDown);
        if (view.color != TBlockColor.Fruit)
            GameSound.Singleton.PlaySoundNextFrame("15Drop");
    }

    protected override void PlayEatEffect(LogicBlock block, int x, int y)
    {
        m_gameEffect?.EatBlockEffect(block, x, y);
        if (block.IsNormalBlock())
            GameSound.Singleton.PlaySoundNextFrame("1Eat");
    }

    /// <summary>
    /// Without a transporter the last test is null != false, which is true, so a stage without one
    /// does not hold this back.
    /// </summary>
    public bool IsDropAnimEnd() =>
        m_flyingAnimCount == 0 && !m_dropLogic.HasDropingOrEating() && m_gameTransporter?.IsAutoProtalMoveEnd() != false;

    public override void AddStep(int step)
    {
        base.AddStep(step);
        if (m_gameStat != null)
        {
            m_gameStat.hasBuyStep = true;
            m_gameStat.buyStepCount += step;
        }
        // The limit is read after base.AddStep has run, so the hook is not handed a value taken
        // before it.
        OnStepChange(PlayingStageData.StepLimit);
    }
}
