/*
 * Holds the state of one board and builds its helpers once. The grid m_blocks is indexed [x, y]
 * and null there means an empty cell; m_gridDatas has the same shape. A helper that receives this
 * board works back on the shared fields, as DropLogic does when it moves blocks in the grid and
 * reads PlayingStageData. The constructor only allocates and sets the scales: playfield bounds and
 * cell sizes are still zero when it returns.
 */
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The complete rules of a level, drawing nothing. Every visible step is a virtual hook with an empty body or a
/// call through <see cref="m_effect"/>; the board view derives from this class and fills them. One board is
/// reused for every level: <see cref="Init()"/> and <see cref="InitLogic"/> start a level on it.
/// </summary>
public partial class BlockArea
{
    private const int MatchListSize = 110;
    private const int ScratchSize = 30;
    private const int ColorNameCount = (int)TBlockColor.MaxCount;

    public float BlockScaleX;
    public float BlockScaleY;
    public float CurBlockWidth;
    /// <summary>
    /// UpdateSlopeLock divides a block's drawn offset by this height, so it must be non-zero before
    /// a drop runs.
    /// </summary>
    public float CurBlockHeight;
    /// <summary>
    /// The bounds are inclusive: the drop code loops up to and including BlockXEnd and BlockYEnd.
    /// </summary>
    public int BlockXStart;
    public int BlockXEnd;
    public int BlockYStart;
    public int BlockYEnd;
    /// <summary>
    /// The two X arrays have one entry per row, the two Y arrays one per column.
    /// </summary>
    public int[] BlockXStartLine;
    public int[] BlockXEndLine;
    public int[] BlockYStartLine;
    public int[] BlockYEndLine;
    public GridData?[,] m_gridDatas;
    public StageData PlayingStageData = new();
    public int NutCount;
    /// <summary>
    /// Carries the spawn row while DropLogic.Spawn creates a column's blocks, and is put back to 0
    /// afterwards.
    /// </summary>
    public int createYPoint;
    public BlockCreateState? milkCreateState;
    public BlockCreateState? randboxCreateState;
    public bool ClearAround;
    public bool HasSand;
    public LogicBlock?[,] m_blocks = new LogicBlock?[GameUtil.BlockCountX, GameUtil.BlockCountY];
    public TGameFlow m_gameFlow;
    public List<DelayProceedGrid> m_delayProcessGridMap;
    public int m_selfgrowCreatorStep;
    public int m_hitCreamCountInStep;
    public int m_hitSelfGrowIceInStep;
    public int m_restBombRainbowCount;
    public bool m_stepChange;
    public bool m_bShowTime;
    public int m_needCreateNutNum;
    public float m_startWaittingAnimPlayEndStartTime;
    public bool m_bEndGameAnimPlayed;
    public List<Position> m_saveHelpBlocks;
    public int m_saveHelpBlocksCount;
    public TSpecialEffect m_curSpecialEffect;
    public bool m_bNeedCheckEatLine;
    public Position[] allEatBlockPos;
    public bool[,]? m_fishGrids;
    /// <summary>
    /// The two cells of the current swap. ProcessExchange reads them after the blocks have changed
    /// places and expects a block in both.
    /// </summary>
    public Position[] m_selectedPos;
    public bool m_changeBack;
    public int m_flyingStep;
    public bool m_hastProcessNest;
    public int m_milkShootCount;
    public int BlockAreaWidth;
    public int BlockAreaHeight;
    public Position[] eatBlockPos;
    public IBlockAreaEffect? m_effect;
    public IGameSandLayer? m_sandLayer;
    public GameEnergy m_gameEnergy;
    public GameFruit m_gameFruit;
    public DropLogic m_dropLogic;
    public GameRandBox m_gameRandbox;
    public GameSpecialLayerPool m_gameSpecialLayerPool;
    public GamePlane m_gamePlane;
    public TimerMoveBlock timerMoveBlock;
    public GameRandom? m_random;
    public GameTransporter? m_gameTransporter;
    public GameTimer timer;
    public string[] m_colorEnumStr;

    public BlockArea()
    {
        BlockScaleX = 1;
        BlockScaleY = 1;
        BlockXStartLine = new int[GameUtil.BlockCountY];
        BlockXEndLine = new int[GameUtil.BlockCountY];
        BlockYStartLine = new int[GameUtil.BlockCountX];
        BlockYEndLine = new int[GameUtil.BlockCountX];
        m_delayProcessGridMap = new List<DelayProceedGrid>();
        m_saveHelpBlocks = new List<Position>();
        allEatBlockPos = new Position[MatchListSize];
        m_selectedPos = new Position[2];
        eatBlockPos = new Position[ScratchSize];
        m_gameFruit = new GameFruit(this);
        // Must exist before timerMoveBlock, which takes it as an argument.
        timer = new GameTimer();
        m_gridDatas = new GridData?[GameUtil.BlockCountX, GameUtil.BlockCountY];
        timerMoveBlock = new TimerMoveBlock(timer);
        m_dropLogic = new DropLogic(this);
        m_gameRandbox = new GameRandBox(this);
        m_gameSpecialLayerPool = new GameSpecialLayerPool(this);
        m_gamePlane = new GamePlane(this);
        m_gameEnergy = new GameEnergy(this);
        // Indexed by the colour's numeric value, so a name can be looked up without calling
        // ToString again; MaxCount itself lies outside the array.
        m_colorEnumStr = new string[ColorNameCount];
        for (var v = 0; v < ColorNameCount; v++)
            m_colorEnumStr[v] = ((TBlockColor)v).ToString();
    }
}
