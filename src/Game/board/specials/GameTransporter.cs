using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The conveyor belts of the level. After every player step each belt loop carries its cells one link on: the block,
/// a box or cream over it, the obstacle with its hit points. A loop that cannot move, or whose chain of links is not
/// closed, stays still for that step.
/// </summary>
public partial class GameTransporter
{
    public static GameTransporter? Singleton;

    public bool[,] transporterMap = new bool[StageData.GridSize, StageData.GridSize];
    public List<AutoMoveBlockLogic> m_autoMoveList = new();
    public bool m_hasAutoPortal;
    public bool m_needAutoPortalMove;
    public float m_autoMoveStartTime;
    public BlockArea m_blockArea;

    public GameTransporter(BlockArea blockArea)
    {
        m_blockArea = blockArea;
        Singleton = this;
    }

    public float AutoMoveStartTime
    {
        get => m_autoMoveStartTime;
        set => m_autoMoveStartTime = value;
    }

    /// <summary>The board's live cell records; the level view replaces the array at every level, so it is never kept.</summary>
    private GridData?[,] GridDatas => m_blockArea.m_gridDatas;

    private StageData Stage => m_blockArea.PlayingStageData;

    public void InitLogic()
    {
        Clear();
        Array.Clear(transporterMap);
        foreach (var key in Stage.TransporterFromMap.Keys.Concat(Stage.TransporterToMap.Keys))
        {
            var p = Position.CreatePosition(key);
            transporterMap[p.x, p.y] = true;
        }
    }

    /// <summary>Ends the level's belts.</summary>
    public virtual void Clear()
    {
        m_autoMoveList.Clear();
        m_hasAutoPortal = false;
        m_needAutoPortalMove = false;
        m_autoMoveStartTime = 0;
    }

    /// <summary>At level start: the level has belts when a belt link is in place.</summary>
    public virtual void PreparePortalMarkers()
    {
        // The board view's override builds the portal markers and the belt pieces with their end caps.
        foreach (var link in Stage.TransporterFromMap.Values)
        {
            if (link.flag >= (int)PortalFlag.Transporter)
                m_hasAutoPortal = true;
        }
    }

    /// <summary>A spent move (or a fired special) asks the belts to move at the next drop end.</summary>
    public void SetNeedMove()
    {
        if (m_hasAutoPortal)
            m_needAutoPortalMove = true;
    }

    public bool IsAutoProtalMoveEnd() => !m_needAutoPortalMove && m_autoMoveStartTime == 0;

    public void DeepCopy(GameTransporter copy)
    {
    }

    public static bool IsNearBy(Position pos1, Position pos2) =>
        (pos1.x == pos2.x && Math.Abs(pos1.y - pos2.y) == 1) || (pos1.y == pos2.y && Math.Abs(pos1.x - pos2.x) == 1);

    /// <summary>Once per frame: the view draws a running move; the grid changes only when it finishes.</summary>
    public void Update()
    {
        if (!IsMoveRunning())
            return;
        var now = m_blockArea.GetGameTimeSinceStartUp();
        if (now <= m_autoMoveStartTime)
            return;
        var lerp = (now - m_autoMoveStartTime) / CustomConfig.AutoMoveDuration;
        foreach (var move in m_autoMoveList)
        {
            AnimateMove(move, lerp);
            m_blockArea.RefreshBlockPos(move.from.x, move.from.y);
        }
    }

    private const float StartTimeFloor = 0.1f;

    private bool IsMoveRunning() => m_autoMoveStartTime > StartTimeFloor && !m_blockArea.HasDropingOrEating();

    /// <summary>The view's drawing of one move at a fraction of its duration.</summary>
    protected virtual void AnimateMove(AutoMoveBlockLogic move, float lerp)
    {
    }

    /// <summary>The view's belt animation on, for the loops that move.</summary>
    public virtual void SetTransporterAnim()
    {
    }

    public virtual void SetFramedLoop(bool b)
    {
    }

    /// <summary>The view of a finished move comes to rest at its new cell.</summary>
    protected virtual void EndMoveView(AutoMoveBlockLogic move)
    {
    }

    /// <summary>The view's cell sprites of a finished move follow their content.</summary>
    protected virtual void MoveCellSprites(AutoMoveBlockLogic move)
    {
    }
}
