/*
 * Turns the JSON condition of a query into a tree of clauses, each of which tests a record by
 * itself or through its children. Parse chooses the clause by its "type" text and recurses through
 * "not", "and" and "or"; malformed input throws BadRequestException. Equalities are gathered only
 * from "eq" and "and", as a match may fail those under "or" or "not".
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

/// <summary>The condition of a bucket query, read once and then tested against each record.</summary>
public abstract record Clause
{
    /// <summary>
    /// Bounds the recursion of Parse, since a stack overflow would end the process. The root has
    /// depth 0, so depth 32 still parses and 33 is refused.
    /// </summary>
    private const int MaxDepth = 32;

    public abstract bool Matches(JsonObject record);

    /// <summary>The equalities that every match must meet: those of the condition itself or of the parts of its conjunction.</summary>
    public virtual IEnumerable<EqualClause> RequiredEquals() => [];

    /// <summary>The owner every match must have, when the condition says so; none otherwise.</summary>
    public string? RequiredOwner() =>
        RequiredEquals().Select(equal => equal.Field == "_owner" && equal.Value is JsonValue value && value.TryGetValue(out string? owner) ? owner : null)
            .FirstOrDefault(owner => owner is not null);

    public static Clause Parse(JsonNode? node, int depth = 0)
    {
        if (depth > MaxDepth)
            throw new BadRequestException("clause nested too deeply");
        if (node is not JsonObject json)
            throw new BadRequestException("clause must be an object");
        var type = Text(json, "type");
        return type switch
        {
            "all" => new AllClause(),
            "eq" => new EqualClause(Text(json, "field"), Required(json, "value")),
            "not" => new NotClause(Parse(json["clause"], depth + 1)),
            "range" => RangeClause.Parse(json),
            "in" => new InClause(Text(json, "field"), Array(json, "values").Select(v => v?.DeepClone()).ToList()),
            "prefix" => new PrefixClause(Text(json, "field"), Text(json, "prefix")),
            "and" => new AndClause(Parts(json, depth)),
            "or" => new OrClause(Parts(json, depth)),
            _ => throw new BadRequestException($"unknown clause type '{type}'"),
        };
    }

    /// <summary>
    /// A missing key and a value that is not text both throw; an empty text passes.
    /// </summary>
    internal static string Text(JsonObject json, string key) =>
        json[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : throw new BadRequestException($"clause needs the text '{key}'");

    /// <summary>
    /// The clone has no parent, so the clause does not hang on the request's document. A JSON null
    /// counts as missing.
    /// </summary>
    internal static JsonNode Required(JsonObject json, string key) =>
        json[key]?.DeepClone() ?? throw new BadRequestException($"clause needs '{key}'");

    /// <summary>
    /// An empty list is refused: an "and" without parts would match every record, an "or" none.
    /// </summary>
    private static JsonArray Array(JsonObject json, string key) =>
        json[key] as JsonArray is { Count: > 0 } array ? array : throw new BadRequestException($"clause needs a non-empty array '{key}'");

    private static List<Clause> Parts(JsonObject json, int depth) =>
        Array(json, "clauses").Select(part => Parse(part, depth + 1)).ToList();
}
