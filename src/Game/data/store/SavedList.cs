using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Data;

/// <summary>
/// Reads the lists and records kept under one key of the save or of the cloud copy. An entry that does not
/// read is dropped, the others kept, and the key is named in one error line, however often the same text is
/// read again (at the start and in the merge after the login): a half-written or hand-edited entry never
/// stops the loading or a merge.
/// </summary>
public static class SavedList
{
    private static readonly HashSet<(string Key, string Text)> s_reported = new();
    private static readonly object s_lock = new();

    /// <summary>The whole numbers among the entries; those that are not one are dropped.</summary>
    public static int[] Ints(string key, string? text, char separator) =>
        Records(key, text, separator, entry => Invariant.TryParseInt(entry.Trim(), out var number) ? number : throw new FormatException()).ToArray();

    /// <summary>
    /// The whole numbers at their places: an entry that is not one reads as 0, so the entries after it keep
    /// the place (the slot, the stage) they stand for; <paramref name="unreadable"/> stands for "none" where 0 is a value.
    /// </summary>
    public static int[] PlacedInts(string key, string? text, char separator, int unreadable = 0)
    {
        if (string.IsNullOrEmpty(text))
            return [];
        var pieces = text.Split(separator);
        var numbers = new int[pieces.Length];
        var bad = 0;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (Invariant.TryParseInt(pieces[i].Trim(), out numbers[i]))
                continue;
            numbers[i] = unreadable;
            bad++;
        }
        if (bad > 0)
            Report(key, text, bad, (bad == 1 ? "it reads" : "they read") + " as " + Invariant.Format(unreadable) + " and the others as they are");
        return numbers;
    }

    /// <summary>The records among the entries, empty ones skipped; one that <paramref name="parse"/> refuses is dropped.</summary>
    public static List<T> Records<T>(string key, string? text, char separator, Func<string, T> parse)
    {
        var records = new List<T>();
        if (string.IsNullOrEmpty(text))
            return records;
        var bad = 0;
        foreach (var entry in text.Split(separator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                records.Add(parse(entry));
            }
            catch (Exception exception) when (exception is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
            {
                bad++;
            }
        }
        if (bad > 0)
            Report(key, text, bad, (bad == 1 ? "it is" : "they are") + " dropped and the others kept");
        return records;
    }

    /// <summary>Whether every entry is a whole number; when one is not, the key is named in the log.</summary>
    public static bool AllRead(string key, string? text, char[] separators)
    {
        if (string.IsNullOrEmpty(text))
            return true;
        var bad = text.Split(separators, StringSplitOptions.RemoveEmptyEntries).Count(entry => !Invariant.TryParseInt(entry.Trim(), out _));
        if (bad == 0)
            return true;
        Report(key, text, bad, "this device's list is kept instead of this one");
        return false;
    }

    /// <summary>Names the key of a value that does not read at all; once for the same text.</summary>
    public static void ReportUnreadable(string key, string text, string kept)
    {
        if (FirstReport(key, text))
            Log.Error($"The saved value under \"{key}\" does not read (\"{Shorten(text)}\"); {kept}");
    }

    private static void Report(string key, string text, int bad, string fate)
    {
        if (FirstReport(key, text))
            Log.Error($"The saved list under \"{key}\" has {Count(bad)} that {(bad == 1 ? "does" : "do")} not read ({fate}): \"{Shorten(text)}\"");
    }

    private static bool FirstReport(string key, string text)
    {
        lock (s_lock)
            return s_reported.Add((key, text));
    }

    private static string Count(int bad) => bad == 1 ? "an entry" : Invariant.Format(bad) + " entries";

    private const int ShownLength = 120;

    private static string Shorten(string text) => text.Length <= ShownLength ? text : text[..ShownLength] + "...";
}
