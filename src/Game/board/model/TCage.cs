namespace Bramblekeep.Game.Board;

/// <summary>A cage carried by a block: its hit points.</summary>
public enum TCage
{
    None = 0,
    Cage1 = 1,
    Cage2 = 2,
}
