/*
 * Checks that HttpClientQueue turns a reply, a silence or a failed connection into one HttpResult,
 * and holds it back until DeliverCompleted is called. RawHttpServer plays the other side with
 * fixed bytes. The tests send, block in WaitIdle until the requests have ended, then deliver and
 * look at what the callbacks received.
 */
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Engine.Tests.Net;

public sealed class HttpClientQueueTests
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Only an upper bound for WaitIdle, but it must stay above s_timeout, or the "hang" case would
    /// give up before its request times out.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(15);

    /// <summary>
    /// An error status still counts as Finished, because a response arrived. The reply of the
    /// "refused" row is not used, since that case sends to ClosedPort instead.
    /// </summary>
    public static TheoryData<string, string?, HttpRequestState, int?> Outcomes => new()
    {
        // case, reply (null: hold the connection), state, status (null: no response)
        { "ok", "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nhi", HttpRequestState.Finished, 200 },
        { "error status", "HTTP/1.1 500 Internal Server Error\r\nContent-Length: 4\r\nConnection: close\r\n\r\nboom", HttpRequestState.Finished, 500 },
        { "hang", null, HttpRequestState.TimedOut, null },
        { "garbage", "this is not http at all\r\n\r\n", HttpRequestState.Error, null },
        { "refused", "", HttpRequestState.Error, null },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeReachesItsCallbackOnceOnTheDeliveringThread(string name, string? reply, HttpRequestState state, int? status)
    {
        using var server = new RawHttpServer(reply);
        using var queue = new HttpClientQueue(s_timeout);
        var uri = name == "refused" ? RawHttpServer.ClosedPort() : server.Uri;
        var results = new List<(HttpResult Result, int Thread)>();

        // Sent from a worker, delivered here.
        var worker = new Thread(() => queue.Send(new HttpRequest(HttpMethod.Post, uri) { Body = "{}"u8.ToArray() }, r => results.Add((r, Environment.CurrentManagedThreadId))));
        worker.Start();
        worker.Join();
        // The request stays pending after it has ended, until its callback has been delivered.
        Assert.Equal(1, queue.PendingCount);
        Assert.True(queue.WaitIdle(s_patience), name);
        Assert.Empty(results);

        queue.DeliverCompleted();
        // Leaves time for a late second result, such as a timeout after a reply, which the next
        // delivery would bring to light.
        Thread.Sleep(s_timeout);
        queue.DeliverCompleted();

        var (result, thread) = Assert.Single(results);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(state, result.State);
        Assert.Equal(status, result.Response?.StatusCode);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void AThrowingCallbackDoesNotStopTheOthers()
    {
        using var server = new RawHttpServer("HTTP/1.1 204 No Content\r\nConnection: close\r\n\r\n");
        using var queue = new HttpClientQueue(s_timeout);
        var ran = 0;
        queue.Send(new HttpRequest(HttpMethod.Get, server.Uri), _ => throw new InvalidOperationException("callback fault"));
        queue.Send(new HttpRequest(HttpMethod.Get, server.Uri), _ => ran++);
        Assert.True(queue.WaitIdle(s_patience));

        // The count includes the callback that threw.
        Assert.Equal(2, queue.DeliverCompleted());
        Assert.Equal(1, ran);
    }
}
