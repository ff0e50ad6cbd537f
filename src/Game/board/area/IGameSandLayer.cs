namespace Bramblekeep.Game.Board;

/// <summary>The sand overlay of the board view.</summary>
public interface IGameSandLayer
{
    /// <summary>The sand of the cell is gone.</summary>
    void Remove(int x, int y);
}
