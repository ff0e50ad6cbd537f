using System.Text;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Text;

public static partial class Localization
{
    /// <summary>Where a language's file comes from.</summary>
    public const string Folder = "Localization/";

    /// <summary>
    /// Reads the text of a resource path ("Localization/German"), or answers null when there is
    /// none; the host sets it to the content loader. Languages are read on first use.
    /// </summary>
    public static Func<string, string?>? Reader { get; set; }

    /// <summary>Replaces one language's texts with a file's UTF-8 bytes (texts sent by the server, say).</summary>
    public static void Replace(string language, ReadOnlySpan<byte> utf8) => Replace(language, Encoding.UTF8.GetString(utf8));

    /// <summary>Replaces one language's texts with the lines of a language file.</summary>
    public static void Replace(string language, string fileText)
    {
        if (!IsOffered(language))
        {
            Log.Warning($"Texts for \"{language}\" ignored: the game does not offer that language");
            return;
        }
        s_tables[language] = LocalizationFile.Parse(fileText, Folder + language);
        s_reportedGaps.Clear();
        if (language == s_language || language == English)
            Changed?.Invoke();
    }

    /// <summary>Forgets every loaded text, so each language is read again on its next use.</summary>
    public static void Reload()
    {
        s_tables.Clear();
        s_reportedGaps.Clear();
        Changed?.Invoke();
    }

    private static Dictionary<string, string> Table(string language)
    {
        if (s_tables.TryGetValue(language, out var table))
            return table;
        var text = Reader?.Invoke(Folder + language);
        table = text is null ? new(StringComparer.Ordinal) : LocalizationFile.Parse(text, Folder + language);
        if (text is null && Reader is not null)
            Log.Error($"Missing language file \"{Folder}{language}\"");
        s_tables[language] = table;
        return table;
    }
}
