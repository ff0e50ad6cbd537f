/*
 * Matches every record, even an empty one, and so requires no equality.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

public sealed record AllClause : Clause
{
    public override bool Matches(JsonObject record) => true;
}
