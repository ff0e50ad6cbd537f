namespace Bramblekeep.Engine.Net;

/// <summary>
/// How a request ended. <see cref="Response"/> is null when no reply arrived (refused, timed out,
/// or an answer that was not HTTP); an error status is a reply like any other.
/// </summary>
public sealed record HttpResult(HttpRequest Request, HttpRequestState State, HttpResponse? Response, string? Failure);
