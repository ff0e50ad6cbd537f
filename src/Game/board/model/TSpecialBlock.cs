namespace Bramblekeep.Game.Board;

/// <summary>A block's special role beside its colour.</summary>
public enum TSpecialBlock
{
    Normal = 0,
    TimeBomb = 1,
    RandomBox = 2,
    Unuse = 3,
    RandomItemBox = 4,
    Plane = 5,
    Max = 6,
}
