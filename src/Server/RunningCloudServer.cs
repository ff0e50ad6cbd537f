namespace Bramblekeep.Server;

/// <summary>A started server: where it listens, and how to stop it.</summary>
public sealed class RunningCloudServer(WebApplication app, Uri address) : IAsyncDisposable
{
    /// <summary>The base URL the game talks to, such as http://127.0.0.1:5123.</summary>
    public Uri Address { get; } = address;

    public Task WaitForShutdownAsync(CancellationToken cancellationToken) => app.WaitForShutdownAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
