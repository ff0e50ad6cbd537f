namespace Bramblekeep.Game.Data;

/// <summary>A row of "LevelMap": the stage file of a stage key.</summary>
public sealed class LevelMapItem
{
    public string fileName = "";
    public int stepChange;
}
