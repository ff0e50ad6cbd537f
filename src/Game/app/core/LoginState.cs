namespace Bramblekeep.Game.App.Core;

/// <summary>The title screen and the castle map.</summary>
public sealed class LoginState : State
{
    // TODO: the map state (map reload, queued map windows, daily reward, the map's back key, the
    // coin store and the tutorial hooks of its pop-ups) is not built yet.

    public static LoginState? Instance { get; private set; }

    public LoginState()
    {
        Instance = this;
    }
}
