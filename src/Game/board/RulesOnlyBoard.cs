namespace Bramblekeep.Game.Board;

/// <summary>
/// A board with no view: it allocates the grid, answers the effects the rules wait for at once (a plane's flight,
/// the energy gauge), and plays the frame as the level controller does, without drawing. The content check, the
/// tests and the workbench's bot play levels on it.
/// </summary>
public class RulesOnlyBoard : BlockArea
{
    /// <summary>How long a colour clear holds the board before it eats; the level view times its own effect.</summary>
    public const float ColorClearSeconds = 0.5f;

    private float m_flowStartTime;

    public RulesOnlyBoard()
    {
        m_blocks = new LogicBlock?[StageData.GridSize, StageData.GridSize];
        m_gameTransporter = new GameTransporter(this);
        m_effect = new RulesOnlyEffect();
    }

    /// <summary>The level ran out of moves at the end of a step.</summary>
    public bool OutOfMoves { get; private set; }

    public override void SetGameFlow(TGameFlow flow)
    {
        base.SetGameFlow(flow);
        m_flowStartTime = GetGameTimeSinceStartUp();
    }

    public override void InitLogic(int seed)
    {
        OutOfMoves = false;
        base.InitLogic(seed);
    }

    /// <summary>One frame of play: the board's work, the fixed step, eat completion, the effect phase, the drop step.</summary>
    public void PlayFrame(float dt)
    {
        Update(dt);
        FixedUpdate();
        CompleteEats(dt);
        if (m_gameFlow == TGameFlow.EGameState_EffectTime && GetGameTimeSinceStartUp() - m_flowStartTime > ColorClearSeconds)
            FinishColorClear();
        RunDropStep();
    }

    public override void EatAColor(TBlockColor color, Position startPos, Position toPos, float delay) =>
        StartColorClear(color, startPos, toPos);

    /// <summary>Nothing is drawn under a box or cream, but the block's lock must follow the layer.</summary>
    public override void SetBlockBoxOrCreamState(int x, int y, bool b) => RefreshBlockLockedState(x, y);

    protected override void ProcessStageFaile()
    {
        if (CheckLimit())
            OutOfMoves = true;
    }
}
