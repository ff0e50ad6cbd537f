/*
 * Checks how the server answers bucket queries: which records a clause selects, how sorting,
 * paging and counting work, and which queries are refused. Seeded signs in and stores five known
 * records in a bucket whose name BucketFor derives from the test's name, so tests on the shared
 * server don't see each other's records. Results are compared as short strings of the records' Key
 * letters, which checks both the selection and its order.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

public sealed class QueryTests(TestServer server) : IClassFixture<TestServer>
{
    private const string Bucket = "NewGameLevel";

    /// <summary>
    /// An expected string such as "ce" means that exactly c and e come back, in that order. A field
    /// that no record has is not an error but matches nothing, hence the empty string in the last
    /// row.
    /// </summary>
    public static TheoryData<string, string, string> Clauses => new()
    {
        // name, clause, ids of the matches in stored order (a..e hold Level 1..5, Tag Stage/Stage/Hard/Stage/Hard)
        { "all", """{"type":"all"}""", "abcde" },
        { "eq number", """{"type":"eq","field":"Level","value":3}""", "c" },
        { "eq text", """{"type":"eq","field":"Tag","value":"Hard"}""", "ce" },
        { "not", """{"type":"not","clause":{"type":"eq","field":"Tag","value":"Stage"}}""", "ce" },
        { "range open low", """{"type":"range","field":"Level","lowerLimit":3,"lowerIncluded":false}""", "de" },
        { "range closed low", """{"type":"range","field":"Level","lowerLimit":3,"lowerIncluded":true}""", "cde" },
        { "range open high", """{"type":"range","field":"Level","upperLimit":2,"upperIncluded":false}""", "a" },
        { "range closed high", """{"type":"range","field":"Level","upperLimit":2,"upperIncluded":true}""", "ab" },
        { "in", """{"type":"in","field":"Level","values":[5,1,9]}""", "ae" },
        { "prefix", """{"type":"prefix","field":"Name","prefix":"ro"}""", "bd" },
        { "and", """{"type":"and","clauses":[{"type":"eq","field":"Tag","value":"Stage"},{"type":"range","field":"Level","lowerLimit":2,"lowerIncluded":true}]}""", "bd" },
        { "or", """{"type":"or","clauses":[{"type":"eq","field":"Level","value":1},{"type":"eq","field":"Tag","value":"Hard"}]}""", "ace" },
        { "missing field", """{"type":"eq","field":"Nope","value":1}""", "" },
    };

    [Theory]
    [MemberData(nameof(Clauses))]
    public async Task EveryClauseSelectsItsRecords(string name, string clause, string expected)
    {
        // Seeded applies BucketFor to this name itself, so the query below must derive the bucket
        // from the same string. "range open low" becomes Qclauserangeopenlow.
        using var game = await Seeded($"clause-{name}");
        var reply = await game.Query(BucketFor($"clause-{name}"), new JsonObject { ["bucketQuery"] = new JsonObject { ["clause"] = JsonNode.Parse(clause) } });
        Assert.Equal(200, reply.Status);
        Assert.Equal(expected, string.Concat(reply.Results.Select(r => r!["Key"]!.GetValue<string>())));
    }

    [Fact]
    public async Task OrderLimitPagesAndCount()
    {
        using var game = await Seeded("order");
        var bucket = BucketFor("order");
        // By descending score the records are d 70, b 50, a 30, e 30, c 10, so pages of two are
        // "db", "ae" and "c".
        var sorted = new JsonObject { ["clause"] = new JsonObject { ["type"] = "all" }, ["orderBy"] = "Score", ["descending"] = true };
        // A JsonNode can have only one parent, so putting the same query object into a second
        // request would throw. Each request gets a clone.
        var first = await game.Query(bucket, new JsonObject { ["bucketQuery"] = sorted.DeepClone(), ["bestEffortLimit"] = 2 });
        Assert.Equal("db", Keys(first));
        var key = first.Json!["nextPaginationKey"]!.GetValue<string>();
        var second = await game.Query(bucket, new JsonObject { ["bucketQuery"] = sorted.DeepClone(), ["paginationKey"] = key, ["bestEffortLimit"] = 2 });
        // Equal scores keep the order they were stored in; the game writes its own keys as size/offset.
        Assert.Equal("ae", Keys(second));
        // "2/4" asks for a page of two after skipping four, which leaves only c.
        Assert.Equal("c", Keys(await game.Query(bucket, new JsonObject { ["bucketQuery"] = sorted.DeepClone(), ["paginationKey"] = "2/4" })));
        var ascending = new JsonObject { ["clause"] = new JsonObject { ["type"] = "all" }, ["orderBy"] = "Score", ["descending"] = false };
        // The tie of a and e comes out as "ae" here too, so ascending order is not simply the
        // descending one reversed.
        Assert.Equal("cae", Keys(await game.Query(bucket, new JsonObject { ["bucketQuery"] = ascending, ["bestEffortLimit"] = 3 })));

        var count = await game.Query(bucket, new JsonObject
        {
            ["bucketQuery"] = new JsonObject
            {
                ["clause"] = JsonNode.Parse("""{"type":"eq","field":"Tag","value":"Stage"}"""),
                ["aggregations"] = JsonNode.Parse("""[{"type":"COUNT","putAggregationInto":"count_field"}]"""),
            },
        });
        // Records a, b and d hold the tag Stage.
        Assert.Equal(3, count.Json!["aggregations"]!["count_field"]!.GetValue<int>());
    }

    [Fact]
    public async Task AQueryWithoutLimitAnswersEveryRecordAndAnUnknownBucketIsEmpty()
    {
        const int Many = 260;
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("many");
        for (var i = 0; i < Many; i++)
            Assert.Equal(201, (await game.Create("ManyRecords", new JsonObject { ["Index"] = i })).Status);
        var all = await game.Query("ManyRecords", GameClient.All());
        // All 260 records must come in a single answer, and the missing pagination key says that
        // no page follows.
        Assert.Equal(Many, all.Results.Count);
        Assert.Null(all.Json!["nextPaginationKey"]);
        Assert.Empty((await game.Query("NeverWritten", GameClient.All())).Results);
    }

    /// <summary>
    /// The cases are an unknown clause type, an "and" of nothing, an "eq" without a field, a limit
    /// of zero, a pagination key that is not size/offset, and a document without a bucketQuery.
    /// </summary>
    [Theory]
    [InlineData("""{"bucketQuery":{"clause":{"type":"between"}}}""")]
    [InlineData("""{"bucketQuery":{"clause":{"type":"and","clauses":[]}}}""")]
    [InlineData("""{"bucketQuery":{"clause":{"type":"eq","value":1}}}""")]
    [InlineData("""{"bucketQuery":{"clause":{"type":"all"}},"bestEffortLimit":0}""")]
    [InlineData("""{"bucketQuery":{"clause":{"type":"all"}},"paginationKey":"abc"}""")]
    [InlineData("""{"nothing":1}""")]
    public async Task AMalformedQueryIsRefusedWithAReason(string document)
    {
        using var game = await new GameClient(server.Address, Profile.Kii).SignIn("bad-query");
        var reply = await game.Query(Bucket, JsonNode.Parse(document)!.AsObject());
        Assert.Equal(400, reply.Status);
        Assert.False(string.IsNullOrEmpty(reply.Json!["message"]!.GetValue<string>()));
    }

    /// <summary>
    /// Spaces and hyphens are dropped to keep the bucket name plain. Two names that differ only in
    /// such characters would share a bucket.
    /// </summary>
    private static string BucketFor(string name) => "Q" + string.Concat(name.Where(char.IsLetterOrDigit));

    private static string Keys(Reply reply) => string.Concat(reply.Results.Select(r => r!["Key"]!.GetValue<string>()));

    /// <summary>Five records, a to e, in a bucket of the test's own.</summary>
    private async Task<GameClient> Seeded(string name)
    {
        var game = await new GameClient(server.Address, Profile.GameServer).SignIn(name);
        // The expected strings above depend on these values. Records a and e share the score 30
        // for the tie checks, and only rowan and rose start with "ro".
        var rows = new (string Key, int Level, string Tag, string Name, int Score)[]
        {
            ("a", 1, "Stage", "ivy", 30), ("b", 2, "Stage", "rowan", 50), ("c", 3, "Hard", "oak", 10), ("d", 4, "Stage", "rose", 70), ("e", 5, "Hard", "ash", 30),
        };
        foreach (var row in rows)
        {
            // Records are created one after another, since the stored order is part of what the
            // tests expect.
            var record = new JsonObject { ["Key"] = row.Key, ["Level"] = row.Level, ["Tag"] = row.Tag, ["Name"] = row.Name, ["Score"] = row.Score };
            Assert.Equal(201, (await game.Create(BucketFor(name), record)).Status);
        }
        // The client is returned signed in, and the caller has to dispose it.
        return game;
    }
}
