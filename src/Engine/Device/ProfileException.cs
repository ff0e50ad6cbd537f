namespace Bramblekeep.Engine.Device;

/// <summary>The profile cannot be used; the message is one line for the player.</summary>
public sealed class ProfileException(string message) : Exception(message);
