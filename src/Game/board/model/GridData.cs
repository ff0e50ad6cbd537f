namespace Bramblekeep.Game.Board;

/// <summary>The runtime record of one cell.</summary>
public class GridData
{
    /// <summary>The cell's neighbours were already hit by the current clear.</summary>
    public bool hasProcessThingsAround;
    public int hitID;

    /// <summary>The cell was already changed by the current eat.</summary>
    public bool hasChangedByEat;

    /// <summary>Hit points of the cell's obstacle: the stone level, or 3 for a nest.</summary>
    public int HP;
}
