/*
 * Turns numbers into text and back through one shared culture, so the decimal separator is "."
 * even on a system that writes 1.5 as "1,5".
 */
using System.Globalization;

namespace Bramblekeep.Engine.Text;

/// <summary>
/// Number text as stored and sent: always the invariant culture, whatever the player's system uses.
/// </summary>
public static class Invariant
{
    private static readonly CultureInfo s_culture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Spaces around the number and a leading sign are accepted; "1,000" or "1.0" throws
    /// FormatException, and a value outside int throws OverflowException.
    /// </summary>
    public static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, s_culture);

    public static long ParseLong(string text) => long.Parse(text, NumberStyles.Integer, s_culture);

    /// <summary>
    /// Accepts an exponent but no thousands separators, so "1e3" gives 1000 while "1,5" throws
    /// instead of being read as 15.
    /// </summary>
    public static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, s_culture);

    public static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, s_culture);

    /// <summary>
    /// Null, malformed or out-of-range text gives false and sets value to 0.
    /// </summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, s_culture, out value);

    public static bool TryParseLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, s_culture, out value);

    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, s_culture, out value);

    public static string Format(int value) => value.ToString(s_culture);

    public static string Format(long value) => value.ToString(s_culture);

    public static string Format(float value) => value.ToString(s_culture);

    public static string Format(double value) => value.ToString(s_culture);

    public static string Format(IFormattable value, string? format = null) => value.ToString(format, s_culture);
}
