namespace Bramblekeep.Game.Board;

/// <summary>The eight steps from a cell; the first four are the straight ones.</summary>
public enum TDirection
{
    EDir_Up = 0,
    EDir_Right = 1,
    EDir_Down = 2,
    EDir_Left = 3,
    EDir_UpRight = 4,
    EDir_DownRight = 5,
    EDir_LeftDown = 6,
    EDir_LeftUp = 7,
}
