/*
 * Builds filter conditions as JSON trees whose "type" member names the operation: eq, not, range,
 * in, prefix, and, or. The public builders turn their value into a JSON node and pass it to a
 * private helper, which checks its arguments and creates the object through Build. Not and Combine
 * nest existing clauses as deep copies, so a clause can be reused in several conditions. Bad
 * arguments found by the checks throw ArgumentException, while failures during construction
 * surface as InvalidOperationException. CloudQuery takes the finished clause as its condition.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Game.Cloud;

/// <summary>A condition on record fields, built by the static builders as a small JSON tree.</summary>
public sealed class CloudClause
{
    private readonly JsonObject mJson;

    private CloudClause(JsonObject json) => mJson = json;

    /// <summary>
    /// Hands out the live tree, not a copy: editing it changes this clause, and attaching it to
    /// another JSON parent stops it from being attached elsewhere. CloudQuery clones it for that
    /// reason.
    /// </summary>
    public JsonObject ToJson() => mJson;

    public static CloudClause Equals(string key, bool value) => Equality(key, JsonValue.Create(value));

    public static CloudClause Equals(string key, double value) => Equality(key, JsonValue.Create(value));

    public static CloudClause Equals(string key, int value) => Equality(key, JsonValue.Create(value));

    public static CloudClause Equals(string key, long value) => Equality(key, JsonValue.Create(value));

    public static CloudClause Equals(string key, DateTime value) => Equality(key, JsonValue.Create(value));

    /// <summary>
    /// A null text is allowed here and becomes a JSON null under "value", whereas NotEquals rejects
    /// null.
    /// </summary>
    public static CloudClause Equals(string key, string? value) => Equality(key, value is null ? null : JsonValue.Create(value));

    public static CloudClause NotEquals(string key, bool value) => Not(key, value);

    public static CloudClause NotEquals(string key, double value) => Not(key, value);

    public static CloudClause NotEquals(string key, int value) => Not(key, value);

    public static CloudClause NotEquals(string key, long value) => Not(key, value);

    public static CloudClause NotEquals(string key, string? value) => Not(key, value);

    public static CloudClause GreaterThan(string key, double value) => Lower(key, JsonValue.Create(value), false);

    public static CloudClause GreaterThan(string key, int value) => Lower(key, JsonValue.Create(value), false);

    public static CloudClause GreaterThan(string key, long value) => Lower(key, JsonValue.Create(value), false);

    public static CloudClause GreaterThan(string key, string value) => Lower(key, JsonValue.Create(value), false);

    public static CloudClause GreaterThanOrEqual(string key, double value) => Lower(key, JsonValue.Create(value), true);

    public static CloudClause GreaterThanOrEqual(string key, int value) => Lower(key, JsonValue.Create(value), true);

    public static CloudClause GreaterThanOrEqual(string key, long value) => Lower(key, JsonValue.Create(value), true);

    public static CloudClause GreaterThanOrEqual(string key, string value) => Lower(key, JsonValue.Create(value), true);

    public static CloudClause LessThan(string key, double value) => Upper(key, JsonValue.Create(value), false);

    public static CloudClause LessThan(string key, int value) => Upper(key, JsonValue.Create(value), false);

    public static CloudClause LessThan(string key, long value) => Upper(key, JsonValue.Create(value), false);

    public static CloudClause LessThan(string key, string value) => Upper(key, JsonValue.Create(value), false);

    public static CloudClause LessThanOrEqual(string key, double value) => Upper(key, JsonValue.Create(value), true);

    public static CloudClause LessThanOrEqual(string key, int value) => Upper(key, JsonValue.Create(value), true);

    public static CloudClause LessThanOrEqual(string key, long value) => Upper(key, JsonValue.Create(value), true);

    public static CloudClause LessThanOrEqual(string key, string value) => Upper(key, JsonValue.Create(value), true);

    public static CloudClause InWithIntValue(string key, int[]? values) => In(key, values, v => JsonValue.Create(v));

    public static CloudClause InWithLongValue(string key, long[]? values) => In(key, values, v => JsonValue.Create(v));

    public static CloudClause InWithDoubleValue(string key, double[]? values) => In(key, values, v => JsonValue.Create(v));

    /// <summary>
    /// The null check runs inside Build while the array is filled, so ["a", null] ends as
    /// InvalidOperationException with the ArgumentException as its cause.
    /// </summary>
    public static CloudClause InWithStringValue(string key, string?[]? values) =>
        In(key, values, v => v is null ? throw new ArgumentException("value is null") : JsonValue.Create(v));

    public static CloudClause StartsWith(string key, string? prefix)
    {
        CheckKey(key);
        if (prefix is null)
            throw new ArgumentException("value is null");
        return Build(() => new JsonObject { ["type"] = "prefix", ["field"] = key, ["prefix"] = prefix });
    }

    /// <summary>
    /// A single clause comes back as the same instance without an "and" wrapper; two or more are
    /// nested in argument order.
    /// </summary>
    public static CloudClause And(params CloudClause?[]? clauses) => Combine("and", clauses);

    public static CloudClause Or(params CloudClause?[]? clauses) => Combine("or", clauses);

    private static CloudClause Equality(string key, JsonNode? value)
    {
        CheckKey(key);
        return Build(() => new JsonObject { ["type"] = "eq", ["field"] = key, ["value"] = value });
    }

    /// <summary>
    /// The value arrives boxed, and the switch on its runtime type picks the matching Equals
    /// overload. NotEquals("a", 3) becomes
    /// {"type":"not","clause":{"type":"eq","field":"a","value":3}}. A new value type needs a case
    /// here as well as an overload, or it ends in the "Unsupported type" exception.
    /// </summary>
    private static CloudClause Not(string key, object? value)
    {
        CheckKey(key);
        var equality = value switch
        {
            null => throw new ArgumentException("value is null"),
            bool flag => Equals(key, flag),
            double number => Equals(key, number),
            int number => Equals(key, number),
            long number => Equals(key, number),
            string text => Equals(key, text),
            _ => throw new ArgumentException("Unsupported type: " + value.GetType().Name),
        };
        return Build(() => new JsonObject { ["type"] = "not", ["clause"] = equality.mJson.DeepClone() });
    }

    /// <summary>
    /// Carries a lower limit only: GreaterThan("a", 5) gives lowerLimit 5 with lowerIncluded false,
    /// so 5 itself does not match. For a range closed on both ends, join it with an Upper clause
    /// through And.
    /// </summary>
    private static CloudClause Lower(string key, JsonNode? value, bool included)
    {
        CheckKey(key);
        return Build(() => new JsonObject { ["type"] = "range", ["field"] = key, ["lowerLimit"] = value, ["lowerIncluded"] = included });
    }

    private static CloudClause Upper(string key, JsonNode? value, bool included)
    {
        CheckKey(key);
        return Build(() => new JsonObject { ["type"] = "range", ["field"] = key, ["upperLimit"] = value, ["upperIncluded"] = included });
    }

    private static CloudClause In<T>(string key, T[]? values, Func<T, JsonNode?> toJson)
    {
        CheckKey(key);
        // An empty array is refused like a null one, and because this runs before Build, the
        // caller gets the ArgumentException itself.
        if (values is null || values.Length == 0)
            throw new ArgumentException("value is null");
        return Build(() => new JsonObject { ["type"] = "in", ["field"] = key, ["values"] = new JsonArray(values.Select(toJson).ToArray()) });
    }

    private static CloudClause Combine(string type, CloudClause?[]? clauses)
    {
        if (clauses is null)
            throw new ArgumentException("Clause can not be null");
        if (clauses.Length == 0)
            throw new ArgumentException("No clause found");
        // Checked before the single-clause shortcut below, which could otherwise return null.
        if (clauses.Any(clause => clause is null))
            throw new ArgumentException("Invalid arugment.", new ArgumentNullException(null, "clause is null"));
        if (clauses.Length == 1)
            return clauses[0]!;
        // A JSON node can have only one parent, so adding the originals directly would fail the
        // second time a clause was used. The copies also keep later edits of a source tree out of
        // the combined clause.
        return Build(() => new JsonObject { ["type"] = type, ["clauses"] = new JsonArray(clauses.Select(c => (JsonNode)c!.mJson.DeepClone()).ToArray()) });
    }

    private static void CheckKey(string? key)
    {
        if (key is null)
            throw new ArgumentException("key is null");
    }

    /// <summary>Builds the JSON; any failure on the way (an absent text among the values, say) is a build error carrying its cause.</summary>
    private static CloudClause Build(Func<JsonObject> build)
    {
        // Only work done inside the delegate is wrapped, so building the JSON has to stay in the
        // lambda for its failures to get this exception type.
        try
        {
            return new CloudClause(build());
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException("Invalid param given!", exception);
        }
    }
}
