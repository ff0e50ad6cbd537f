namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Text resources by path, such as "Config/LevelMap". The designer's folders are searched in
/// order: an overlay given on the command line first, then the game's own content folder.
/// </summary>
public static class ContentFiles
{
    // TODO: read through the engine's resource loading once it lands; until then the text is
    // read from the content folders directly.

    private static readonly string[] s_extensions = { ".txt", ".json", ".yaml", "" };
    private static readonly List<string> s_roots = new();

    /// <summary>The folder the editors write to (the overlay), or none for a player's build.</summary>
    public static string? EditorRoot { get; private set; }

    /// <summary>The folders searched, overlay first.</summary>
    public static IReadOnlyList<string> Roots
    {
        get
        {
            if (s_roots.Count == 0)
                s_roots.Add(FindDefaultRoot());
            return s_roots;
        }
    }

    /// <summary>Sets the folders to search; the overlay, when given, is searched first and written to.</summary>
    public static void Configure(string contentRoot, string? overlay = null)
    {
        s_roots.Clear();
        if (overlay != null)
            s_roots.Add(overlay);
        s_roots.Add(contentRoot);
        EditorRoot = overlay;
    }

    /// <summary>The text of the resource at <paramref name="path"/>, or none when no folder has it.</summary>
    public static string? ReadText(string path)
    {
        if (!IsSafePath(path))
            return null;
        foreach (var root in Roots)
        {
            foreach (var extension in s_extensions)
            {
                var file = Path.Combine(root, path + extension);
                if (File.Exists(file))
                    return File.ReadAllText(file);
            }
        }
        return null;
    }

    /// <summary>A resource path names a file below the content folder: relative, with no ".." step.</summary>
    public static bool IsSafePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Split('/').Any(part => part is ".." or "." or "");

    private static string FindDefaultRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Config")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
