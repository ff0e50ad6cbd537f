/*
 * Signs in two players against one test server and lets one of them try to read, change or delete
 * what the other owns. Each test first creates the records it needs, then checks both the status
 * of the reply and, where it matters, what the owner finds afterwards. The tests of the class
 * share the server through the fixture, so they use different login names and look records up by
 * owner or by the id returned at creation. The last test needs no account and sends requests
 * without a token and with an invented one.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>One player's attempts on another's data.</summary>
public sealed class AccessTests(TestServer server) : IClassFixture<TestServer>
{
    private const string Share = "GameUserShareData";
    private const string Api = $"/api/apps/{GameClient.App}";

    [Theory]
    [InlineData(Profile.Kii)]
    [InlineData(Profile.GameServer)]
    public async Task AnotherPlayersRecordsAndAccountCannotBeChanged(Profile profile)
    {
        using var owner = await new GameClient(server.Address, profile).SignIn($"owner-{profile}");
        using var other = await new GameClient(server.Address, profile).SignIn($"other-{profile}");
        // The record starts with Value1 at 3, and that number is what the end of the test looks
        // for after the other player has tried to write 99.
        var publicData = (await owner.Create(Share, new JsonObject { ["DataType"] = 6, ["Value1"] = 3 })).Json!["objectID"]!.GetValue<string>();

        // Building the array calls each method at once, so the requests are all under way before
        // the first reply is awaited. They may reach the server in any order, so no attempt may
        // depend on the effect of another.
        var attempts = new (string What, Task<Reply> Reply)[]
        {
            ("patch a record", other.Patch(Share, publicData, new JsonObject { ["Value1"] = 99 })),
            ("delete a record", other.Send(HttpMethod.Delete, $"{Api}/buckets/{Share}/objects/{publicData}")),
            ("upload a body", other.Send(HttpMethod.Put, $"{Api}/buckets/{Share}/objects/{publicData}/body", JsonValue.Create("x"), "text/plain")),
            ("update the account", other.Send(HttpMethod.Post, $"{Api}/users/{owner.UserId}", new JsonObject { ["displayName"] = "Mallory" })),
            ("clear the player", other.Call("clear_user", new JsonObject { ["userid"] = owner.UserId })),
            ("move the player's room", other.Call("change_challengeRoom", new JsonObject { ["gameuserid"] = owner.UserId, ["roomid"] = 1, ["emptypos"] = 1000 })),
            ("post a result for the player", other.Call("add_challengeData", ChallengeTests.Result(owner.UserId, 1, 10))),
            ("write a backup for the player", other.Create(Share, new JsonObject { ["DataType"] = 4, ["_owner"] = owner.UserId, ["Value2"] = "{}" })),
            ("write a seeded bucket", other.Create("GameInfoBucket", new JsonObject { ["ServerExtend"] = "" })),
            ("write challenge results", other.Create("GameChallenge", new JsonObject { ["RoomId"] = 1 })),
        };
        // The label is the assertion's message and tells which attempt got something other than
        // 403.
        foreach (var (what, reply) in attempts)
            Assert.True((await reply).Status == 403, what);

        // A refusal alone would not prove that nothing was written, so the owner reads the data
        // back: the record still exists with 3, the token still opens the account, and the display
        // name did not become Mallory.
        var stored = await owner.Send(HttpMethod.Get, $"{Api}/buckets/{Share}/objects/{publicData}");
        Assert.Equal(3, stored.Json!["Value1"]!.GetValue<int>());
        Assert.Equal(200, (await owner.Send(HttpMethod.Get, $"{Api}/users/me")).Status);
        Assert.NotEqual("Mallory", (await owner.Send(HttpMethod.Get, $"{Api}/users/me")).Json!["displayName"]?.ToString());
    }

    [Fact]
    public async Task LoginNamesBackupsAndCodesStayWithTheirOwner()
    {
        using var owner = await new GameClient(server.Address, Profile.GameServer).SignIn("private-owner");
        using var other = await new GameClient(server.Address, Profile.GameServer).SignIn("private-other");
        // The owner holds three records that differ in DataType: 4 here, then 3 and 6. Both
        // players later run the same query, and the counts of 3 and 1 show which types are kept
        // from others.
        var backup = (await owner.Create(Share, new JsonObject { ["DataType"] = 4, ["Value1"] = 335002, ["Value2"] = "{}" })).Json!["objectID"]!.GetValue<string>();
        await owner.Create(Share, new JsonObject { ["DataType"] = 3, ["Value1"] = "GIFT2026" });
        await owner.Create(Share, new JsonObject { ["DataType"] = 6, ["Value1"] = 1 });

        // The clause names the owner's id explicitly, so an empty answer for the other player
        // could not come from a query that defaults to the caller's own records.
        var byOwner = new JsonObject { ["bucketQuery"] = new JsonObject { ["clause"] = new JsonObject { ["type"] = "eq", ["field"] = "_owner", ["value"] = owner.UserId } } };
        Assert.Equal(3, (await owner.Query(Share, byOwner)).Results.Count);
        var seen = (await other.Query(Share, byOwner)).Results;
        // Single also fails when more than one record comes back, so this proves that types 4 and
        // 3 are left out as well as that type 6 is shown.
        Assert.Equal(6, seen.Single()!["DataType"]!.GetValue<int>());
        // A hidden record answers 404, not 403, so the reply does not reveal that the id exists.
        Assert.Equal(404, (await other.Send(HttpMethod.Get, $"{Api}/buckets/{Share}/objects/{backup}")).Status);

        var profile = await other.Send(HttpMethod.Get, $"{Api}/users/{owner.UserId}");
        Assert.Equal(200, profile.Status);
        Assert.Null(profile.Json!["loginName"]);
        // The whole text is searched too, because the name could otherwise appear under a
        // different field.
        Assert.DoesNotContain("private-owner", profile.Text);

        // A phone-fare claim holds a phone number: only its writer reads it back.
        var claim = (await owner.Create("PhoneFareRewardBucket", new JsonObject { ["PhoneNumber"] = "5550100", ["Money"] = 10 })).Json!["objectID"]!.GetValue<string>();
        // This query has no owner clause, so the difference between one result and none rests on
        // who is asking.
        Assert.Single((await owner.Query("PhoneFareRewardBucket", GameClient.All())).Results);
        Assert.Empty((await other.Query("PhoneFareRewardBucket", GameClient.All())).Results);
        Assert.Equal(404, (await other.Send(HttpMethod.Get, $"{Api}/buckets/PhoneFareRewardBucket/objects/{claim}")).Status);
    }

    [Fact]
    public async Task SendersWriteMessagesForTheReceiverWhoAloneRemovesThem()
    {
        using var receiver = await new GameClient(server.Address, Profile.GameServer).SignIn("receiver");
        using var sender = await new GameClient(server.Address, Profile.GameServer).SignIn("sender");
        // The sender creates the record but sets _owner to the receiver, which type 1 allows. The
        // same field on a type 4 record is expected to answer 403 in the first test.
        var message = await sender.Create(Share, new JsonObject { ["DataType"] = 1, ["Value1"] = 4, ["Value4"] = sender.UserId, ["_owner"] = receiver.UserId });
        Assert.Equal(201, message.Status);
        var id = message.Json!["objectID"]!.GetValue<string>();

        // The sender's attempt has to come before the receiver's deletion, while the record still
        // exists; the read in between shows that it survived and belongs to the receiver.
        Assert.Equal(403, (await sender.Send(HttpMethod.Delete, $"{Api}/buckets/{Share}/objects/{id}")).Status);
        var inbox = await receiver.Send(HttpMethod.Get, $"{Api}/buckets/{Share}/objects/{id}");
        Assert.Equal(receiver.UserId, inbox.Json!["_owner"]!.GetValue<string>());
        Assert.Equal(204, (await receiver.Send(HttpMethod.Delete, $"{Api}/buckets/{Share}/objects/{id}")).Status);
    }

    [Fact]
    public async Task OthersMayOnlyLikeACommentButMayTakeOverALeaderboardEntry()
    {
        using var author = await new GameClient(server.Address, Profile.Kii).SignIn("author");
        using var reader = await new GameClient(server.Address, Profile.Kii).SignIn("reader");
        var comment = (await author.Create("StageComment", new JsonObject { ["Comment"] = "lovely", ["Sentiment"] = 0, ["Level"] = 5 })).Json!["objectID"]!.GetValue<string>();
        // The reader may send the Comment field as long as its text is unchanged, so this patch
        // passes with a new Sentiment, while the next one fails for its different text.
        Assert.Equal(200, (await reader.Patch("StageComment", comment, new JsonObject { ["Sentiment"] = 1, ["Comment"] = "lovely" })).Status);
        Assert.Equal(403, (await reader.Patch("StageComment", comment, new JsonObject { ["Comment"] = "spam" })).Status);

        var entry = (await author.Create("NewGameLevel", new JsonObject { ["Level"] = 5, ["Score"] = 10 })).Json!["objectID"]!.GetValue<string>();
        // Unlike the comment, this entry accepts another player's score and even a new UserId: 10
        // by the author becomes 30 by the reader.
        Assert.Equal(200, (await reader.Patch("NewGameLevel", entry, new JsonObject { ["Score"] = 30, ["UserId"] = reader.UserId })).Status);
    }

    [Theory]
    [InlineData("GET", "/users/me")]
    [InlineData("POST", "/buckets/GameInfoBucket/query")]
    [InlineData("POST", "/buckets/Any/objects")]
    [InlineData("POST", "/server-code/versions/current/syncfriends")]
    public async Task EverythingButRegisterLoginAndPublishedBodiesNeedsAToken(string method, string path)
    {
        // This client never calls SignIn, so its token is null for the first request; the second
        // sends a token that no login returned. Both must end in 401, whatever the path.
        using var stranger = new GameClient(server.Address, Profile.GameServer);
        Assert.Equal(401, (await stranger.Send(new HttpMethod(method), Api + path, GameClient.All())).Status);
        stranger.Token = "forged-token-that-was-never-issued";
        Assert.Equal(401, (await stranger.Send(new HttpMethod(method), Api + path, GameClient.All())).Status);
    }
}
