namespace Bramblekeep.Engine.Net;

/// <summary>A request to send: method, address, headers in the order they were set, and an optional body.</summary>
public sealed class HttpRequest(HttpMethod method, Uri uri)
{
    private readonly List<KeyValuePair<string, string>> m_headers = new();

    public HttpMethod Method { get; } = method;

    public Uri Uri { get; } = uri;

    public byte[]? Body { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => m_headers;

    /// <summary>Sets a header, replacing an earlier value of the same name.</summary>
    public void SetHeader(string name, string value)
    {
        m_headers.RemoveAll(header => string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase));
        m_headers.Add(new(name, value));
    }

    public string? GetHeader(string name) =>
        m_headers.FirstOrDefault(header => string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
