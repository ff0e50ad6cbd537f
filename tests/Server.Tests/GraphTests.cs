/*
 * Asks the server's social graph over plain HTTP, without the game's headers, to check sign-in,
 * friends, pictures and error replies. A person signs in by name through the SignIn helper, and
 * the returned token is then passed in the query string of the requests that follow. The tests
 * share one server, so people from other tests may show up in a friend list, and lookups go by id.
 * One test restarts that server, which is why each test reads its address afresh.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>The small social graph, asked the way the sign-in sheet and the game's adapter ask it.</summary>
public sealed class GraphTests(TestServer server) : IClassFixture<TestServer>
{
    private const string Base = "/graph/v2.10/";

    [Fact]
    public async Task ANameSignsInAsOnePersonWhoseFriendsAndPicturesTheGraphAnswers()
    {
        using var http = new HttpClient { BaseAddress = server.Address };
        var fern = await SignIn(http, "Fern Graph");
        // The extra spaces and lower case must lead to the same person as "Fern Graph", and the
        // original spelling must remain the stored name.
        var again = await SignIn(http, "  fern graph ");
        var moss = await SignIn(http, "Moss Graph");

        // The same name, in any case and from any device, is the same person with a new token.
        Assert.Equal(fern.Id, again.Id);
        Assert.NotEqual(fern.Token, again.Token);
        // An id is fifteen digits long and does not start with zero.
        Assert.Matches("^[1-9][0-9]{14}$", fern.Id);

        // Tokens are escaped because characters such as + or & would otherwise change the meaning
        // of the query string.
        var me = JsonNode.Parse(await http.GetStringAsync(Base + "me?field=name,id&access_token=" + Uri.EscapeDataString(again.Token)))!;
        Assert.Equal(("Fern Graph", fern.Id), (me["name"]!.GetValue<string>(), me["id"]!.GetValue<string>()));

        var friends = JsonNode.Parse(await http.GetStringAsync(Base + "me/friends?access_token=" + Uri.EscapeDataString(moss.Token)))!["data"]!.AsArray();
        // Picks Fern by id and not by position, and fails if she is listed twice. Moss, who asks,
        // must not appear among her own friends.
        var friend = friends.Single(f => f!["id"]!.GetValue<string>() == fern.Id)!;
        Assert.Equal("Fern Graph", friend["name"]!.GetValue<string>());
        Assert.DoesNotContain(friends, f => f!["id"]!.GetValue<string>() == moss.Id);

        // A friend's picture address holds no token, and answers a PNG.
        var url = friend["picture"]!["data"]!["url"]!.GetValue<string>();
        Assert.DoesNotContain("access_token", url, StringComparison.Ordinal);
        // The picture address has to be absolute, since it is requested as it stands and not
        // joined to Base.
        var picture = await http.GetAsync(new Uri(url));
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        // A PNG file begins with the byte 0x89 and the letters PNG, so the content is checked as
        // well as the declared type.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await picture.Content.ReadAsByteArrayAsync())[..4]);
        var own = await http.GetAsync(Base + fern.Id + "/picture?access_token=" + Uri.EscapeDataString(fern.Token));
        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
    }

    /// <summary>
    /// The first three paths carry an invented, a missing and an empty token and expect 190. The
    /// last two also carry no token but expect 100, so the error depends on the path too.
    /// </summary>
    [Theory]
    [InlineData("me?field=name,id&access_token=not-a-token", 190)]
    [InlineData("me/friends", 190)]
    [InlineData("me/picture?access_token=", 190)]
    [InlineData("", 100)]
    [InlineData("999/picture", 100)]
    public async Task RefusedRequestsAnswer400WithTheGraphsError(string path, int code)
    {
        using var http = new HttpClient { BaseAddress = server.Address };
        var reply = await http.GetAsync(Base + path);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(code, JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["error"]!["code"]!.GetValue<int>());
    }

    /// <summary>
    /// Covers a name with no characters, one of spaces only, one of 58 characters and one with a
    /// tab inside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a name far too long to be anybody's name on a social graph")]
    [InlineData("tab\tname")]
    public async Task ABadNameIsRefused(string name)
    {
        using var http = new HttpClient { BaseAddress = server.Address };
        var reply = await http.PostAsync(Base + "oauth/sign_in", Json(new JsonObject { ["name"] = name }));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.NotNull(JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["error"]);
    }

    [Fact]
    public async Task APersonAndTheirTokenOutliveARestartAndTheTokenIsNotStoredAsItStands()
    {
        using var http = new HttpClient { BaseAddress = server.Address };
        var rowan = await SignIn(http, "Rowan Restart");
        await server.RestartAsync();
        // A new client is made because the restarted server may listen at a different address,
        // which the old client would not follow.
        using var after = new HttpClient { BaseAddress = server.Address };
        var me = JsonNode.Parse(await after.GetStringAsync(Base + "me?access_token=" + Uri.EscapeDataString(rowan.Token)))!;
        Assert.Equal(rowan.Id, me["id"]!.GetValue<string>());
        // Microsoft.Data.Sqlite keeps closed connections open in a pool; clearing it releases the
        // database files before they are read directly.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The pattern's trailing star also matches companion files such as a write-ahead log,
        // where recent writes may still be.
        var database = Directory.GetFiles(server.DataDirectory, "*.db*", SearchOption.AllDirectories);
        // Without this check, a wrong folder would leave the loop nothing to read and the test
        // would pass.
        Assert.NotEmpty(database);
        // Invalid bytes are replaced in decoding without an exception, so a token stored as plain
        // text would still be found in a binary file.
        foreach (var file in database)
            Assert.DoesNotContain(rowan.Token, Encoding.UTF8.GetString(await File.ReadAllBytesAsync(file)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Checks for 200 before parsing, so a refused sign-in fails here and not later on a missing
    /// field.
    /// </summary>
    private static async Task<(string Id, string Token)> SignIn(HttpClient http, string name)
    {
        var reply = await http.PostAsync(Base + "oauth/sign_in", Json(new JsonObject { ["name"] = name }));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var json = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        return (json["id"]!.GetValue<string>(), json["access_token"]!.GetValue<string>());
    }

    private static StringContent Json(JsonNode body) => new(body.ToJsonString(), Encoding.UTF8, "application/json");
}
