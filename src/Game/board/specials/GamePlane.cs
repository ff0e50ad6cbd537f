namespace Bramblekeep.Game.Board;

/// <summary>The target choice of planes.</summary>
public class GamePlane
{
    public BlockArea m_blockArea;

    public GamePlane(BlockArea blockArea) => m_blockArea = blockArea;

    // TODO: the score and hit-map grids of a level.
    public void InitLogic()
    {
    }

    // TODO: clearing the cells chosen by the step's planes.
    public void OnDropEnd()
    {
    }
}
