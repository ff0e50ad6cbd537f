using System.Globalization;
using System.Text;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class GameUserItemManager
{
    private const char CountSeparator = '|';
    private const char EntrySeparator = '$';
    private const char FieldSeparator = '|';
    private const int TimedFieldCount = 3;

    /// <summary>The end times are written in the invariant culture's general form (month/day/year hours:minutes:seconds).</summary>
    private const string EndTimeFormat = "G";

    /// <summary>Re-reads the permanent counts and the timed entries; the in-level lists stay.</summary>
    public void ReloadItemData()
    {
        m_normalItems.Clear();
        m_timerItems.Clear();
        var counts = ReadCounts(DB.GetString(FreeItemsKey));
        var text = string.Join(CountSeparator, counts.Select(Invariant.Format));
        // Written straight back, so the key always exists after loading.
        DB.SetString(FreeItemsKey, text);
        for (var i = 0; i < ItemKindCount; i++)
            m_normalItems.Add(new GameUserItem((PurchasedItem)i, counts[i], UserItemType.Normal));
        if (DB.HasKey(TimerItemsKey))
            m_timerItems.AddRange(ReadTimed(DB.GetString(TimerItemsKey)));
        LocalUser.Current.FreeItems = text;
    }

    /// <summary>Writes the permanent counts and the timed entries that still hold items.</summary>
    public void Save()
    {
        var counts = new int[ItemKindCount];
        foreach (var item in m_normalItems)
            counts[(int)item.Item] = item.Count;
        var timed = new StringBuilder();
        foreach (var item in m_timerItems)
        {
            if (item.Count <= 0)
                continue;
            if (timed.Length > 0)
                timed.Append(EntrySeparator);
            timed.Append(Invariant.Format((int)item.Item)).Append(FieldSeparator)
                .Append(Invariant.Format(item.Count)).Append(FieldSeparator)
                .Append(item.EndTime.ToString(EndTimeFormat, CultureInfo.InvariantCulture));
        }
        DB.SetString(FreeItemsKey, string.Join(CountSeparator, counts.Select(Invariant.Format)));
        if (timed.Length > 0)
            DB.SetString(TimerItemsKey, timed.ToString());
        else
            DB.DeleteKey(TimerItemsKey);
        DB.Save();
    }

    /// <summary>
    /// Thirty counts: missing ones are 0, a piece that is not a number is logged and counts 0, and
    /// values beyond the thirtieth are dropped.
    /// </summary>
    private static int[] ReadCounts(string text)
    {
        var counts = new int[ItemKindCount];
        var read = SavedList.PlacedInts(FreeItemsKey, text, CountSeparator);
        Array.Copy(read, counts, Math.Min(read.Length, ItemKindCount));
        return counts;
    }

    /// <summary>The stored timed entries; an entry that does not read is logged and skipped, the others load.</summary>
    private static List<GameUserItem> ReadTimed(string text)
    {
        var items = new List<GameUserItem>();
        foreach (var entry in text.Split(EntrySeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = entry.Split(FieldSeparator);
            if (fields.Length >= TimedFieldCount
                && int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)
                && kind >= 0 && kind < ItemKindCount
                && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                && TryReadEndTime(fields[2], out var end))
            {
                items.Add(new GameUserItem((PurchasedItem)kind, count, UserItemType.Time) { EndTime = end });
                continue;
            }
            Log.Error("TimerItems: skipped an entry that does not read: \"" + entry + "\"");
        }
        return items;
    }

    /// <summary>The invariant form first; a save from a build that wrote the device's own culture still reads in it.</summary>
    private static bool TryReadEndTime(string text, out DateTime end)
    {
        const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, utc, out end)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, utc, out end);
    }
}
