namespace Bramblekeep.Game.Board;

/// <summary>Sand over a block: its levels.</summary>
public enum TSand
{
    None = 0,
    Sand1 = 1,
    Sand2 = 2,
    Sand3 = 3,
    Sand4 = 4,
    Sand5 = 5,
}
