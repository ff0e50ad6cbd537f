using Bramblekeep.Game.Account;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Where configuration text comes from: the downloaded configuration by bare name, else the
/// built-in "Config/" folder, and only when that lacks the file, the folder of the interface
/// language. The two readers name the Thai folder differently, so the folder rule is passed in.
/// </summary>
internal static class ConfigLookup
{
    private const string ConfigFolder = "Config/";

    /// <summary>The text found, or none when no source has the file.</summary>
    public static string? Find(string name, bool askDownloaded, Func<Language, string> languageFolder)
    {
        if (askDownloaded && CloudLoginManager.Instance != null && CloudLoginManager.Instance.GetConfigString(name, out var downloaded))
            return downloaded;
        var builtIn = ContentFiles.ReadText(ConfigFolder + name);
        if (builtIn != null)
            return builtIn;
        var settings = GameEnviroment.Instance;
        var language = settings?.CurLanguage ?? Language.Chinese;
        return ContentFiles.ReadText(languageFolder(language) + name);
    }

    /// <summary>The language folders of the resource manager: Thai has a short folder of its own.</summary>
    public static string ResourceFolder(Language language) => language switch
    {
        Language.Chinese => "Cn_Config/",
        Language.English => "En_Config/",
        Language.Thailand => "Th_Config/",
        _ => (GameEnviroment.Instance?.LanguageStr ?? language.ToString()) + "_Config/",
    };

    /// <summary>The language folders of the text and config readers: every language but two uses its name.</summary>
    public static string NamedFolder(Language language) => language switch
    {
        Language.Chinese => "Cn_Config/",
        Language.English => "En_Config/",
        _ => language + "_Config/",
    };
}
