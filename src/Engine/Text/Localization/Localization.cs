using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Text;

/// <summary>
/// The interface texts, one per key and language, and the language shown. A text the current
/// language lacks falls back to English; a key English lacks too shows as itself, so a gap is
/// visible on screen and never blank. Switching the language tells every listener (labels that
/// show a key refresh themselves).
/// </summary>
public static partial class Localization
{
    public const string English = "English";

    /// <summary>The languages the game offers, by the names that select them.</summary>
    public static readonly IReadOnlyList<string> Languages =
    [
        "Chinese", English, "German", "Russian", "French", "Portuguese", "Spanish", "Japanese", "Korean", "ChineseTraditional",
    ];

    private static readonly Dictionary<string, Dictionary<string, string>> s_tables = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_reportedGaps = new(StringComparer.Ordinal);
    private static string s_language = English;

    /// <summary>Raised after the language changed or the current language's texts were replaced.</summary>
    public static event Action? Changed;

    /// <summary>
    /// The current language's name. Setting a name the game does not offer logs a warning and
    /// keeps the language; setting a new one loads its texts on first use and tells the listeners.
    /// </summary>
    public static string Language
    {
        get => s_language;
        set
        {
            if (value == s_language)
                return;
            if (!IsOffered(value))
            {
                Log.Warning($"No such language \"{value}\"; the texts stay in {s_language}");
                return;
            }
            s_language = value;
            Table(value);
            Changed?.Invoke();
        }
    }

    public static bool IsOffered(string? language) => language is not null && Languages.Contains(language);

    /// <summary>The text of a key in the current language, else in English, else the key itself.</summary>
    public static string Get([AssetName(AssetKind.Text)] string key)
    {
        if (Table(s_language).TryGetValue(key, out var text) || Table(English).TryGetValue(key, out text))
            return text;
        if (s_reportedGaps.Add(key))
            Log.Warning(s_language == English ? $"No text for \"{key}\" in {English}" : $"No text for \"{key}\" in {s_language} or {English}");
        return key;
    }

    /// <summary>Whether the current language or English has a text for the key.</summary>
    public static bool Has([AssetName(AssetKind.Text, Probe = true)] string key) => Table(s_language).ContainsKey(key) || Table(English).ContainsKey(key);
}
