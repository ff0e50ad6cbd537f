using System.Net.Sockets;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// Starts the cloud server inside the game's process on <paramref name="listener"/>, a loopback
/// socket the game has bound and set listening, with its database in <paramref name="dataDirectory"/>;
/// the server owns the socket, and the answer stops it. Hosts that carry the server give one; the
/// game never sees the server itself.
/// </summary>
public delegate Task<IAsyncDisposable> LocalCloudStarter(string dataDirectory, Socket listener, CancellationToken cancellation);
