using System.Text;

namespace Bramblekeep.Engine.Net;

/// <summary>A reply that arrived: status, reason, headers and body.</summary>
public sealed class HttpResponse(int statusCode, string reason, IReadOnlyDictionary<string, string> headers, byte[] body)
{
    private const int NotModified = 304;

    public int StatusCode { get; } = statusCode;

    public string Reason { get; } = reason;

    /// <summary>Header values by name, any case; repeated headers are joined by ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; } = headers;

    public byte[] Body { get; } = body;

    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>2xx, and 304 for a cached copy that is still good.</summary>
    public bool IsSuccess => StatusCode is >= 200 and <= 299 or NotModified;
}
