namespace Bramblekeep.Game.Board;

/// <summary>An observer of the board for an automatic player.</summary>
public interface IBlockAreaAI
{
    void SyncGameArea(LogicBlock?[,] blocks, GridData?[,] gridDatas, StageData stageData);

    void SyncExchangeBlock(Position p1, Position p2);

    void SyncDoubleClickBomb(Position p);

    void SyncDropEnd();
}
