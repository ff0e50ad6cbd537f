/*
 * Calls the server functions for challenge results, room changes, friend lists and clearing a
 * player, and follows the nested JSON of their replies. A function's answer sits under
 * returnedValue; the challenge functions add a code there, where "1001" stands for success. The
 * tests then read accounts or buckets through ordinary requests to see that the functions stored
 * what they answered. They share one server, so each signs in players under names of its own.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>The server functions, read the way their callers read them.</summary>
public sealed class ChallengeTests(TestServer server) : IClassFixture<TestServer>
{
    /// <summary>
    /// Level and score travel as one number, the level times this factor plus the score, so a
    /// higher level wins as long as scores stay below ten million.
    /// </summary>
    private const int LevelFactor = 10_000_000;

    /// <summary>
    /// Builds the parameters of add_challengeData. Level 2 with score 500 gives a challengescore of
    /// 20,000,500. AccessTests uses it too, to post a result in another player's name.
    /// </summary>
    public static JsonObject Result(string userId, int level, int score, int room = 0) => new()
    {
        ["challengescore"] = score + (level * LevelFactor),
        ["challengelevel"] = level,
        ["useraccount"] = "ignored",
        ["emptypos"] = 1000,
        ["roomid"] = room,
        ["gameuserid"] = userId,
    };

    [Fact]
    public async Task ResultsRankPlayersInTheirRoomAndKeepTheDaysBest()
    {
        using var ivy = await new GameClient(server.Address, Profile.GameServer).SignIn("ivy", new JsonObject { ["displayName"] = "Ivy" });
        using var oak = await new GameClient(server.Address, Profile.GameServer).SignIn("oak", new JsonObject { ["displayName"] = "Oak" });

        // No room is passed, so roomid is 0 and the reply tells which room the player was given.
        // The later calls use that room, which puts both players in the same ranking.
        var first = (await ivy.Call("add_challengeData", Result(ivy.UserId, 2, 500))).Json!["returnedValue"]!;
        Assert.Equal("1001", first["code"]!.GetValue<string>());
        var info = first["return"]!["_customInfo"]!;
        var room = info["ChallengeRoomId"]!.GetValue<int>();
        // The reply splits the number again: 20,000,500 was sent, and level 2 with score 500 comes
        // back.
        Assert.Equal((2, 500), (info["ChallengeLevel"]!.GetValue<int>(), info["ChallengeScore"]!.GetValue<int>()));
        await oak.Call("add_challengeData", Result(oak.UserId, 2, 800, room));
        // Score 9000 is higher than 500, but at level 1 it makes 10,009,000, less than the stored
        // 20,000,500. The better result must stay, so the level is still 2.
        var worse = (await ivy.Call("add_challengeData", Result(ivy.UserId, 1, 9000, room))).Json!["returnedValue"]!["return"]!["_customInfo"]!;
        Assert.Equal(2, worse["ChallengeLevel"]!.GetValue<int>());

        var list = (await ivy.Call("query_challengeList", new JsonObject { ["gameuserid"] = ivy.UserId, ["roomid"] = room })).Json!["returnedValue"]!;
        // Ivy is second of two, since Oak's 20,000,800 is above her 20,000,500; the names in list1
        // follow the same order.
        Assert.Equal(2, list["rank"]!.GetValue<int>());
        Assert.Equal(2, list["usercount"]!.GetValue<int>());
        Assert.Equal(["Oak", "Ivy"], list["list1"]!.AsArray().Select(e => e!["ChallengeName"]!.GetValue<string>()));
        var listed = list["list2"]!.AsArray().Single(r => r!["RoomId"]!.GetValue<int>() == room)!;
        // Top3User is a string that itself contains JSON, so it has to be parsed a second time
        // before its entries can be counted.
        Assert.Equal(2, JsonNode.Parse(listed["Top3User"]!.GetValue<string>())!.AsArray().Count);

        // The per-level ranking query of the game: its room, today, above a score.
        var day = info["ChallengeDay"]!.GetValue<string>().Replace('_', '-') + "T00:00:00Z";
        // The lower limit 20000600 means level 2 with score 600. Ivy's 20,000,500 falls below it
        // and Oak's 20,000,800 above, which leaves one result. In the raw string, doubled braces
        // insert a value and single ones are JSON.
        var ranking = await ivy.Query("GameChallenge", new JsonObject
        {
            ["bucketQuery"] = new JsonObject
            {
                ["clause"] = JsonNode.Parse($$"""
                    {"type":"and","clauses":[{"type":"eq","field":"RoomId","value":{{room}}},{"type":"eq","field":"ChallengeDay","value":"{{day}}"},
                    {"type":"eq","field":"ChallengeLevel","value":2},{"type":"range","field":"ChallengeScore","lowerLimit":20000600,"lowerIncluded":false}]}
                    """),
                ["orderBy"] = "ChallengeScore",
                ["descending"] = true,
            },
            ["bestEffortLimit"] = 200,
        });
        Assert.Equal(oak.UserId, ranking.Results.Single()!["UserId"]!.GetValue<string>());
    }

    [Fact]
    public async Task ARoomChangeAnswersTheNewRoomOrACodeOfRefusal()
    {
        using var game = await new GameClient(server.Address, Profile.Kii).SignIn("mover");
        var moved = (await game.Call("change_challengeRoom", new JsonObject { ["gameuserid"] = game.UserId, ["roomid"] = 1, ["emptypos"] = 1000 })).Json!["returnedValue"]!;
        Assert.Equal("1001", moved["code"]!.GetValue<string>());
        Assert.Equal(1, moved["return"]!["_customInfo"]!["ChallengeRoomId"]!.GetValue<int>());
        // The new room must also be stored in the account, not only named in the function's reply.
        Assert.Equal(1, (await game.Send(HttpMethod.Get, $"/api/apps/{GameClient.App}/users/me")).Json!["ChallengeRoomId"]!.GetValue<int>());
        // Here 404 is the number of a room, not a status. The refusal is read from the code in the
        // body, which must differ from "1001".
        var missing = (await game.Call("change_challengeRoom", new JsonObject { ["gameuserid"] = game.UserId, ["roomid"] = 404, ["emptypos"] = 1000 })).Json!["returnedValue"]!;
        Assert.NotEqual("1001", missing["code"]!.GetValue<string>());
    }

    [Fact]
    public async Task SyncFriendsRefreshesTheCallersEntriesAndClearUserEmptiesOnlyTheCaller()
    {
        using var friend = await new GameClient(server.Address, Profile.GameServer).SignIn("friend", new JsonObject { ["displayName"] = "Fern", ["AvailabeStage"] = 40, ["Stars"] = "3,3,1" });
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("befriended", new JsonObject { ["AvailabeStage"] = 7 });
        // The entry starts with an outdated name and without the stage fields, so the values
        // checked below can only come from the refresh.
        var entry = (await game.Create("GameUserShareData", new JsonObject { ["DataType"] = 2, ["Value5"] = friend.UserId, ["Value6"] = "old name" })).Json!["objectID"]!.GetValue<string>();

        var friends = (await game.Call("syncfriends", new JsonObject { ["ids"] = new JsonArray(friend.UserId, "no-such-user") })).Json!["returnedValue"]!["friends"]!.AsArray();
        // Two ids were sent, but Single allows one entry, so the unknown id must be left out and
        // not answered with an empty record.
        var refreshed = friends.Single()!;
        Assert.Equal(entry, refreshed["_id"]!.GetValue<string>());
        // Value6 and Value7 take the friend's name and stage, Fern and 40, while Value13 takes the
        // caller's own stage, 7.
        Assert.Equal(("Fern", 40, 7), (refreshed["Value6"]!.GetValue<string>(), refreshed["Value7"]!.GetValue<int>(), refreshed["Value13"]!.GetValue<int>()));

        Assert.Equal(200, (await game.Call("clear_user", new JsonObject { ["userid"] = game.UserId })).Status);
        Assert.Null((await game.Send(HttpMethod.Get, $"/api/apps/{GameClient.App}/users/me")).Json!["AvailabeStage"]);
        Assert.Empty((await game.Query("GameUserShareData", new JsonObject
        {
            ["bucketQuery"] = new JsonObject { ["clause"] = new JsonObject { ["type"] = "eq", ["field"] = "_owner", ["value"] = game.UserId } },
        })).Results);
        // The friend's stage is still 40, so clearing the caller did not reach the account that
        // its entry pointed to.
        Assert.Equal(40, (await friend.Send(HttpMethod.Get, $"/api/apps/{GameClient.App}/users/me")).Json!["AvailabeStage"]!.GetValue<int>());
    }
}
