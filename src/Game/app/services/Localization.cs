namespace Bramblekeep.Game.App.Services;

/// <summary>
/// The interface texts of the current language, one text per key. A key the table lacks shows
/// as itself, so a missing text is visible and never blank.
/// </summary>
public static class Localization
{
    // TODO: load the language files and switch languages; until then every key answers itself.
    private static readonly Dictionary<string, string> s_texts = new(StringComparer.Ordinal);

    /// <summary>The current language's name, such as "English".</summary>
    public static string Language { get; set; } = "English";

    public static string Get(string key) => s_texts.TryGetValue(key, out var text) ? text : key;

    public static bool Has(string key) => s_texts.ContainsKey(key);

    /// <summary>Replaces the texts of the current language.</summary>
    public static void SetTexts(IEnumerable<KeyValuePair<string, string>> texts)
    {
        s_texts.Clear();
        foreach (var (key, text) in texts)
            s_texts[key] = text;
    }
}
