using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.App.Services;

/// <summary>The language files as they lie in the content folders, read afresh for the content check.</summary>
public static class LanguageFiles
{
    /// <summary>The texts of a language by key, or none when it has no file.</summary>
    public static Dictionary<string, string>? Read(string language)
    {
        var path = Localization.Folder + language;
        return Resources.Exists<string>(path) && Resources.Load<string>(path) is { } text ? LocalizationFile.Parse(text, path) : null;
    }
}
