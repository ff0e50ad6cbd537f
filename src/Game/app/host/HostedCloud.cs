using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// The cloud server of the game's own process: on loopback, its database in the profile folder,
/// started in the background so the first frame never waits for it. The game binds its socket at
/// once, so the address is known, and held, before the server is up. The port is kept in the
/// profile, so links the server handed out (published pictures) still work after a restart; when
/// another program holds it, the server moves to a free one, which is kept from then on.
/// </summary>
internal sealed class HostedCloud : IDisposable
{
    private const string FolderName = "cloud";
    private const string PortFileName = "port";
    private static readonly TimeSpan s_stopWait = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource m_cancel = new();
    private readonly Task<IAsyncDisposable?> m_running;

    private HostedCloud(string folder, Socket listener, LocalCloudStarter starter)
    {
        var bound = (IPEndPoint)listener.LocalEndPoint!;
        Address = new Uri(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{bound.Port}"));
        m_running = Task.Run(() => Start(folder, listener, starter));
    }

    public Uri Address { get; }

    /// <summary>Ends once the server listens, or once it has failed to start (which is logged).</summary>
    public Task Ready => m_running;

    /// <summary>Binds the address at once (a short file read and a socket) and starts the server behind it.</summary>
    public static HostedCloud Start(string profile, LocalCloudStarter starter)
    {
        var folder = Path.Combine(profile, FolderName);
        Directory.CreateDirectory(folder);
        return new HostedCloud(folder, Listen(folder), starter);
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

    private async Task<IAsyncDisposable?> Start(string folder, Socket listener, LocalCloudStarter starter)
    {
        try
        {
            var server = await starter(folder, listener, m_cancel.Token);
            Log.Info($"The local cloud listens at {Address}");
            return server;
        }
        catch (Exception exception)
        {
            // The socket is the server's once it runs; a start that failed or was called off lets it go.
            listener.Dispose();
            if (exception is OperationCanceledException)
                throw;
            // The game goes on without it: every request then ends as "no response".
            Log.Error($"The local cloud could not start at {Address}: {exception.Message}");
            return null;
        }
    }

    /// <summary>A listening socket on the port of the last run, or on a free one if another program holds that; the port is kept for the next.</summary>
    private static Socket Listen(string folder)
    {
        var file = Path.Combine(folder, PortFileName);
        if (File.Exists(file) && int.TryParse(File.ReadAllText(file).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var remembered) && remembered is > 0 and <= IPEndPoint.MaxPort)
        {
            try
            {
                return Listen(remembered);
            }
            catch (SocketException exception) when (exception.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                Log.Warning($"The local cloud's port {remembered} is taken by another program; it moves to a free one.");
            }
        }
        var listener = Listen(0);
        File.WriteAllText(file, ((IPEndPoint)listener.LocalEndPoint!).Port.ToString(CultureInfo.InvariantCulture));
        return listener;
    }

    private static Socket Listen(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            // Listening at once: a port merely bound can still be bound by another program as well.
            socket.Listen();
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
