namespace Bramblekeep.Game.App.Host;

/// <summary>
/// Where this run's cloud server is: the one hosted in the game's process, one named on the
/// command line, or none. <see cref="Ready"/> ends once the hosted server listens, so requests
/// made while it is still starting wait for it instead of being refused.
/// </summary>
public static class CloudEndpoint
{
    /// <summary>The server's base URL; none when the game runs without a cloud.</summary>
    public static Uri? Address { get; private set; }

    /// <summary>Ends when requests can go out; already ended for a server elsewhere or none.</summary>
    public static Task Ready { get; private set; } = Task.CompletedTask;

    /// <summary>True when this run uses no cloud at all.</summary>
    public static bool Offline => Address is null;

    public static void Use(Uri? address, Task? ready = null)
    {
        Address = address;
        Ready = ready ?? Task.CompletedTask;
    }
}
