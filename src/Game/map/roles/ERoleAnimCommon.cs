namespace Bramblekeep.Game.Map;

/// <summary>Animations every character has, by their common numbers.</summary>
public enum ERoleAnimCommon
{
    idle = 0,
    watch_grass = 1,
    walk = 4,
}
