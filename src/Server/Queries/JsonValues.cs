using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

/// <summary>
/// Compares record values the way the game means them: numbers by value (also a number held as
/// text), date texts by instant, other texts ordinally.
/// </summary>
public static class JsonValues
{
    public static bool AreEqual(JsonNode? a, JsonNode? b) => Compare(a, b) == 0;

    /// <summary>Orders two values; null when they cannot be compared (a missing value, mixed kinds).</summary>
    public static int? Compare(JsonNode? a, JsonNode? b)
    {
        if (a is null || b is null)
            return null;
        if (AsNumber(a) is { } x && AsNumber(b) is { } y && (IsNumber(a) || IsNumber(b)))
            return x.CompareTo(y);
        if (Kind(a) == JsonValueKind.String && Kind(b) == JsonValueKind.String)
        {
            var s = a.GetValue<string>();
            var t = b.GetValue<string>();
            if (AsInstant(s) is { } p && AsInstant(t) is { } q)
                return p.CompareTo(q);
            return string.CompareOrdinal(s, t);
        }
        var kindA = Kind(a);
        if (kindA != Kind(b))
            return null;
        return kindA switch
        {
            JsonValueKind.True or JsonValueKind.False => 0,
            _ => string.CompareOrdinal(a.ToJsonString(), b.ToJsonString()),
        };
    }

    /// <summary>A sort key order: missing values sort after every present one.</summary>
    public static int SortCompare(JsonNode? a, JsonNode? b)
    {
        if (a is null || b is null)
            return (a is null ? 1 : 0) - (b is null ? 1 : 0);
        return Compare(a, b) ?? string.CompareOrdinal(a.ToJsonString(), b.ToJsonString());
    }

    public static JsonValueKind Kind(JsonNode node) => node.GetValueKind();

    private static bool IsNumber(JsonNode node) => Kind(node) == JsonValueKind.Number;

    /// <summary>A number, or a text holding one; null otherwise.</summary>
    public static double? AsNumber(JsonNode? node) => node is null ? null : Kind(node) switch
    {
        // Through its text, as a value made in code may hold any numeric type.
        JsonValueKind.Number => double.Parse(node.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture),
        JsonValueKind.String when double.TryParse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) => value,
        _ => null,
    };

    /// <summary>The instant of a full ISO date-time text; none for any other text.</summary>
    public static DateTimeOffset? AsInstant(string text)
    {
        // Only full ISO date-times count, so ordinary words and numbers stay texts.
        if (text.Length < "yyyy-MM-ddTHH:mm".Length || text[4] != '-' || text[10] != 'T')
            return null;
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var instant) ? instant : null;
    }
}
