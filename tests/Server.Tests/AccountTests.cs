/*
 * Follows an account from registration through login, lookup and update to a changed password or a
 * bound social name. Requests are sent through GameClient, mostly with Send, so that the tests can
 * give wrong passwords, borrowed tokens and repeated names that its SignIn helper would not. Tests
 * that take a profile run once for each of the two and expect different field names in the
 * replies. The order inside each test matters, because later steps rely on the name, password or
 * token that an earlier one left behind.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

public sealed class AccountTests(TestServer server) : IClassFixture<TestServer>
{
    private const string Users = $"/api/apps/{GameClient.App}/users";

    [Theory]
    [InlineData(Profile.Kii)]
    [InlineData(Profile.GameServer)]
    public async Task RegisterLoginAndTokenLoginSpeakTheProfile(Profile profile)
    {
        using var game = new GameClient(server.Address, profile);
        var name = $"device-{profile}";
        // AvailabeStage is an extra field given at registration, and it must come back as 3 when
        // the account is read below.
        var first = await game.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = name, ["password"] = GameClient.Password, ["AvailabeStage"] = 3 });
        // The second registration uses the same name with a different password, and must be
        // refused without replacing the first.
        var again = await game.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = name, ["password"] = "other" });
        Assert.Equal(201, first.Status);
        Assert.Equal(409, again.Status);
        Assert.DoesNotContain("password", first.Text);

        var wrong = await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = name, ["password"] = "nope" });
        Assert.Equal(400, wrong.Status);
        // SignIn registers the name once more, accepts the 409 and logs in with
        // GameClient.Password. That works only because the first registration used this password
        // and neither "other" nor "nope" took its place.
        await game.SignIn(name);
        Assert.True(game.Token!.Length >= 60);
        // The shape of the id depends on the profile: it contains a hyphen under Kii and none
        // under GameServer.
        Assert.Equal(profile == Profile.Kii, game.UserId.Contains('-'));

        var me = await game.Send(HttpMethod.Get, $"{Users}/me");
        Assert.Equal(200, me.Status);
        Assert.Equal(3, me.Json!["AvailabeStage"]!.GetValue<int>());
        Assert.Equal(name, me.Json["loginName"]!.GetValue<string>());
        // The same account is described with different fields: userID and emailAddress under Kii,
        // _id and numid under GameServer. The time comes from the Date header in the first case
        // and from _time in the body in the second.
        if (profile == Profile.Kii)
        {
            Assert.Equal(game.UserId, me.Json["userID"]!.GetValue<string>());
            Assert.Matches("^[0-9]+@", me.Json["emailAddress"]!.GetValue<string>());
            Assert.NotNull(me.Date);
            Assert.Null(me.Json["_time"]);
        }
        else
        {
            Assert.Equal(game.UserId, me.Json["_id"]!.GetValue<string>());
            Assert.True(me.Json["numid"]!.GetValue<long>() > 0);
            Assert.NotNull(me.Json["_time"]);
        }
    }

    [Theory]
    [InlineData(Profile.Kii)]
    [InlineData(Profile.GameServer)]
    public async Task RefreshFindsTheUserByEveryAddressAndUpdateMerges(Profile profile)
    {
        using var game = await new GameClient(server.Address, profile).SignIn($"refresh-{profile}", new JsonObject { ["Stars"] = "3,2" });
        var me = (await game.Send(HttpMethod.Get, $"{Users}/me")).Json!;
        // Each profile has its own kind of number for the EMAIL: address used below: the whole
        // emailAddress under Kii, the plain numid under GameServer.
        var number = profile == Profile.Kii ? me["emailAddress"]!.GetValue<string>() : me["numid"]!.ToString();

        // The update sends a numid of 1 on purpose. The loop below expects the earlier value, so a
        // client cannot choose its number, and it expects Stars to survive although the update
        // does not mention it.
        var update = await game.Send(HttpMethod.Post, $"{Users}/{game.UserId}", new JsonObject { ["displayName"] = "Rowan", ["numid"] = 1 });
        Assert.Equal(200, update.Status);

        foreach (var address in new[] { game.UserId, $"EMAIL:{number}", $"LOGIN_NAME:refresh-{profile}" })
        {
            var found = await game.Send(HttpMethod.Get, $"{Users}/{Uri.EscapeDataString(address)}");
            Assert.Equal(200, found.Status);
            Assert.Equal("Rowan", found.Json!["displayName"]!.GetValue<string>());
            Assert.Equal("3,2", found.Json["Stars"]!.GetValue<string>());
            // Both sides use a null-conditional read, so a profile whose reply has no numid
            // compares null with null.
            Assert.Equal(me["numid"]?.ToString(), found.Json["numid"]?.ToString());
        }
        Assert.Equal(404, (await game.Send(HttpMethod.Get, $"{Users}/LOGIN_NAME:nobody")).Status);

        // The slash, space and percent sign in this name would break the path if sent as they are.
        // EscapeDataString turns the slash into %2F and the percent sign into %25, so the name
        // stays one path segment.
        using var odd = await new GameClient(server.Address, profile).SignIn($"fb/{profile} 100%");
        var escaped = await odd.Send(HttpMethod.Get, $"{Users}/{Uri.EscapeDataString($"LOGIN_NAME:fb/{profile} 100%")}");
        // The id is read from userID if the reply has it, otherwise from _id, so one line serves
        // both profiles.
        Assert.Equal(odd.UserId, escaped.Json!["userID"]?.ToString() ?? escaped.Json["_id"]!.ToString());
        // Another player's login name answers as no such user, so nobody learns whether a name is taken.
        Assert.Equal(404, (await game.Send(HttpMethod.Get, $"{Users}/{Uri.EscapeDataString($"LOGIN_NAME:fb/{profile} 100%")}")).Status);
    }

    [Fact]
    public async Task ASocialNameIsTakenOnlyWithTheGraphsTokenAndATakenOneAnswersConflict()
    {
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("device-binding");
        // Two people are signed in on the graph so that the token of one can be tried with the id
        // of the other.
        var taken = await game.GraphSignIn("Taken Person");
        var free = await game.GraphSignIn("Free Person");
        var squatter = new GameClient(server.Address, Profile.GameServer);
        // The graph id is refused as a login name without the token that belongs to it; the same
        // request with the token is accepted and makes the name taken for the steps below.
        var squat = await squatter.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = taken.Id, ["password"] = "mine" });
        Assert.Equal(403, squat.Status);
        var made = await squatter.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = taken.Id, ["password"] = "mine", ["social_token"] = taken.Token });
        Assert.Equal(201, made.Status);

        // The token does match the name here, so the refusal is a conflict with the squatter's
        // account, 409. In the next request the name is free but the token belongs to another
        // person, which gives 403.
        var bind = await game.Send(HttpMethod.Post, $"{Users}/{game.UserId}", new JsonObject { ["loginName"] = taken.Id, ["UserType"] = 2, ["social_token"] = taken.Token });
        Assert.Equal(409, bind.Status);
        var unproven = await game.Send(HttpMethod.Post, $"{Users}/{game.UserId}", new JsonObject { ["loginName"] = free.Id, ["social_token"] = taken.Token });
        Assert.Equal(403, unproven.Status);
        // Neither refused update may leave a part behind: the login name is the old one, and the
        // UserType sent along with the first was not stored.
        var me = (await game.Send(HttpMethod.Get, $"{Users}/me")).Json!;
        Assert.Equal("device-binding", me["loginName"]!.GetValue<string>());
        Assert.Null(me["UserType"]);

        Assert.Equal(200, (await game.Send(HttpMethod.Post, $"{Users}/{game.UserId}", new JsonObject { ["loginName"] = free.Id, ["social_token"] = free.Token })).Status);
        var second = new GameClient(server.Address, Profile.GameServer);
        var social = await second.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = free.Id, ["password"] = "", ["social_token"] = free.Token });
        // The second client gets the id of the first, so binding renamed the existing account and
        // did not create another.
        Assert.Equal(game.UserId, social.Json!["id"]!.GetValue<string>());
        // The social sign-in retires the password the account had, and another person's token opens nothing.
        var byPassword = await second.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = free.Id, ["password"] = GameClient.Password });
        Assert.Equal(400, byPassword.Status);
        var wrongPerson = await second.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = free.Id, ["password"] = "", ["social_token"] = taken.Token });
        Assert.Equal(400, wrongPerson.Status);
    }

    [Fact]
    public async Task TheOwnerSetsANewPasswordAndTheOldOneNoLongerOpensTheAccount()
    {
        using var game = await new GameClient(server.Address, Profile.Kii).SignIn("moving-device");
        // The password is changed through the path me with the token from SignIn; the old password
        // is not sent.
        Assert.Equal(200, (await game.Send(HttpMethod.Post, $"{Users}/me", new JsonObject { ["password"] = "install-secret" })).Status);
        var old = await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = "moving-device", ["password"] = GameClient.Password });
        var fresh = await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = "moving-device", ["password"] = "install-secret" });
        // Comparing the two statuses as a pair shows both when it fails: the old password must
        // give 400 and the new one 200.
        Assert.Equal((400, 200), (old.Status, fresh.Status));
        Assert.DoesNotContain("install-secret", (await game.Send(HttpMethod.Get, $"{Users}/me")).Text);
    }
}
