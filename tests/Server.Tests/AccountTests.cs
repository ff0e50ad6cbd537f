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
        var first = await game.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = name, ["password"] = GameClient.Password, ["AvailabeStage"] = 3 });
        var again = await game.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = name, ["password"] = "other" });
        Assert.Equal(201, first.Status);
        Assert.Equal(409, again.Status);
        Assert.DoesNotContain("password", first.Text);

        var wrong = await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = name, ["password"] = "nope" });
        Assert.Equal(400, wrong.Status);
        await game.SignIn(name);
        Assert.True(game.Token!.Length >= 60);
        Assert.Equal(profile == Profile.Kii, game.UserId.Contains('-'));

        var me = await game.Send(HttpMethod.Get, $"{Users}/me");
        Assert.Equal(200, me.Status);
        Assert.Equal(3, me.Json!["AvailabeStage"]!.GetValue<int>());
        Assert.Equal(name, me.Json["loginName"]!.GetValue<string>());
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
        var number = profile == Profile.Kii ? me["emailAddress"]!.GetValue<string>() : me["numid"]!.ToString();

        var update = await game.Send(HttpMethod.Post, $"{Users}/{game.UserId}", new JsonObject { ["displayName"] = "Rowan", ["numid"] = 1 });
        Assert.Equal(200, update.Status);

        foreach (var address in new[] { game.UserId, $"EMAIL:{number}", $"LOGIN_NAME:refresh-{profile}" })
        {
            var found = await game.Send(HttpMethod.Get, $"{Users}/{Uri.EscapeDataString(address)}");
            Assert.Equal(200, found.Status);
            Assert.Equal("Rowan", found.Json!["displayName"]!.GetValue<string>());
            Assert.Equal("3,2", found.Json["Stars"]!.GetValue<string>());
            Assert.Equal(me["numid"]?.ToString(), found.Json["numid"]?.ToString());
        }
        Assert.Equal(404, (await game.Send(HttpMethod.Get, $"{Users}/LOGIN_NAME:nobody")).Status);

        using var odd = await new GameClient(server.Address, profile).SignIn($"fb/{profile} 100%");
        var escaped = await game.Send(HttpMethod.Get, $"{Users}/{Uri.EscapeDataString($"LOGIN_NAME:fb/{profile} 100%")}");
        Assert.Equal(odd.UserId, escaped.Json!["userID"]?.ToString() ?? escaped.Json["_id"]!.ToString());
    }

    [Fact]
    public async Task ASocialNameThatIsTakenAnswersConflictAndChangesNothing()
    {
        using var taken = await new GameClient(server.Address, Profile.GameServer).SignIn("social-taken");
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("device-binding");

        var bind = await game.Send(HttpMethod.Post, $"{Users}/{game.UserId}", new JsonObject { ["loginName"] = "social-taken", ["UserType"] = 2 });
        Assert.Equal(409, bind.Status);
        var me = (await game.Send(HttpMethod.Get, $"{Users}/me")).Json!;
        Assert.Equal("device-binding", me["loginName"]!.GetValue<string>());
        Assert.Null(me["UserType"]);

        var free = await game.Send(HttpMethod.Post, $"{Users}/{game.UserId}", new JsonObject { ["loginName"] = "social-free" });
        Assert.Equal(200, free.Status);
        var login = await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = "social-free", ["password"] = GameClient.Password });
        Assert.Equal(game.UserId, login.Json!["id"]!.GetValue<string>());
    }
}
