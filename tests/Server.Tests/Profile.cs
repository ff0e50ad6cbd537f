namespace Bramblekeep.Server.Tests;

/// <summary>The two header sets the game sends.</summary>
public enum Profile
{
    Kii,
    GameServer,
}
