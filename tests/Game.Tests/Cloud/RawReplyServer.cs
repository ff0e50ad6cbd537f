using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>A loopback listener that answers every request with fixed bytes, or holds the connection open when there are none.</summary>
internal sealed class RawReplyServer : IDisposable
{
    private static readonly Lazy<Socket> s_refusing = new(() =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    });

    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly byte[]? m_reply;
    private readonly List<TcpClient> m_held = [];
    private readonly Thread m_thread;

    public RawReplyServer(string? reply)
    {
        m_reply = reply is null ? null : Encoding.ASCII.GetBytes(reply);
        m_listener.Start();
        m_thread = new Thread(Serve) { IsBackground = true };
        m_thread.Start();
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}");

    /// <summary>
    /// A loopback address where nothing listens, for as long as the tests run: its port is kept bound,
    /// and never set listening, so a connection is refused and the port is never handed out as a free one.
    /// </summary>
    public static Uri Refusing() => new($"http://127.0.0.1:{((IPEndPoint)s_refusing.Value.LocalEndPoint!).Port}");

    public static string Http(int status, string reason, string body) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public void Dispose()
    {
        m_listener.Stop();
        lock (m_held)
        {
            foreach (var client in m_held)
                client.Dispose();
        }
    }

    private void Serve()
    {
        try
        {
            while (true)
            {
                var client = m_listener.AcceptTcpClient();
                ReadRequest(client.GetStream());
                if (m_reply is null)
                {
                    lock (m_held)
                        m_held.Add(client);
                    continue;
                }
                client.GetStream().Write(m_reply);
                client.Dispose();
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // Stopped.
        }
    }

    private static void ReadRequest(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && stream.Read(one, 0, 1) == 1)
            seen.Append((char)one[0]);
        var header = seen.ToString().Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        var length = header is null ? 0 : int.Parse(header.Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        var body = new byte[length];
        var read = 0;
        while (read < length)
            read += stream.Read(body, read, length - read);
    }
}
