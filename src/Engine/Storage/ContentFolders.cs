namespace Bramblekeep.Engine.Storage;

/// <summary>
/// The folders resources are looked up in, first to last: the folder given with --content, then
/// the game's own content folder. A lookup never leaves them.
/// </summary>
public sealed class ContentFolders
{
    /// <summary>The name of the game's own content folder.</summary>
    public const string FolderName = "content";

    private readonly string[] m_roots;

    public ContentFolders(IEnumerable<string> roots)
    {
        m_roots = roots.Select(root => Path.TrimEndingDirectorySeparator(Path.GetFullPath(root))).Distinct().ToArray();
    }

    public IReadOnlyList<string> Roots => m_roots;

    /// <summary>
    /// The given folder (if any) before the game's content folder: the one published next to the
    /// program, else the one of the source checkout the program was built from.
    /// </summary>
    public static ContentFolders Create(string? extraFolder)
    {
        var roots = new List<string>();
        if (!string.IsNullOrEmpty(extraFolder))
            roots.Add(extraFolder);
        var own = FindOwnContent();
        if (own is not null)
            roots.Add(own);
        return new ContentFolders(roots);
    }

    /// <summary>The first file for the path with one of the extensions, or none.</summary>
    public ResourceFile? Find(string path, IReadOnlyList<string> extensions)
    {
        ResourcePath.Check(path);
        foreach (var root in m_roots)
        {
            foreach (var extension in extensions)
            {
                var full = Path.GetFullPath(Path.Combine(root, path + extension));
                // The path was checked already; this keeps a lookup inside its folder whatever it holds.
                if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                    continue;
                if (File.Exists(full))
                    return new ResourceFile(path, full);
            }
        }

        return null;
    }

    /// <summary>Every resource path with one of the extensions, each once (the first folder wins).</summary>
    public IEnumerable<(string Path, string Extension)> List(IReadOnlyCollection<string> extensions)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in m_roots)
        {
            if (!Directory.Exists(root))
                continue;
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var extension = Path.GetExtension(file).ToLowerInvariant();
                if (!extensions.Contains(extension))
                    continue;
                var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                var path = relative[..^extension.Length];
                if (ResourcePath.IsValid(path, out _) && seen.Add(path + "|" + extension))
                    yield return (path, extension);
            }
        }
    }

    private static string? FindOwnContent()
    {
        var published = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(published))
            return published;
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, "Bramblekeep.slnx")))
                return candidate;
        }

        return null;
    }
}
