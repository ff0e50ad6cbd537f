namespace Bramblekeep.Game.App.Core;

/// <summary>The application states: the title screen and map, and a level.</summary>
public enum StateEnum
{
    Login = 0,
    Game = 1,
}
