using System.Text;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>The outcome of one cloud request, handed to every cloud callback.</summary>
public sealed class CloudRequestState
{
    public const int NoResponseCode = -9999;
    public const string NoResponseMessage = "can't connect server!";
    private const int SyntheticCode = 200;

    // Nothing ever retries, so nothing fills the map; it stays for the completion handlers' reports.
    private static readonly Dictionary<int, CloudError> m_errorMap = new();

    /// <summary>The outcome of a request that came back, with or without a reply.</summary>
    public CloudRequestState(HttpResult result)
    {
        var request = result.Request;
        State = result.State;
        Url = request.Uri.ToString();
        Method = MethodName(request.Method);
        if (CloudInitializing.Instance?.IsDebug == true && request.Body is { } body)
            RequestData = Encoding.UTF8.GetString(body);
        ResponseCode = -1;
        if (result.Response is { } response)
        {
            ResponseCode = response.StatusCode;
            Message = response.Reason;
            DataText = response.Text;
            Headers = response.Headers;
            ResponseSuccess = response.IsSuccess;
            CloudRequestLog.Write(this);
        }
        else
        {
            CloudLog.Log("[kiicloud] can't connect server! " + Url);
            ResponseCode = NoResponseCode;
            ResponseSuccess = false;
            Message = NoResponseMessage;
        }
    }

    /// <summary>The success of an operation that found nothing to send.</summary>
    public CloudRequestState()
    {
        ResponseCode = SyntheticCode;
        ResponseSuccess = true;
        CloudLog.Log("[kiicloud] request need't to upload server!");
    }

    public HttpRequestState State { get; }

    public int ResponseCode { get; }

    public string Message { get; private set; } = "";

    public bool ResponseSuccess { get; private set; }

    public string Url { get; } = "";

    public string Method { get; } = "";

    public string RequestData { get; } = "";

    public string DataText { get; } = "";

    /// <summary>The reply's headers; empty without a reply.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; } = new Dictionary<string, string>();

    public static void OnSuccess(HttpRequest request) => m_errorMap.Remove(request.GetHashCode());

    public static void OnError(HttpRequest request)
    {
    }

    /// <summary>
    /// Turns a reply that could not be read into a failure, so the caller hears of it (once)
    /// instead of waiting for ever.
    /// </summary>
    public void MarkUnreadable(string reason)
    {
        ResponseSuccess = false;
        Message = "unreadable reply: " + reason;
    }

    private static string MethodName(HttpMethod method) =>
        method.Method.Length == 0 ? "" : char.ToUpperInvariant(method.Method[0]) + method.Method[1..].ToLowerInvariant();
}
