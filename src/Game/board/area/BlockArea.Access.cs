using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>Accessors, the level's random draws, and the game-flow questions.</summary>
public partial class BlockArea
{
    public LogicBlock? GetBlock(int x, int y) => m_blocks[x, y];

    public LogicBlock? GetBlock(Position p) => m_blocks[p.x, p.y];

    public LogicBlock? GetBlockInArea(int x, int y) => GameUtil.CheckPosAvailable(x, y) ? m_blocks[x, y] : null;

    public void SetBlock(int x, int y, LogicBlock? block) => m_blocks[x, y] = block;

    public LogicBlock?[,] GetBlocks() => m_blocks;

    /// <summary>A hidden fish covers the cell; never on a stage without fish, whatever grid an earlier level left.</summary>
    public bool HasFish(int x, int y) => m_fishGrids != null && PlayingStageData.BearCount > 0 && m_fishGrids[x, y];

    /// <summary>The board clock; it stands still while the board is not updated.</summary>
    public float GetGameTimeSinceStartUp() => timer.GetGameTimeSinceStartUp();

    public GameRandom Random => m_random ?? throw new InvalidOperationException("The level has not been started");

    /// <summary>An int in [0, range) from the level's seeded source.</summary>
    public int GetRandom(int range) => Random.Next() % range;

    public void SetSeed(int seed) => Random.SetSeed(seed);

    public int GetSeed() => Random.GetSeed();

    public void ClearSelected()
    {
        m_selectedPos[0].x = -1;
        m_selectedPos[1].x = -1;
    }

    public void ClearSaveHelpBlocks() => m_saveHelpBlocks.Clear();

    public TGameFlow GetGameFlow() => m_gameFlow;

    public bool IsPlayingGameFlow() => !IsEndPhase(m_gameFlow);

    public bool IsEndingFlow() =>
        m_gameFlow is TGameFlow.EGameState_EndEatingSpecial or TGameFlow.EGameState_EndStepRewarding or TGameFlow.EGameState_End;

    public bool IsFtueState() => m_gameFlow == TGameFlow.EGameState_FTUE;

    /// <summary>The phases from the celebration to the reward blasts, in which nothing feeds the gauge or the targets.</summary>
    public static bool IsEndPhase(TGameFlow flow) =>
        flow >= TGameFlow.EGameState_CelebrationAnim && flow <= TGameFlow.EGameState_EndStepBomb;

    public void ChangeDroppingCount(int i) => m_dropLogic.ChangeDroppingCount(i);

    public void ChangeEatingCount(int i) => m_dropLogic.ChangeEatingCount(i);

    public bool HasDropingOrEating() => m_dropLogic.HasDropingOrEating();

    /// <summary>The cell lies inside the bounding rectangle of the playfield.</summary>
    public bool InBounds(int x, int y) => x >= BlockXStart && x <= BlockXEnd && y >= BlockYStart && y <= BlockYEnd;
}
