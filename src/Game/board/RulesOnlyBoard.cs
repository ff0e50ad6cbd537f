namespace Bramblekeep.Game.Board;

/// <summary>
/// A board with no view: it allocates the grid and answers the effects the rules wait for (a plane's flight ends
/// at once). The content check and the tests play levels on it.
/// </summary>
public class RulesOnlyBoard : BlockArea
{
    public RulesOnlyBoard()
    {
        m_blocks = new LogicBlock?[StageData.GridSize, StageData.GridSize];
        m_gameTransporter = new GameTransporter(this);
        m_effect = new RulesOnlyEffect();
    }
}
