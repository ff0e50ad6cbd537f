using Bramblekeep.Server;

namespace Bramblekeep.Server.Tests;

/// <summary>A real server on loopback over a fresh data folder, removed afterwards.</summary>
public sealed class TestServer : IAsyncLifetime, IAsyncDisposable
{
    private readonly TimeProvider? m_time;
    private readonly Microsoft.Extensions.Logging.ILoggerProvider? m_logs;

    public TestServer()
    {
    }

    /// <summary>A server on a clock of the test's, or one whose log the test reads.</summary>
    internal TestServer(TimeProvider? time, Microsoft.Extensions.Logging.ILoggerProvider? logs = null)
    {
        m_time = time;
        m_logs = logs;
    }

    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "bramblekeep-cloud-" + Guid.NewGuid().ToString("N"));

    public RunningCloudServer Server { get; private set; } = null!;

    public Uri Address => Server.Address;

    public async Task InitializeAsync() => Server = await CloudServer.StartAsync(DataDirectory, CloudServer.DefaultUrl, m_time, CancellationToken.None, logs: m_logs);

    /// <summary>Stops the server and starts it again over the same data.</summary>
    public async Task RestartAsync()
    {
        await Server.DisposeAsync();
        Server = await CloudServer.StartAsync(DataDirectory, CloudServer.DefaultUrl, m_time, CancellationToken.None, logs: m_logs);
    }

    async ValueTask IAsyncDisposable.DisposeAsync() => await DisposeAsync();

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
