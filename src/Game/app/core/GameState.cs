namespace Bramblekeep.Game.App.Core;

/// <summary>A level being played.</summary>
public sealed partial class GameState : State
{
    // TODO: the level state (game area, level controller, level windows, the level's back key and
    // the tutorial hooks of its pop-ups) is not built yet.

    public static GameState? Instance { get; private set; }

    public GameState()
    {
        Instance = this;
    }
}
