namespace Bramblekeep.Game.App.Host;

/// <summary>The game cannot start; the message is the one line the player sees.</summary>
public sealed class HostStartException(string message) : Exception(message);
