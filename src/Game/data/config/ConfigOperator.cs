using System.Globalization;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

/// <summary>
/// Reads one named piece of designer configuration: a settings file of key and value lines,
/// a table of rows, a list of lines or a JSON record.
/// </summary>
public sealed partial class ConfigOperator
{
    private const string CommentMark = "//";
    private static readonly char[] s_blanks = { ' ', '\t' };

    private readonly string _path;
    private OrderedDictionary<string, ConfigItem> _dictValues = new(StringComparer.Ordinal);

    public delegate void LoadFinished(object? data);

    public ConfigOperator()
        : this("")
    {
    }

    public ConfigOperator(string path)
    {
        _path = path;
    }

    /// <summary>The configuration's bare name.</summary>
    public string Name => _path;

    /// <summary>Reads the named settings file; false when no source has it, leaving the entries as they were.</summary>
    public bool Read()
    {
        var text = FindText(askDownloaded: true);
        if (text == null)
            return false;
        Read(text, true);
        return true;
    }

    /// <summary>Parses <paramref name="content"/> as a settings file; the first entry of a key wins.</summary>
    public void Read(string content, bool clearExist)
    {
        if (clearExist)
            _dictValues.Clear();
        var lines = SplitLines(content);
        for (var i = 0; i < lines.Length; i++)
            ReadSettingsLine(lines[i], i);
    }

    private void ReadSettingsLine(string line, int index)
    {
        if (line.Length == 0)
            return;
        if (line.StartsWith(CommentMark, StringComparison.Ordinal))
        {
            _dictValues.TryAdd(CommentMark + index.ToString(CultureInfo.InvariantCulture), new ConfigItem { Description = line, LineIndex = index });
            return;
        }
        var commentAt = line.IndexOf(CommentMark, StringComparison.Ordinal);
        var description = commentAt >= 0 ? line[commentAt..] : "";
        var body = commentAt >= 0 ? line[..commentAt] : line;
        var pieces = body.Split(s_blanks, StringSplitOptions.RemoveEmptyEntries);
        // A value cannot hold a blank: a line of any other shape is no entry.
        if (pieces.Length != 2)
            return;
        _dictValues.TryAdd(pieces[0], new ConfigItem { Value = pieces[1], Description = description, LineIndex = index });
    }

    /// <summary>The configuration's whole text from the first source that has it; none when no source has it.</summary>
    public string? ReadText() => FindText(askDownloaded: true);

    /// <summary>A line feed, a carriage return or both end a line; empty lines keep their number.</summary>
    internal static string[] SplitLines(string content) => content.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');

    /// <summary>This reader's own variant of the lookup order (the Thai folder is named in full).</summary>
    private string? FindText(bool askDownloaded) => ConfigLookup.Find(_path, askDownloaded, ConfigLookup.NamedFolder);
}
