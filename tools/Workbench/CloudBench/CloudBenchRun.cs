/*
 * Times the cloud server in two phases and turns the figures into a table and an exit code. Run
 * first has Play drive many BenchPlayers against one server, then calls TimeQueries twice, for a
 * small bucket and for one of the asked size. The phases follow one another, each with its own
 * server and its own data folder under one scratch folder, which is deleted at the end whatever
 * happened. The result is 0 only when play had no failed request and no lost write and both query
 * ratios stay within the limit.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Bramblekeep.Server;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Workbench.CloudBench;

/// <summary>The cloud bench: simulated players over a fresh server, then one query in a small and a large bucket.</summary>
internal static class CloudBenchRun
{
    /// <summary>
    /// The whole size of the small bucket, the owner's ten records included, so Fill writes 90 and
    /// the server gets the other 10.
    /// </summary>
    private const int SmallBucket = 100;
    /// <summary>
    /// Both a number of records to write and the number of results Median demands of each reply;
    /// the two uses must stay equal.
    /// </summary>
    private const int OwnRecords = 10;
    private const int QueryRuns = 40;
    /// <summary>
    /// The limit is inclusive: 4.0 ms against 8.0 ms is 2.00x and still passes.
    /// </summary>
    private const double MostSlowdown = 2.0;

    public static int Run(int players, int seconds, int large, TextWriter output)
    {
        // The random part keeps two benches run at the same time out of each other's databases.
        var scratch = Path.Combine(Path.GetTempPath(), "bramblekeep-cloudbench-" + Path.GetRandomFileName());
        try
        {
            var (rate, p50, p99, lost, failed, requests) = Play(Path.Combine(scratch, "play"), players, seconds).GetAwaiter().GetResult();
            var small = TimeQueries(Path.Combine(scratch, "small"), SmallBucket).GetAwaiter().GetResult();
            var big = TimeQueries(Path.Combine(scratch, "large"), large).GetAwaiter().GetResult();
            output.WriteLine($"| measure | value | target | |");
            output.WriteLine($"|---|---|---|---|");
            output.WriteLine(Row("players, seconds", $"{players}, {seconds}", "", true));
            output.WriteLine(Row("requests", Invariant(requests), "", true));
            output.WriteLine(Row("requests a second", rate.ToString("0", CultureInfo.InvariantCulture), "", true));
            output.WriteLine(Row("median, 99th percentile", $"{Ms(p50)}, {Ms(p99)}", "", true));
            output.WriteLine(Row("failed requests", Invariant(failed), "0", failed == 0));
            output.WriteLine(Row("lost writes", Invariant(lost), "0", lost == 0));
            var passed = failed == 0 && lost == 0;
            foreach (var (name, fewer, more) in new[] { ("own records of a shared bucket", small.Owner, big.Owner), ("a level's leaderboard", small.Keyed, big.Keyed) })
            {
                var ratio = more / fewer;
                // Combined with &= so that a good second ratio cannot wipe out an earlier miss.
                passed &= ratio <= MostSlowdown;
                output.WriteLine(Row($"{name}: {Invariant(SmallBucket)} vs {Invariant(large)} records", $"{Ms(fewer)} vs {Ms(more)} ({ratio:0.00}x)", "2x", ratio <= MostSlowdown));
            }
            return passed ? 0 : 1;
        }
        finally
        {
            // Pooled connections keep the database files open after their users are done, and on
            // Windows an open file would make the delete below fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
    }

    private static async Task<(double Rate, double P50, double P99, int Lost, int Failed, int Requests)> Play(string data, int count, int seconds)
    {
        await using var server = await CloudServer.StartAsync(data, CloudServer.DefaultUrl, CancellationToken.None);
        using var http = Client(server.Address);
        // All players share one client and so one connection pool; the index makes each login name
        // different.
        var players = Enumerable.Range(0, count).Select(i => new BenchPlayer(http, "bench-player-" + Invariant(i))).ToList();
        // Signing in ends before the clock starts, because each round needs the token and user id
        // that SignIn stores.
        foreach (var player in players)
            await player.SignIn();
        var started = Stopwatch.GetTimestamp();
        var deadline = TimeSpan.FromSeconds(seconds);
        // Each player awaits one request before sending the next, so at most as many requests are
        // under way as there are players. That also lets each player keep its own times and counts
        // without a lock. The deadline is looked at only between rounds, so a round once begun is
        // finished.
        await Task.WhenAll(players.Select(async player =>
        {
            while (Stopwatch.GetElapsedTime(started) < deadline)
                await player.Round();
        }));
        // Measured again instead of taken from the deadline, since the last rounds run past it.
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // A last reading of everything, after every player has stopped writing.
        foreach (var player in players)
            await player.ReadBack();
        // Percentile picks by position, so the times of all players are merged and sorted
        // ascending first.
        var times = players.SelectMany(p => p.Milliseconds).Order().ToList();
        return (times.Count / elapsed, Percentile(times, 0.5), Percentile(times, 0.99), players.Sum(p => p.Lost), players.Sum(p => p.Failed), times.Count);
    }

    /// <summary>
    /// A bucket of <paramref name="records"/> records, of which one player owns ten, all on one level
    /// that nobody else played: the median time of that player's owner query and of the level's query.
    /// </summary>
    private static async Task<(double Owner, double Keyed)> TimeQueries(string data, int records)
    {
        // Filling leaves room for the owner's records: for 100,000 it writes 99,990 to each
        // bucket, and the posts below bring both up to the full size.
        Fill(data, records - OwnRecords);
        await using var server = await CloudServer.StartAsync(data, CloudServer.DefaultUrl, CancellationToken.None);
        using var http = Client(server.Address);
        var player = new BenchPlayer(http, "bench-owner");
        await player.SignIn();
        // BenchPlayer keeps its token to itself, so the same user logs in a second time to get one
        // for the direct posts; the player object is still needed for its UserId.
        var token = await Token(http);
        foreach (var bucket in new[] { "GameUserShareData", "NewGameLevel" })
        {
            // These go through the server under the owner's token, as the owner query looks for
            // that user's id. Level 5 lies outside the 100 to 159 that Fill uses, so the level
            // query finds these ten alone.
            for (var i = 0; i < OwnRecords; i++)
                await Post(http, token, $"/api/apps/{BenchPlayer.App}/buckets/{bucket}/objects", new JsonObject { ["DataType"] = 6, ["Level"] = 5, ["Score"] = i });
        }
        var owner = await Median(http, token, "GameUserShareData", new JsonObject { ["type"] = "eq", ["field"] = "_owner", ["value"] = player.UserId });
        var keyed = await Median(http, token, "NewGameLevel", new JsonObject { ["type"] = "eq", ["field"] = "Level", ["value"] = 5 });
        return (owner, keyed);
    }

    /// <summary>Other players' records, written straight into the database before the server starts.</summary>
    private static void Fill(string data, int count)
    {
        var database = new Database(data);
        var records = new RecordStore(database, new BenchTime());
        // All records are created on the one connection and transaction that Write hands over, not
        // in a write of their own each.
        database.Write((connection, transaction) =>
        {
            for (var i = 0; i < count; i++)
            {
                // Owners repeat after 5000 records: record 5003 belongs to player-3 again. A large
                // bucket of 100,000 thus has about 20 records per owner.
                var owner = "player-" + Invariant(i % 5000);
                records.Create(connection, transaction, "GameUserShareData", owner, new JsonObject { ["DataType"] = 1 + (i % 6), ["Value1"] = i, ["Value2"] = "note " + Invariant(i) });
                records.Create(connection, transaction, "NewGameLevel", owner, new JsonObject { ["Level"] = 100 + (i % 60), ["Score"] = i, ["UserId"] = owner, ["Tag"] = "Stage" });
            }
            return count;
        });
    }

    /// <summary>
    /// Sends the same query QueryRuns times, one after another, and takes the middle time. Each
    /// time includes reading and parsing the whole reply.
    /// </summary>
    private static async Task<double> Median(HttpClient http, string token, string bucket, JsonObject clause)
    {
        // A JsonNode can have only one parent, so the caller must pass a clause that is not
        // already part of another document.
        var body = new JsonObject { ["bucketQuery"] = new JsonObject { ["clause"] = clause } };
        var times = new List<double>();
        for (var i = 0; i < QueryRuns; i++)
        {
            var started = Stopwatch.GetTimestamp();
            var reply = await Post(http, token, $"/api/apps/{BenchPlayer.App}/buckets/{bucket}/query", body);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            // A query that misses one of the player's records has lost it, and is no timing of the right answer.
            if (reply["results"]!.AsArray().Count != OwnRecords)
                return double.PositiveInfinity;
        }
        // With 40 times this is the 20th smallest, the lower of the two middle ones.
        return Percentile(times.Order().ToList(), 0.5);
    }

    /// <summary>
    /// The user must already be registered, and the password must follow the rule in
    /// BenchPlayer.SignIn, the prefix and then the name; a change there has to be made here too.
    /// </summary>
    private static async Task<string> Token(HttpClient http) =>
        (await Post(http, "", "/api/oauth2/token", new JsonObject { ["username"] = "bench-owner", ["password"] = "bench-bench-owner" }))["access_token"]!.GetValue<string>();

    /// <summary>
    /// Where BenchPlayer.Send counts a refused request and goes on, this throws, which ends the
    /// bench. The body is turned into text on each call, so one JsonObject can be posted again and
    /// again.
    /// </summary>
    private static async Task<JsonNode> Post(HttpClient http, string token, string path, JsonObject body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body.ToJsonString(), Encoding.UTF8, new MediaTypeHeaderValue("application/json")) };
        request.Headers.Add("nerolith-token", token);
        request.Headers.Add("nerolith-appid", BenchPlayer.App);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// With more than 256 requests at once the rest wait for a free connection, and that wait is
    /// part of their measured time.
    /// </summary>
    private static HttpClient Client(Uri address) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>
    /// Nearest rank, with no averaging between neighbours: of 10 times, share 0.5 gives index 4 and
    /// share 0.99 gives index 9, the slowest. The list must be sorted ascending and the share above
    /// 0; an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];

    /// <summary>
    /// Rows that only report a figure are given an empty target and true, so they read as pass.
    /// </summary>
    private static string Row(string measure, string value, string target, bool pass) => $"| {measure} | {value} | {target} | {(pass ? "pass" : "MISS")} |";

    private static string Ms(double milliseconds) => milliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms";

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The system's clock, for the records written before the server starts.</summary>
    private sealed class BenchTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow;
    }
}
