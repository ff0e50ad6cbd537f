/*
 * Creates a uniquely named temporary folder, fills it through chainable With calls and deletes it
 * with its contents on Dispose.
 */
namespace Bramblekeep.Game.Tests.App;

/// <summary>A throw-away content folder holding just the files a test writes.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "bk-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// The path is relative to Root without its extension; missing subfolders are created and an
    /// existing file is overwritten.
    /// </summary>
    public ContentFolder With(string path, string text, string extension = ".txt")
    {
        var file = Path.Combine(Root, path + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public void Dispose() => Directory.Delete(Root, true);
}
