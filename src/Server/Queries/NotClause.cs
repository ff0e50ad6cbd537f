/*
 * Inverts its inner clause, so a record lacking the field matches not-eq.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

public sealed record NotClause(Clause Inner) : Clause
{
    public override bool Matches(JsonObject record) => !Inner.Matches(record);
}
