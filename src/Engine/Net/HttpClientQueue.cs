using System.Collections.Concurrent;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Net;

/// <summary>
/// Sends HTTP requests in the background and hands every outcome to its callback on the main
/// thread, in <see cref="DeliverCompleted"/>, which the game loop calls once a frame. Requests may
/// be sent from any thread. Each callback runs exactly once, whether a reply came, an error
/// status, a time-out, a refused connection or an answer that was not HTTP.
/// </summary>
public sealed partial class HttpClientQueue : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);
    public const int DefaultMaxResponseBytes = 32 * 1024 * 1024;

    private readonly HttpClient m_client;
    private readonly TimeSpan m_timeout;
    private readonly ConcurrentQueue<(Action<HttpResult> Callback, HttpResult Result)> m_done = new();
    private readonly object m_idleLock = new();
    private int m_inFlight;
    private int m_undelivered;

    public HttpClientQueue(TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        m_timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = m_timeout,
            AllowAutoRedirect = true,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The queue's own clock cuts each request off, so the client's is switched off.
        m_client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = maxResponseBytes };
    }

    /// <summary>The queue the game's own requests go through.</summary>
    public static HttpClientQueue Shared { get; } = new();

    /// <summary>Requests sent whose callbacks have not run yet.</summary>
    public int PendingCount => Volatile.Read(ref m_undelivered);

    /// <summary>Requests still waiting for their outcome (not yet queued for delivery).</summary>
    public int InFlightCount => Volatile.Read(ref m_inFlight);

    public void Send(HttpRequest request, Action<HttpResult> callback) => SendAfter(Task.CompletedTask, request, callback);

    /// <summary>
    /// Sends once <paramref name="gate"/> has ended (a server still starting, say); the request
    /// counts as in flight from now, so <see cref="WaitIdle"/> also waits for the gate. A gate
    /// that fails does not stop the request: it goes out and meets whatever answers.
    /// </summary>
    public void SendAfter(Task gate, HttpRequest request, Action<HttpResult> callback)
    {
        ArgumentNullException.ThrowIfNull(gate);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        Interlocked.Increment(ref m_inFlight);
        Interlocked.Increment(ref m_undelivered);
        _ = Task.Run(async () =>
        {
            await gate.ContinueWith(static _ => { }, TaskScheduler.Default);
            await Run(request, callback);
        });
    }

    /// <summary>Runs the callbacks of every finished request; a callback that throws is logged and the rest still run.</summary>
    public int DeliverCompleted()
    {
        var delivered = 0;
        while (m_done.TryDequeue(out var done))
        {
            Interlocked.Decrement(ref m_undelivered);
            delivered++;
            try
            {
                done.Callback(done.Result);
            }
            catch (Exception failure)
            {
                // The query is left out: it may carry an access token.
                Log.Error($"HTTP callback of {done.Result.Request.Uri.GetLeftPart(UriPartial.Path)} failed", failure);
            }
        }
        return delivered;
    }

    /// <summary>Blocks until no request is in flight, so a scripted run moves game time on only after every reply arrived.</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (m_idleLock)
        {
            while (m_inFlight > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(m_idleLock, TimeSpan.FromMilliseconds(left));
            }
        }
        return true;
    }

    public void Dispose() => m_client.Dispose();

    private void Finish(Action<HttpResult> callback, HttpResult result)
    {
        m_done.Enqueue((callback, result));
        lock (m_idleLock)
        {
            m_inFlight--;
            Monitor.PulseAll(m_idleLock);
        }
    }
}
