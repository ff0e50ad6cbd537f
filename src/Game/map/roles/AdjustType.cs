namespace Bramblekeep.Game.Map;

/// <summary>How a character's grid position and its node follow each other.</summary>
public enum AdjustType
{
    None = 0,
    ByTransform = 1,
    ByPosition = 2,
}
