using Microsoft.AspNetCore.Http;

namespace Bramblekeep.Server.Access;

/// <summary>Reads which header profile a request speaks and the token it carries.</summary>
public static class RequestProfile
{
    public const string KiiAppHeader = "x-kii-appid";
    public const string GameAppHeader = "nerolith-appid";
    public const string GameTokenHeader = "nerolith-token";
    private const string BearerPrefix = "Bearer ";

    public static HeaderProfile Of(HttpRequest request)
    {
        if (request.Headers.ContainsKey(KiiAppHeader) || request.Headers.Authorization.Count > 0)
            return HeaderProfile.Kii;
        return HeaderProfile.GameServer;
    }

    /// <summary>The access token of the request, or null when it carries none.</summary>
    public static string? Token(HttpRequest request)
    {
        var authorization = request.Headers.Authorization.ToString();
        if (authorization.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase))
            return NullIfEmpty(authorization[BearerPrefix.Length..].Trim());
        return NullIfEmpty(request.Headers[GameTokenHeader].ToString().Trim());
    }

    private static string? NullIfEmpty(string text) => text.Length == 0 ? null : text;
}
