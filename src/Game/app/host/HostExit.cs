namespace Bramblekeep.Game.App.Host;

/// <summary>Exit codes of the game's programs.</summary>
public static class HostExit
{
    public const int Ok = 0;

    /// <summary>A check or a script failed.</summary>
    public const int Failed = 1;

    /// <summary>The command line was not understood.</summary>
    public const int BadCommandLine = 2;

    /// <summary>The game could not start here: no display, an unusable profile, missing content.</summary>
    public const int CannotStart = 3;
}
