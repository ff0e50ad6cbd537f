using System.Text;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Text;

/// <summary>
/// A language file: one "Key = Text" a line, split at the first "=" with both sides trimmed;
/// "\n" in a text is a line break and "\\" a backslash. Blank lines and lines beginning with "//"
/// or "#" are skipped. A later line for the same key wins.
/// </summary>
public static class LocalizationFile
{
    /// <summary>The texts by key; a line that is not "Key = Text" is logged at error level with its number.</summary>
    public static Dictionary<string, string> Parse(string text, string fileName)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal) || line[0] == '#')
                continue;
            var split = line.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0)
            {
                Log.Error($"{fileName}:{number}: a text line needs \"Key = Text\"");
                continue;
            }
            table[line[..split].TrimEnd()] = Unescape(line[(split + 1)..].TrimStart());
        }
        return table;
    }

    private static string Unescape(string text)
    {
        if (!text.Contains('\\', StringComparison.Ordinal))
            return text;
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\\' && i + 1 < text.Length && text[i + 1] is 'n' or '\\')
            {
                result.Append(text[i + 1] == 'n' ? '\n' : '\\');
                i++;
                continue;
            }
            result.Append(text[i]);
        }
        return result.ToString();
    }
}
