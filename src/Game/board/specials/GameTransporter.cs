namespace Bramblekeep.Game.Board;

/// <summary>The conveyor belts of the level, which carry their cells one link on after every player step.</summary>
public class GameTransporter
{
    public static GameTransporter? Singleton;

    public bool[,] transporterMap = new bool[StageData.GridSize, StageData.GridSize];
    public BlockArea m_blockArea;
    private bool m_needAutoPortalMove;
    private float m_autoMoveStartTime;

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

    public void InitLogic()
    {
        m_needAutoPortalMove = false;
        m_autoMoveStartTime = 0;
        // TODO: the belt cells from the stage's transporter links.
    }

    // TODO: the portal markers and belt pieces for the view.
    public void PreparePortalMarkers()
    {
    }

    // TODO: a spent move asks the belts to move (only on levels with belts).
    public void SetNeedMove()
    {
    }

    // TODO: planning and starting the belts' move at the drop end.
    public void OnDropEnd()
    {
    }

    // TODO: animating a running move.
    public void Update()
    {
    }

    // TODO: finishing a running move; true when blocks were carried.
    public bool UpdateDropEnd() => false;

    public bool IsAutoProtalMoveEnd() => !m_needAutoPortalMove && m_autoMoveStartTime == 0;
}
