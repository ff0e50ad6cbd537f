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

    /// <summary>True when the server is the one hosted in the game's own process.</summary>
    public static bool Hosted { get; private set; }

    /// <summary>A server elsewhere, or none.</summary>
    public static void Use(Uri? address, Task? ready = null)
    {
        Address = address;
        Ready = ready ?? Task.CompletedTask;
        Hosted = false;
    }

    /// <summary>The server hosted in the game's process, which takes requests once <paramref name="ready"/> ends.</summary>
    internal static void UseHosted(Uri address, Task ready)
    {
        Use(address, ready);
        Hosted = true;
    }

    /// <summary>
    /// Where to fetch a link. The hosted server moves to another port when another program holds its
    /// own at start, and it answers every link it handed out by its path, so a loopback link of an
    /// earlier run goes to the port it listens on now; any other link stays as it is.
    /// </summary>
    public static Uri Locate(Uri link)
    {
        if (!Hosted || Address is not { } address || !link.IsLoopback || link.Port == address.Port)
            return link;
        return new UriBuilder(link) { Scheme = address.Scheme, Host = address.Host, Port = address.Port }.Uri;
    }
}
