namespace Bramblekeep.Game.Levelui;

/// <summary>Where a tutorial plays: on the board of a level, or on the map and its windows.</summary>
public enum FtueType
{
    Game = 0,
    Map = 1,
}
