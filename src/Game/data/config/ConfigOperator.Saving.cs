using System.Text;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class ConfigOperator
{
    private const string ValueGap = "\t\t\t";
    private const string DescriptionGap = "\t\t\t\t";
    private const string SettingsExtension = ".txt";

    /// <summary>Writes the entries back to the file, comment lines as they were read. Editors only.</summary>
    public void Save()
    {
        var text = new StringBuilder();
        foreach (var (key, item) in _dictValues)
        {
            if (key.Contains(CommentMark, StringComparison.Ordinal))
                text.Append(item.Description);
            else
                text.Append(key).Append(ValueGap).Append(item.Value).Append(DescriptionGap).Append(item.Description);
            text.Append('\n');
        }
        _ = Save(text.ToString());
    }

    /// <summary>
    /// Writes <paramref name="content"/> as the whole file and answers whether it did: only an
    /// editor's build, which has a writable content folder, writes.
    /// </summary>
    public bool Save(string content) => Save(content, SettingsExtension);

    /// <summary>
    /// The same with the file's extension (a stage file is ".json"). The file is replaced whole or not at all: the
    /// text goes to a file beside it, which then takes its place, so a failed write leaves the old file as it was.
    /// </summary>
    public bool Save(string content, string extension)
    {
        var root = ContentFiles.EditorRoot;
        if (root == null)
            return false;
        // The name may come from a downloaded table, so it must stay a bare file name.
        if (!ContentFiles.IsSafePath(_path) || _path.Contains('/'))
            throw new ArgumentException("Not a configuration name: " + _path);
        var folder = Path.Combine(root, "Config");
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, _path + extension);
        var temporary = target + ".saving";
        try
        {
            File.WriteAllText(temporary, content, new UTF8Encoding(false));
            File.Move(temporary, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
        return true;
    }

    /// <summary>Saves, then drops the entries.</summary>
    public void Dispose()
    {
        Save();
        _dictValues = new OrderedDictionary<string, ConfigItem>(StringComparer.Ordinal);
    }
}
