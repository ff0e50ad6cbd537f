namespace Bramblekeep.Game.App.Services;

/// <summary>
/// The one loader of configuration text and templates by path. Configuration files are found in
/// the config lookup order: downloaded, built-in "Config/", then the language folder.
/// </summary>
public sealed partial class ResourceManager
{
    public static ResourceManager? Singleton { get; private set; }

    public UseFilePath useFilePath { get; } = UseFilePath.LocalPath;

    public ResourceManager()
    {
        if (Singleton != null)
            throw new InvalidOperationException("ResourceManager exists already");
        Singleton = this;
    }

    /// <summary>The text of the configuration file with the bare name <paramref name="filePath"/>; empty when nothing has it.</summary>
    public string LoadTextFile(string filePath) =>
        ConfigLookup.Find(filePath, askDownloaded: true, ConfigLookup.ResourceFolder) ?? "";

    /// <summary>The game's own copy of the configuration file, passing over a downloaded one; empty when it has none.</summary>
    public string LoadBuiltInTextFile(string filePath) =>
        ConfigLookup.Find(filePath, askDownloaded: false, ConfigLookup.ResourceFolder) ?? "";

    /// <summary>Forgets the instance; for tests and a restarted host.</summary>
    internal static void ResetForTests() => Singleton = null;
}
