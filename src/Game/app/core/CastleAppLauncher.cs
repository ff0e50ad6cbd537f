using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

/// <summary>The game's launcher: copies the build settings, picks the interface language and builds the application.</summary>
public sealed class CastleAppLauncher : BaseAppLauncher
{
    private const string LanguageKey = "MultiLanguageConfig";

    protected override BaseApplication CreateApp()
    {
        var settings = GameEnviroment.Instance ?? throw new InvalidOperationException("The start scene has no GameEnviroment before its launcher");
        settings.clientVersionNumber = BuildVersion.clientVersionNumber;
        GameEnviromentPlugin.EnableGA = settings.EnableGA;
        GameEnviromentPlugin.GA_GameKey = settings.GA_GameKey;
        GameEnviromentPlugin.GA_SecretKey = settings.GA_SecretKey;
        GameEnviromentPlugin.GAVersion = BuildVersion.GAVersion;
        ChooseLanguage(settings, DB.GetString(LanguageKey), SystemLanguage());
        return new DirudaZudirodediz();
    }

    /// <summary>
    /// The stored choice, else the system's language when the game offers it, else English. The
    /// choice is also the settings' language, so the configuration reads its language folder.
    /// </summary>
    public static void ChooseLanguage(GameEnviroment settings, string stored, string system)
    {
        var name = stored.Length > 0 ? stored : system;
        var offered = name != nameof(Language.Thailand) && Enum.GetNames<Language>().Contains(name);
        var language = offered ? Enum.Parse<Language>(name) : Language.English;
        if (offered)
        {
            Log.Info("set systemLanguge " + name);
        }
        else
        {
            Log.Info("systemLanguge not support, set " + language);
        }
        settings.CurLanguage = language;
        settings.LanguageStr = "";
        Bramblekeep.Engine.Text.Localization.Language = language.ToString();
    }

    /// <summary>The device's language by name, "Chinese" for simplified Chinese.</summary>
    private static string SystemLanguage() => DeviceInfo.Language == "ChineseSimplified" ? "Chinese" : DeviceInfo.Language;
}
