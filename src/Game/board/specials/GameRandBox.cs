namespace Bramblekeep.Game.Board;

/// <summary>The outcomes of random boxes, drawn from the stage's weighted table.</summary>
public class GameRandBox
{
    public BlockArea? m_blockArea;

    public GameRandBox()
    {
    }

    public GameRandBox(BlockArea blockArea) => m_blockArea = blockArea;

    // TODO: the stage's random box table (or the default one) read into weighted outcomes.
    public void Init()
    {
    }

    // TODO: a random box that finished eating turns into its drawn outcome.
    public void RandBoxGenerate(LogicBlock block, Position p)
    {
    }
}
