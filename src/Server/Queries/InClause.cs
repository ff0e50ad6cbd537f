/*
 * Matches when the field equals any listed value; a listed null matches nothing.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

public sealed record InClause(string Field, List<JsonNode?> Values) : Clause
{
    public override bool Matches(JsonObject record) => Values.Any(value => JsonValues.AreEqual(record[Field], value));
}
