namespace Bramblekeep.Game.Account;

/// <summary>Picture addresses as the game keeps and logs them: plain web addresses, without the sign-in token a platform may append.</summary>
public static class HeadUrls
{
    /// <summary>Whether the text is a web address the game may fetch: http or https only.</summary>
    public static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The address without any query parameter that names a token; other texts unchanged.</summary>
    public static string StripToken(string? text)
    {
        if (string.IsNullOrEmpty(text) || !IsWebAddress(text))
            return text ?? "";
        var query = text.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
            return text;
        var fragment = text.IndexOf('#', query);
        var tail = fragment < 0 ? "" : text[fragment..];
        var parameters = (fragment < 0 ? text[(query + 1)..] : text[(query + 1)..fragment])
            .Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Where(pair => !pair.Split('=')[0].Contains("token", StringComparison.OrdinalIgnoreCase))
            .ToList();
        var head = text[..query];
        return (parameters.Count == 0 ? head : head + "?" + string.Join('&', parameters)) + tail;
    }
}
