using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bramblekeep.Engine.Tests.Net;

/// <summary>A socket that answers every connection with fixed bytes, or holds it open and says nothing.</summary>
internal sealed class RawHttpServer : IDisposable
{
    private static readonly Lazy<Socket> s_refusing = new(() =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    });

    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> m_held = new();
    private readonly string? m_reply;

    /// <param name="reply">What to send after the request arrives; null holds the connection silent.</param>
    public RawHttpServer(string? reply)
    {
        m_reply = reply;
        m_listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public Uri Uri => new($"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}/api/test");

    /// <summary>
    /// A loopback address where nothing listens, for as long as the tests run: its port is kept bound,
    /// and never set listening, so a connection is refused and the port is never handed out as a free one.
    /// </summary>
    public static Uri ClosedPort() => new($"http://127.0.0.1:{((IPEndPoint)s_refusing.Value.LocalEndPoint!).Port}/api/test");

    public void Dispose()
    {
        m_listener.Stop();
        lock (m_held)
        {
            foreach (var client in m_held)
                client.Dispose();
        }
    }

    private async Task AcceptLoop()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync();
            }
            catch (Exception)
            {
                return;
            }
            lock (m_held)
                m_held.Add(client);
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        var stream = client.GetStream();
        var seen = new StringBuilder();
        var buffer = new byte[4096];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
                return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        if (m_reply is null)
            return;
        await stream.WriteAsync(Encoding.ASCII.GetBytes(m_reply));
        client.Client.Shutdown(SocketShutdown.Both);
    }
}
