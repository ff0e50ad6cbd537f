namespace Bramblekeep.Game.App.Host;

/// <summary>
/// Starts the cloud server inside the game's process, listening at <paramref name="address"/>
/// with its database in <paramref name="dataDirectory"/>; the answer stops it. Hosts that carry
/// the server give one; the game never sees the server itself.
/// </summary>
public delegate Task<IAsyncDisposable> LocalCloudStarter(string dataDirectory, Uri address, CancellationToken cancellation);
