using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Data;

public sealed partial class ConfigOperator
{
    /// <summary>How JSON configuration maps onto records: public fields included, names as written.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The rows of a table given as text. Any line that holds "//" anywhere is skipped.</summary>
    public static List<string[]> ReadTextTable(string content, string[] split) =>
        ReadTextTableRows(content, split).Select(row => row.Cells).ToList();

    /// <summary>The rows with the line each came from, counted from 1, for error reports.</summary>
    internal static List<(int Line, string[] Cells)> ReadTextTableRows(string content, string[] split)
    {
        var rows = new List<(int, string[])>();
        var lines = SplitLines(content);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.Contains(CommentMark, StringComparison.Ordinal))
                continue;
            var cells = line.Split(split, StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length > 0)
                rows.Add((i + 1, cells));
        }
        return rows;
    }

    /// <summary>
    /// Hands <paramref name="callback"/> the non-empty lines of the named file, on a worker thread
    /// when asynchronous work is on; none when no source has the file.
    /// </summary>
    public void ReadToList(Action<List<string>?> callback)
    {
        var text = FindText(askDownloaded: true);
        if (text == null)
        {
            callback(null);
            return;
        }
        BaseApplication.RunAsyncOrInline(() => callback(SplitLines(text).Where(line => line.Length > 0).ToList()), null);
    }

    /// <summary>The named JSON file as a <typeparamref name="TData"/>; none when no source has it. Bad JSON throws.</summary>
    public TData? ReadAs<TData>()
        where TData : class
    {
        var text = FindText(askDownloaded: true);
        return text == null ? null : JsonSerializer.Deserialize<TData>(text, JsonOptions);
    }

    /// <summary>Parses the named JSON file on a worker and calls <paramref name="cb"/> on the main thread; bad JSON is logged and gives none.</summary>
    public void ReadAsyncAs<TData>(LoadFinished cb)
        where TData : class
    {
        var text = FindText(askDownloaded: true);
        if (text == null)
        {
            cb(null);
            return;
        }
        TData? result = null;
        BaseApplication.RunAsyncOrInline(
            () =>
            {
                try
                {
                    result = JsonSerializer.Deserialize<TData>(text, JsonOptions);
                }
                catch (Exception e)
                {
                    Log.Error("Config/" + _path + " is no valid JSON", e);
                }
            },
            () => cb(result));
    }
}
