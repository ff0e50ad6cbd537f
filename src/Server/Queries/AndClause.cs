/*
 * Matches when every part does, and requires the equalities of all its parts together, nested
 * conjunctions included.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

public sealed record AndClause(List<Clause> Parts) : Clause
{
    public override bool Matches(JsonObject record) => Parts.All(part => part.Matches(record));

    public override IEnumerable<EqualClause> RequiredEquals() => Parts.SelectMany(part => part.RequiredEquals());
}
