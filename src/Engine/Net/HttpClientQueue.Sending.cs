/*
 * Carries one request from sending to outcome. Run builds the message with ToMessage, awaits the
 * reply under a deadline and copies it into an HttpResponse with the help of HeadersOf. Failures
 * become an HttpResult whose state tells time-outs from other errors. Finish then queues the
 * result for DeliverCompleted and lowers the in-flight count that WaitIdle watches.
 */
using System.Net.Http.Headers;

namespace Bramblekeep.Engine.Net;

public sealed partial class HttpClientQueue
{
    private async Task Run(HttpRequest request, Action<HttpResult> callback)
    {
        HttpResult result;
        // The clock starts here, after any gate has ended, so waiting for the gate costs the
        // request none of its time.
        using var deadline = new CancellationTokenSource(m_timeout);
        try
        {
            using var message = ToMessage(request);
            using var reply = await m_client.SendAsync(message, HttpCompletionOption.ResponseContentRead, deadline.Token);
            var body = await reply.Content.ReadAsByteArrayAsync(deadline.Token);
            // An error status such as 404 also lands here as Finished, since SendAsync does not
            // throw for it.
            result = new HttpResult(request, HttpRequestState.Finished, new HttpResponse((int)reply.StatusCode, reply.ReasonPhrase ?? "", HeadersOf(reply), body), null);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            result = new HttpResult(request, HttpRequestState.TimedOut, null, "the request timed out");
        }
        catch (OperationCanceledException failure)
        {
            // Cancelled without our deadline: the handler gave up connecting.
            result = new HttpResult(request, HttpRequestState.ConnectionTimedOut, null, failure.Message);
        }
        catch (Exception failure)
        {
            // Refused connections, broken or non-HTTP answers and oversized bodies: no usable reply.
            result = new HttpResult(request, HttpRequestState.Error, null, failure.Message);
        }
        Finish(callback, result);
    }

    private static HttpRequestMessage ToMessage(HttpRequest request)
    {
        var message = new HttpRequestMessage(request.Method, request.Uri);
        // The body is attached before the headers are copied, because content headers need a
        // Content to land on.
        if (request.Body is { } body)
            message.Content = new ByteArrayContent(body);
        foreach (var (name, value) in request.Headers)
        {
            // Content headers such as Content-Type belong to the body; without a body they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage reply)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(reply.Headers);
        // HttpClient keeps Content-Type and its like apart from the other reply headers, so both
        // sets are merged.
        Add(reply.Content.Headers);
        return headers;

        void Add(HttpHeaders from)
        {
            foreach (var (name, values) in from)
                headers[name] = string.Join(", ", values);
        }
    }
}
