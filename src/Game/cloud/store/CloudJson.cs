using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Game.Cloud;

/// <summary>The JSON conversions of records and replies, in invariant culture.</summary>
public static class CloudJson
{
    /// <summary>The reader and writer options of record classes and body lists: property names as written, numbers also from text.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        PropertyNameCaseInsensitive = false,
    };

    /// <summary>A value's text: a string as it stands, anything else as its JSON; none for none.</summary>
    public static string? Text(JsonNode? value) => value switch
    {
        null => null,
        JsonValue text when text.GetValueKind() == JsonValueKind.String => text.GetValue<string>(),
        _ => value.ToJsonString(),
    };

    /// <summary>Two values are equal when their text forms are, so the number 5 and the text "5" are the same.</summary>
    public static bool SameText(JsonNode? a, JsonNode? b) => Text(a) == Text(b);

    /// <summary>A reply body as a JSON object; anything else raises the parser's message with the text.</summary>
    public static JsonObject ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the reply is not a JSON object");
        }
        catch (JsonException exception)
        {
            throw CloudReply.Unparsable(exception, text);
        }
    }

    /// <summary>The value converted to T; the default of T for none or a JSON null.</summary>
    public static T? Convert<T>(JsonNode? value)
    {
        if (value is null || (value is JsonValue v && v.GetValueKind() == JsonValueKind.Null))
            return default;
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        var text = Text(value)!;
        object converted = type switch
        {
            _ when type == typeof(string) => text,
            _ when type == typeof(int) => (int)ToNumber(text),
            _ when type == typeof(long) => (long)ToNumber(text),
            _ when type == typeof(double) => ToNumber(text),
            _ when type == typeof(float) => (float)ToNumber(text),
            _ when type == typeof(bool) => value.GetValueKind() == JsonValueKind.True || text == "1" || string.Equals(text, "true", StringComparison.OrdinalIgnoreCase),
            _ when type == typeof(DateTime) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
            _ => value.Deserialize(type, Options) ?? throw new FormatException($"\"{text}\" is not a {type.Name}"),
        };
        return (T)converted;
    }

    // Through the text, so a number set from C# and one read from a reply (or a numeric text) convert alike.
    private static double ToNumber(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
