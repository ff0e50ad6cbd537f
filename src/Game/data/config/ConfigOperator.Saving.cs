using System.Text;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class ConfigOperator
{
    private const string ValueGap = "\t\t\t";
    private const string DescriptionGap = "\t\t\t\t";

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
    public bool Save(string content)
    {
        var root = ContentFiles.EditorRoot;
        if (root == null)
            return false;
        // The name may come from a downloaded table, so it must stay a bare file name.
        if (!ContentFiles.IsSafePath(_path) || _path.Contains('/'))
            throw new ArgumentException("Not a configuration name: " + _path);
        var folder = Path.Combine(root, "Config");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, _path + ".txt"), content, new UTF8Encoding(false));
        return true;
    }

    /// <summary>Saves, then drops the entries.</summary>
    public void Dispose()
    {
        Save();
        _dictValues = new OrderedDictionary<string, ConfigItem>(StringComparer.Ordinal);
    }
}
