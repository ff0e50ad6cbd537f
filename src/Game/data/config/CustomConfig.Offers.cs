/*
 * Reads the two offer tables, gift packages and piggy banks, from text rows whose cells are
 * separated by blanks. Both go through LoadOfferTable, which handles failure for the whole table,
 * and ReadOfferRows, which splits the lines and calls the row reader it is given. The row readers
 * pick cells by position, so a column moved in the table must be moved here too.
 */
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public static partial class CustomConfig
{
    private const string NoStartDate = "0";
    private const int NoTimeLimitHours = 9999;
    private static readonly char[] s_blanks = { '\t', ' ' };

    /// <summary>The gift packages; a table that does not read is logged and gives none.</summary>
    public static GiftPackage[] LoadGiftPackage() => LoadOfferTable("GiftPackages", "读取礼包信息出错", ReadGiftPackage);

    /// <summary>The piggy-bank tiers; a table that does not read is logged and gives none.</summary>
    public static PiggyBank[] LoadPiggyBanks() => LoadOfferTable("PiggyBanks", "存钱罐信息出错", ReadPiggyBank);

    /// <summary>
    /// Cells 0 to 6 are id, gold, rewards, level, start date, hours and discount; a shorter row
    /// fails with an index error, which ReadOfferRows reports with its line.
    /// </summary>
    private static GiftPackage ReadGiftPackage(string[] cells)
    {
        var package = new GiftPackage
        {
            ID = Invariant.ParseInt(cells[0]),
            gold = Invariant.ParseInt(cells[1]),
            rewards = CapsConfig.TranslateStrToRewards(cells[2]),
            activeLevel = Invariant.ParseInt(cells[3]),
            discount = cells[6],
        };
        // For "0" the package keeps timeOpen false and startTime at DateTime.MinValue.
        if (cells[4] != NoStartDate)
        {
            package.timeOpen = true;
            package.startTime = DateTime.Parse(cells[4], CultureInfo.InvariantCulture, DateTimeStyles.None);
        }
        // 9999 sets the no-limit flag, yet duration still becomes 9999 hours (416 days and 15
        // hours), so test the flag before the duration.
        var hours = Invariant.ParseInt(cells[5]);
        package.noTimeLimited = hours == NoTimeLimitHours;
        package.duration = TimeSpan.FromHours(hours);
        return package;
    }

    private static PiggyBank ReadPiggyBank(string[] cells) => new()
    {
        ID = Invariant.ParseInt(cells[0]),
        levelBack = Invariant.ParseInt(cells[1]),
        minGold = Invariant.ParseInt(cells[2]),
        maxGold = Invariant.ParseInt(cells[3]),
        paymoney = Invariant.ParseFloat(cells[4]),
        multiple = Invariant.ParseInt(cells[5]),
        endTime = Invariant.ParseDouble(cells[6]),
    };

    /// <summary>
    /// One bad row costs the whole table: the exception leaves ReadOfferRows before any array is
    /// returned, and the caller gets an empty one.
    /// </summary>
    private static T[] LoadOfferTable<T>(string file, string failure, Func<string[], T> readRow)
    {
        try
        {
            return CapsConfig.LoadOrUseBuiltIn(() => ReadOfferRows(file, readRow));
        }
        catch (ConfigFormatException e)
        {
            Log.Error(failure + " (" + e.Message + ")", e.InnerException ?? e);
            return Array.Empty<T>();
        }
    }

    private static T[] ReadOfferRows<T>(string file, Func<string[], T> readRow)
    {
        var rows = new List<T>();
        // A new ResourceManager is used both when there is no singleton and when the singleton's
        // load returns null.
        var lines = ConfigOperator.SplitLines(ResourceManager.Singleton?.LoadTextFile(file) ?? new ResourceManager().LoadTextFile(file));
        for (var i = 0; i < lines.Length; i++)
        {
            // Only a line that begins with the slashes is skipped; after leading blanks they would
            // be read as a cell.
            if (lines[i].StartsWith("//", StringComparison.Ordinal))
                continue;
            // Runs of blanks count as one separator, so a cell can be neither empty nor contain a
            // space, dates included.
            var cells = lines[i].Split(s_blanks, StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length == 0)
                continue;
            try
            {
                rows.Add(readRow(cells));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                // The line number is one-based and counts the skipped lines as well.
                throw new ConfigFormatException("Config/" + file, i + 1, e.Message, e);
            }
        }
        return rows.ToArray();
    }
}
