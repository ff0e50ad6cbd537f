/*
 * Matches when any part does, so no single part's equality is required.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

public sealed record OrClause(List<Clause> Parts) : Clause
{
    public override bool Matches(JsonObject record) => Parts.Any(part => part.Matches(record));
}
