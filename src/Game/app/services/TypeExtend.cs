using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.App.Services;

/// <summary>Conversions of values read from JSON records and tables, always in the invariant culture.</summary>
public static class TypeExtend
{
    /// <summary>A number as an int (fractions rounded half to even); anything else through its text.</summary>
    public static int ToInt(this object? value) => value switch
    {
        null => throw new FormatException("No value"),
        Enum e => Convert.ToInt32(e, CultureInfo.InvariantCulture),
        IConvertible c when value is not string => Convert.ToInt32(c, CultureInfo.InvariantCulture),
        _ => Invariant.ParseInt(value.ToString()!),
    };

    public static long ToInt64(this string? value) => value == null ? 0 : Invariant.ParseLong(value);

    public static float ToSingle(this string value) => Invariant.ParseFloat(value);

    /// <summary>A date and time. Stored dates are read in the invariant culture, so every device reads them alike.</summary>
    public static DateTime ToDate(this string value) => DateTime.Parse(value, CultureInfo.InvariantCulture, DateTimeStyles.None);

    /// <summary>The same wall-clock time marked as UTC, to the second.</summary>
    public static DateTime ToMongoDate(this DateTime value) =>
        new(value.Year, value.Month, value.Day, value.Hour, value.Minute, value.Second, DateTimeKind.Utc);

    /// <summary>The day key of the daily challenge, such as 2018_03_07.</summary>
    public static string ToChallengeDay(this DateTime value) => value.ToString("yyyy_MM_dd", CultureInfo.InvariantCulture);

    /// <summary>The week of the year: week 1 holds 1 January and weeks begin on Sunday.</summary>
    public static int WeekOfYear(this DateTime date) =>
        CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(date, CalendarWeekRule.FirstDay, DayOfWeek.Sunday);

    public static bool Has(this JsonObject value, string key) => value.ContainsKey(key);

    public static string ToFirstUper(this string value) => char.ToUpperInvariant(value[0]) + value[1..];

    /// <summary>True for no text and for blanks only; tabs and line breaks count as content.</summary>
    public static bool IsNullOrWhiteSpace(this string? value) => value == null || value.All(c => c == ' ');

    // Named in full: "array.Sum()" here would call these very methods again, without end.
    public static int Sum(this int[] array) => Enumerable.Sum(array);

    public static int Sum(this List<int> list) => Enumerable.Sum(list);
}
