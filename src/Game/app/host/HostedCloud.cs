using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// The cloud server of the game's own process: on loopback, its database in the profile folder,
/// started in the background so the first frame never waits for it. The port is kept in the
/// profile, so links the server handed out (published pictures) still work after a restart.
/// </summary>
internal sealed class HostedCloud : IDisposable
{
    private const string FolderName = "cloud";
    private const string PortFileName = "port";
    private static readonly TimeSpan s_stopWait = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource m_cancel = new();
    private readonly Task<IAsyncDisposable?> m_running;

    private HostedCloud(string folder, Uri address, LocalCloudStarter starter)
    {
        Address = address;
        m_running = Task.Run(() => Start(folder, address, starter));
    }

    public Uri Address { get; }

    /// <summary>Ends once the server listens, or once it has failed to start (which is logged).</summary>
    public Task Ready => m_running;

    /// <summary>Chooses the address at once (a short file read) and starts the server behind it.</summary>
    public static HostedCloud Start(string profile, LocalCloudStarter starter)
    {
        var folder = Path.Combine(profile, FolderName);
        Directory.CreateDirectory(folder);
        var address = new Uri(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{RememberedPort(folder)}"));
        return new HostedCloud(folder, address, starter);
    }

    public void Dispose()
    {
        m_cancel.Cancel();
        try
        {
            if (m_running.Wait(s_stopWait) && m_running.Result is { } server)
                server.DisposeAsync().AsTask().Wait(s_stopWait);
        }
        catch (AggregateException exception)
        {
            Log.Warning("The local cloud did not stop cleanly: " + exception.InnerException?.Message);
        }
        m_cancel.Dispose();
    }

    private async Task<IAsyncDisposable?> Start(string folder, Uri address, LocalCloudStarter starter)
    {
        try
        {
            var server = await starter(folder, address, m_cancel.Token);
            Log.Info($"The local cloud listens at {address}");
            return server;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // The game goes on without it: every request then ends as "no response".
            Log.Error($"The local cloud could not start at {address}: {exception.Message}");
            return null;
        }
    }

    /// <summary>The port of the last run, or a free one, kept for the next.</summary>
    private static int RememberedPort(string folder)
    {
        var file = Path.Combine(folder, PortFileName);
        if (File.Exists(file) && int.TryParse(File.ReadAllText(file).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= IPEndPoint.MaxPort)
            return port;
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        File.WriteAllText(file, port.ToString(CultureInfo.InvariantCulture));
        return port;
    }
}
