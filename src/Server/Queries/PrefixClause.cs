/*
 * Matches a text field by its exact, case-sensitive start; a number or a missing field does not
 * match, whatever the prefix.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

public sealed record PrefixClause(string Field, string Prefix) : Clause
{
    public override bool Matches(JsonObject record) =>
        record[Field] is JsonValue value && value.GetValueKind() == JsonValueKind.String
        && value.GetValue<string>().StartsWith(Prefix, StringComparison.Ordinal);
}
