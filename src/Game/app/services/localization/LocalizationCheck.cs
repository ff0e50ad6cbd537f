using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Every language the game offers has a file with a text for each English key, the same
/// placeholders, colour tags and line breaks as the English, and only characters that the game's
/// fonts can draw.
/// </summary>
public sealed partial class LocalizationCheck : IContentCheck
{
    public string Name => "texts";

    public IEnumerable<string> Run()
    {
        var english = LanguageFiles.Read(Localization.English);
        if (english is null)
        {
            yield return $"{Localization.Folder}{Localization.English}: the English texts are missing";
            yield break;
        }

        foreach (var language in Localization.Languages)
        {
            var file = Localization.Folder + language;
            var texts = language == Localization.English ? english : LanguageFiles.Read(language);
            if (texts is null)
            {
                yield return $"{file}: the texts of an offered language are missing";
                continue;
            }
            foreach (var fault in Compare(file, english, texts))
                yield return fault;
            foreach (var fault in Glyphs(file, texts))
                yield return fault;
        }
    }

    // A text for a key that English lacks is never asked for, so it does no harm and is no fault.
    private static IEnumerable<string> Compare(string file, Dictionary<string, string> english, Dictionary<string, string> texts)
    {
        if (ReferenceEquals(english, texts))
            yield break;
        foreach (var (key, source) in english)
        {
            if (!texts.TryGetValue(key, out var text))
            {
                yield return $"{file}: no text for \"{key}\"";
                continue;
            }
            var expected = Placeholders(source);
            var found = Placeholders(text);
            if (expected != found)
                yield return $"{file}: \"{key}\" has {Describe(found)} where the English has {Describe(expected)}";
        }
    }

    /// <summary>The placeholders, colour tags and line breaks of a text, sorted, as one string to compare.</summary>
    private static string Placeholders(string text) =>
        string.Join(" ", PlaceholderPattern().Matches(text).Select(match => match.Value == "\n" ? "\\n" : match.Value).Order(StringComparer.Ordinal));

    private static string Describe(string placeholders) => placeholders.Length == 0 ? "no placeholders" : $"\"{placeholders}\"";

    private static IEnumerable<string> Glyphs(string file, Dictionary<string, string> texts)
    {
        if (FontLibrary.Main is not { } fonts)
            yield break;
        foreach (var (key, text) in texts)
        {
            var missing = new StringBuilder();
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || fonts.Primary.HasGlyph(rune.Value) || fonts.Fallback.HasGlyph(rune.Value))
                    continue;
                missing.Append(CultureInfo.InvariantCulture, $" \"{rune}\" (U+{rune.Value:X4})");
            }
            if (missing.Length > 0)
                yield return $"{file}: \"{key}\" has characters that no font of the game draws:{missing}";
        }
    }

    // "{0}", "{1:N0}", "%user_name%", "[FFD36B]", "[-]" and line breaks.
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|%[A-Za-z_]+%|\[[0-9A-Fa-f]{6}\]|\[-\]|\n")]
    private static partial Regex PlaceholderPattern();
}
