/*
 * Pins down the JSON text a cloud query turns into and the exceptions that badly built queries and
 * clauses raise. Everything runs in memory: a clause is made by a static method, handed to a
 * query, and the query's text is compared whole. The refusals are split by shape, plain ones in a
 * table and those that wrap an inner cause in a test of their own.
 */
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Tests.Cloud;

public sealed class CloudQueryTests
{
    [Fact]
    public void TheDocumentKeepsItsKeysInOrder()
    {
        // With no clause given, the query asks for everything, and neither a limit nor a
        // pagination key is written.
        Assert.Equal("{\"bucketQuery\":{\"clause\":{\"type\":\"all\"}}}", new CloudQuery().ToString());
        var query = new CloudQuery(CloudClause.GreaterThanOrEqual("Level", 5));
        query.SortByDesc("Score");
        query.Limit = 10;
        query.NextPaginationKey = "200/0";
        Assert.Equal(
            "{\"bucketQuery\":{\"clause\":{\"type\":\"range\",\"field\":\"Level\",\"lowerLimit\":5,\"lowerIncluded\":true},\"orderBy\":\"Score\",\"descending\":true},"
            + "\"paginationKey\":\"200/0\",\"bestEffortLimit\":10}",
            query.ToString());
        // Joining a single clause gives back that very object, not an "and" wrapped around it.
        var one = CloudClause.Equals("Tag", "Stage");
        Assert.Same(one, CloudClause.And(one));
    }

    /// <summary>
    /// Messages are matched letter for letter, so rewording one in the game's code means changing
    /// its row here.
    /// </summary>
    public static TheoryData<string, Action> Misuse => new()
    {
        { "Invalid arugment.", () => Twice(q => q.SortByAsc("Level")) },
        { "Empty key is not acceptable.", () => new CloudQuery().SortByDesc("") },
        { "Expects value higher than 0 for limit", () => new CloudQuery().Limit = 0 },
        { "No clause found", () => CloudClause.And() },
        { "Clause can not be null", () => CloudClause.Or(null) },
        { "Invalid arugment.", () => CloudClause.And(CloudClause.Equals("A", 1), null) },
        { "value is null", () => CloudClause.InWithIntValue("Level", []) },
        { "value is null", () => CloudClause.NotEquals("Name", (string?)null) },
        { "value is null", () => CloudClause.StartsWith("Name", null) },
        { "key is null", () => CloudClause.Equals(null!, 1) },
    };

    /// <summary>
    /// Assert.Throws takes the exact type, so a derived ArgumentNullException would fail, as would
    /// a parameter name, which .NET appends to the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Misuse))]
    public void MisuseIsRefusedAtOnce(string message, Action build) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(build).Message);

    [Fact]
    public void AnAbsentPartIsNamedAsTheCauseOfTheError()
    {
        var value = Assert.Throws<InvalidOperationException>(() => CloudClause.InWithStringValue("Name", ["rose", null]));
        Assert.Equal(("Invalid param given!", "value is null"), (value.Message, value.InnerException?.Message));
        var clause = Assert.Throws<ArgumentException>(() => CloudClause.Or(CloudClause.Equals("A", 1), null));
        Assert.Equal(("Invalid arugment.", "clause is null"), (clause.Message, clause.InnerException?.Message));
    }

    /// <summary>
    /// One sort on a query is accepted, as the first test shows; the second on the same query is
    /// the misuse.
    /// </summary>
    private static void Twice(Action<CloudQuery> sort)
    {
        var query = new CloudQuery();
        sort(query);
        sort(query);
    }
}
