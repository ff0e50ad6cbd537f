using Bramblekeep.Server;

namespace Bramblekeep.Server.Tests;

/// <summary>A real server on loopback over a fresh data folder, removed afterwards.</summary>
public sealed class TestServer : IAsyncLifetime, IAsyncDisposable
{
    private readonly TimeProvider? m_time;

    public TestServer()
    {
    }

    /// <summary>A server on a clock of the test's.</summary>
    internal TestServer(TimeProvider time) => m_time = time;

    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "bramblekeep-cloud-" + Guid.NewGuid().ToString("N"));

    public RunningCloudServer Server { get; private set; } = null!;

    public Uri Address => Server.Address;

    public async Task InitializeAsync() => Server = await CloudServer.StartAsync(DataDirectory, CloudServer.DefaultUrl, m_time, CancellationToken.None);

    /// <summary>Stops the server and starts it again over the same data.</summary>
    public async Task RestartAsync()
    {
        await Server.DisposeAsync();
        Server = await CloudServer.StartAsync(DataDirectory, CloudServer.DefaultUrl, m_time, CancellationToken.None);
    }

    async ValueTask IAsyncDisposable.DisposeAsync() => await DisposeAsync();

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
