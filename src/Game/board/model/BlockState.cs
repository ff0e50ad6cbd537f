namespace Bramblekeep.Game.Board;

/// <summary>Where a block is in its life on the board.</summary>
public enum BlockState
{
    None = 0,
    Normal = 1,
    Locked = 2,
    Moving = 3,
    MovingEnd = 4,
    AutoMoveEnd = 5,
    Eating = 6,
}
