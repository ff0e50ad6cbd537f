namespace Bramblekeep.Game.Board;

/// <summary>Cage ice carried by a block: its hit points.</summary>
public enum TCageIce
{
    None = 0,
    CageIce1 = 1,
    CageIce2 = 2,
}
