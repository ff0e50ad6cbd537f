/*
 * Sends broken, oversized or unknown requests and checks that each gets the right status and a
 * message, and leaves the stored data alone. The theory takes one row of Requests at a time,
 * counts the bucket's records, sends the raw body and counts again. The server is shared by the
 * whole class, so the counts are compared with each other and not with a fixed number. A separate
 * test does the same for the body attached to a record.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

public sealed class MalformedTests(TestServer server) : IClassFixture<TestServer>
{
    private const string Bucket = "Scratch";
    private const string Api = $"/api/apps/{GameClient.App}";

    /// <summary>
    /// Bodies are plain strings because some are not valid JSON or not an object. In the
    /// interpolated ones a doubled brace stands for a single one, and %2F is an escaped slash
    /// inside the bucket name.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Requests => new()
    {
        // name, method, path, body, status
        { "not json", "POST", $"{Api}/buckets/{Bucket}/objects", "{\"Level\": 3", 400 },
        { "not an object", "POST", $"{Api}/buckets/{Bucket}/objects", "[1,2,3]", 400 },
        { "oversized record", "POST", $"{Api}/buckets/{Bucket}/objects", $"{{\"Blob\":\"{new string('x', 600_000)}\"}}", 413 },
        { "bad bucket name", "POST", $"{Api}/buckets/..%2Fusers/objects", "{}", 400 },
        { "register without password", "POST", $"{Api}/users", "{\"loginName\":\"nopass\"}", 400 },
        { "login name too long", "POST", $"{Api}/users", $"{{\"loginName\":\"{new string('n', 200)}\",\"password\":\"1\"}}", 400 },
        { "token without name", "POST", "/api/oauth2/token", "{\"password\":\"1\"}", 400 },
        { "unknown function", "POST", $"{Api}/server-code/versions/current/format_disk", "{}", 404 },
        { "function with a bad parameter", "POST", $"{Api}/server-code/versions/current/query_challengeList", "{\"gameuserid\":1,\"roomid\":\"x\"}", 400 },
        { "unknown path", "GET", "/api/nowhere", "", 404 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task ABadRequestGetsAReasonAndChangesNothing(string name, string method, string path, string body, int status)
    {
        // Status and name length together differ for every row, so each gets its own account: "not
        // json" signs in as malformed-400-8.
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn($"malformed-{status}-{name.Length}");
        var before = (await game.Query(Bucket, GameClient.All())).Results.Count;

        // An empty body means a request with no content at all, not one with empty JSON.
        var reply = await game.Send(new HttpMethod(method), path, dress: r => r.Content = body.Length == 0 ? null : new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(status, reply.Status);
        Assert.False(string.IsNullOrEmpty(reply.Json!["message"]!.GetValue<string>()), name);
        Assert.Equal(before, (await game.Query(Bucket, GameClient.All())).Results.Count);
        // This matters for the row that registers "nopass": the refusal must not leave an account
        // behind.
        Assert.Equal(404, (await game.Send(HttpMethod.Get, $"{Api}/users/LOGIN_NAME:nopass")).Status);
    }

    [Fact]
    public async Task AnOversizedBodyUploadKeepsTheOldBody()
    {
        using var game = await new GameClient(server.Address, Profile.Kii).SignIn("big-body");
        var id = (await game.Create(Bucket, [])).Json!["objectID"]!.GetValue<string>();
        var path = $"{Api}/buckets/{Bucket}/objects/{id}/body";
        await game.Send(HttpMethod.Put, path, dress: r => r.Content = new StringContent("small", Encoding.UTF8, "text/plain"));

        // The array holds 5 MiB of zeros, and the earlier "small" must still be what a read
        // returns.
        var huge = await game.Send(HttpMethod.Put, path, dress: r => r.Content = new ByteArrayContent(new byte[5 * 1024 * 1024]));

        Assert.Equal(413, huge.Status);
        Assert.Equal("small", (await game.Send(HttpMethod.Get, path)).Text);
    }
}
