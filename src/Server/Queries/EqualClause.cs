/*
 * Compares through JsonValues, so 5 equals "5", while a missing field equals nothing.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

public sealed record EqualClause(string Field, JsonNode Value) : Clause
{
    public override bool Matches(JsonObject record) => JsonValues.AreEqual(record[Field], Value);

    public override IEnumerable<EqualClause> RequiredEquals() => [this];
}
