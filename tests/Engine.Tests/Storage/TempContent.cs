/*
 * Writes the given files to a new temporary folder and points the static Resources at it until
 * disposal. Since that state is shared, nested instances must be disposed in reverse order.
 */
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Tests.Storage;

/// <summary>A throw-away content folder installed as the only one; restores the previous folders when disposed.</summary>
public sealed class TempContent : IDisposable
{
    private readonly ContentFolders m_previous = Resources.Folders;

    public TempContent(params (string Path, string Text)[] files)
    {
        Root = Directory.CreateTempSubdirectory("content-").FullName;
        foreach (var (path, text) in files)
            Write(path, text);
        Resources.Folders = new ContentFolders([Root]);
        // Drops unheld assets, which could otherwise answer for the same path with an earlier
        // folder's text.
        Resources.UnloadUnused();
    }

    public string Root { get; }

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        // Resources stops using the folder before it is deleted.
        Resources.Folders = m_previous;
        Resources.UnloadUnused();
        Directory.Delete(Root, recursive: true);
    }
}
