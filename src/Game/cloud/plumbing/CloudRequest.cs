using System.Text;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The request pattern every cloud operation shares: a request with a method and URL, one header
/// operation, an optional body, and a completion on the main thread that first builds the outcome.
/// </summary>
internal static class CloudRequest
{
    /// <summary>A request to <paramref name="url"/>; an empty URL (no cloud, unknown site or kind) is refused before anything is sent.</summary>
    public static HttpRequest Create(HttpMethod method, string url)
    {
        // A base URL that is missing leaves a bare path, which some systems read as a local file.
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new InvalidOperationException($"No cloud address to send to (\"{url}\").");
        return new HttpRequest(method, uri);
    }

    public static void SetJson(HttpRequest request, string text) => request.Body = Encoding.UTF8.GetBytes(text);

    /// <summary>The queue cloud requests go through: the game's own, with its time-out; a test may give one with a shorter one.</summary>
    internal static HttpClientQueue Queue { get; set; } = HttpClientQueue.Shared;

    /// <summary>Sends once the run's server is ready; <paramref name="completion"/> gets the outcome and the raw result.</summary>
    public static void Send(HttpRequest request, Action<CloudRequestState, HttpResult> completion) =>
        SendRaw(request, result => completion(new CloudRequestState(result), result));

    /// <summary>Sends without building an outcome (so without a log line).</summary>
    public static void SendRaw(HttpRequest request, Action<HttpResult> completion) =>
        Queue.SendAfter(CloudEndpoint.Ready, request, completion);

    /// <summary>One segment of a path, escaped, so an id or a name can never reach another path.</summary>
    public static string Segment(string? value) => Uri.EscapeDataString(value ?? "");
}
