using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>One undo step: a deep copy of the playing record and of every block on the board.</summary>
public sealed class GameEditRecord
{
    public readonly StageData stageData;
    public readonly BlockData?[,] blocks = new BlockData?[GameUtil.BlockCountX, GameUtil.BlockCountY];

    public GameEditRecord(BlockArea board)
    {
        stageData = new StageData(board.PlayingStageData);
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
            {
                if (board.GetBlock(x, y) is { } block)
                    blocks[x, y] = new BlockData(block);
            }
        }
    }
}
