namespace Bramblekeep.Engine.Storage;

/// <summary>
/// Resource paths: relative, "/"-separated, such as "UIPrefab/UILogin". A path that could leave
/// the content folders (a "..", a rooted or drive path, a backslash) is refused.
/// </summary>
public static class ResourcePath
{
    /// <summary>The path, checked; throws <see cref="ArgumentException"/> for one that is not allowed.</summary>
    public static string Check(string path)
    {
        if (!IsValid(path, out var reason))
            throw new ArgumentException($"The resource path \"{path}\" is not allowed: {reason}.", nameof(path));
        return path;
    }

    public static bool IsValid(string? path, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(path))
            reason = "it is empty";
        else if (path.Contains('\\'))
            reason = "it contains a backslash";
        else if (path.StartsWith('/') || Path.IsPathRooted(path) || path.Contains(':'))
            reason = "it is rooted";
        else if (path.Any(char.IsControl))
            reason = "it contains a control character";
        else if (path.Split('/').Any(segment => segment is "" or "." or ".."))
            reason = "it has an empty, \".\" or \"..\" part";
        return reason.Length == 0;
    }
}
