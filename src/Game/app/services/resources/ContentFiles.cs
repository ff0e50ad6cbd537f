using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Text resources by path, such as "Config/LevelMap", through the engine's resource loading. The
/// designer's folders are searched in order: an overlay given on the command line first, then the
/// game's own content folder.
/// </summary>
public static class ContentFiles
{
    /// <summary>The folder the editors write to (the overlay), or none for a player's build.</summary>
    public static string? EditorRoot { get; private set; }

    /// <summary>Sets the folders to search; the overlay, when given, is searched first and written to.</summary>
    public static void Configure(string contentRoot, string? overlay = null)
    {
        var roots = new List<string>();
        if (overlay != null)
            roots.Add(overlay);
        roots.Add(contentRoot);
        Resources.Folders = new ContentFolders(roots);
        EditorRoot = overlay;
    }

    /// <summary>The stage editor's start names the folder it writes to; none stops all writing.</summary>
    public static void UseEditorRoot(string? root) => EditorRoot = root;

    /// <summary>The text of the resource at <paramref name="path"/>, or none when no folder has it.</summary>
    public static string? ReadText(string path) =>
        IsSafePath(path) && Resources.Exists<string>(path) ? Resources.Load<string>(path) : null;

    /// <summary>A resource path names a file below the content folder: relative, with no ".." step.</summary>
    public static bool IsSafePath(string path) => ResourcePath.IsValid(path, out _);
}
