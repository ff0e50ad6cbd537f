using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>An entry of the retry map: a request and how often it was tried. Nothing retries, so the map stays empty.</summary>
public sealed class CloudError
{
    public HttpRequest? Request { get; set; }

    public int RetryCount { get; set; }
}
