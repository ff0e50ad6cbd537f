/*
 * Checks over HTTP how the server bounds tokens, failed logins and the size of a user record. The
 * tests about time hand a ManualClock to their server and advance it, so days or minutes pass at
 * once and nothing else moves the time between requests. The tests about size send long strings
 * and compare what was refused with what is still stored. Each test builds a server of its own,
 * because it moves that server's clock or changes its settings, and calls InitializeAsync before
 * it makes a client from the address.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>What bounds an account: tokens that expire, attempts that are counted, and a record's size.</summary>
public sealed class LimitsTests
{
    private const string Users = $"/api/apps/{GameClient.App}/users";

    [Fact]
    public async Task ATokenExpiresUnlessItsLoginRenewsItAndAFreshLoginGivesANewOne()
    {
        var clock = new ManualClock();
        await using var server = new TestServer(clock);
        await server.InitializeAsync();
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("expiring");
        using var idle = await new GameClient(server.Address, Profile.GameServer).SignIn("idle");

        // Two steps of 20 days make 40 in all, but the first client makes a request in between.
        // Its token is therefore never idle for more than 20 days, while the second client's goes
        // the full 40 unused.
        clock.Advance(TimeSpan.FromDays(20));
        Assert.Equal(200, (await game.Send(HttpMethod.Get, $"{Users}/me")).Status);
        clock.Advance(TimeSpan.FromDays(20));
        // The token login of day 20 renewed the one token; the other, unused for 40 days, has expired.
        Assert.Equal(200, (await game.Send(HttpMethod.Get, $"{Users}/me")).Status);
        Assert.Equal(401, (await idle.Send(HttpMethod.Get, $"{Users}/me")).Status);
        // A write with the expired token is refused just as the read is.
        Assert.Equal(401, (await idle.Send(HttpMethod.Post, $"{Users}/me", new JsonObject { ["Sentiment"] = 1 })).Status);

        var login = await idle.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = "idle", ["password"] = GameClient.Password });
        Assert.True(login.Json!["expires_in"]!.GetValue<long>() > 0);
        // The client goes on sending the token it holds, so the new one has to be put in place
        // before the next request.
        idle.Token = login.Json["access_token"]!.GetValue<string>();
        Assert.Equal(200, (await idle.Send(HttpMethod.Get, $"{Users}/me")).Status);
    }

    [Fact]
    public async Task FailedLoginsOnANameAreCountedAndTheEleventhAttemptInAMinuteWaits()
    {
        var clock = new ManualClock();
        await using var server = new TestServer(clock);
        await server.InitializeAsync();
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("guessed");
        var guesses = new List<Reply>();
        // The clock stands still during the loop, so all eleven guesses fall in the same minute: 0
        // to 9 are answered with 400 and guess 10 with 429.
        for (var i = 0; i < 11; i++)
            guesses.Add(await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = "guessed", ["password"] = $"guess-{i}" }));

        Assert.Equal(10, guesses.Count(g => g.Status == 400));
        var refused = guesses.Last();
        Assert.Equal(429, refused.Status);
        Assert.False(string.IsNullOrEmpty(refused.Json!["message"]!.GetValue<string>()));
        Assert.True(refused.RetryAfter > 0);
        // The right password waits too, and gets in once the minute has passed; other names are not held up.
        Assert.Equal(429, (await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = "guessed", ["password"] = GameClient.Password })).Status);
        using var other = await new GameClient(server.Address, Profile.GameServer).SignIn("not-guessed");
        // Exactly one minute is enough for the name to be let in again.
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(200, (await game.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = "guessed", ["password"] = GameClient.Password })).Status);
    }

    [Fact]
    public async Task PasswordGuessesOnASocialAccountDoNotHoldUpItsHoldersSocialSignIn()
    {
        var clock = new ManualClock();
        await using var server = new TestServer(clock);
        await server.InitializeAsync();
        using var holder = new GameClient(server.Address, Profile.GameServer);
        var person = await holder.GraphSignIn("Holly Holder");
        // The login name is the social id and the account also has a password, so both ways of
        // signing in lead to the same name.
        Assert.Equal(201, (await holder.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = person.Id, ["password"] = "own", ["social_token"] = person.Token })).Status);
        // The id is the one a friends list shows; someone who read it tries passwords until the name waits.
        using var guesser = new GameClient(server.Address, Profile.GameServer);
        for (var i = 0; i < 11; i++)
            await guesser.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = person.Id, ["password"] = $"guess-{i}" });
        // The right password is refused here, which proves that the name is held up before the
        // social sign-in is tried.
        Assert.Equal(429, (await guesser.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = person.Id, ["password"] = "own" })).Status);

        // The clock has not moved since the refusal, so a 200 can only mean that the social token
        // is not held back by the count of wrong passwords.
        var social = await holder.Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = person.Id, ["password"] = "", ["social_token"] = person.Token });

        Assert.Equal(200, social.Status);
    }

    [Fact]
    public async Task AUserRecordAboveTheCapAnswers413AndKeepsWhatItHeld()
    {
        await using var server = new TestServer();
        await server.InitializeAsync();
        using var game = await new GameClient(server.Address, Profile.Kii).SignIn("growing");
        // One string of 150 KiB fits under the cap, but two make 300 KiB and do not. The cap
        // counts the whole record, not a single field.
        var half = new string('x', 150 * 1024);
        Assert.Equal(200, (await game.Send(HttpMethod.Post, $"{Users}/me", new JsonObject { ["Statistics"] = half })).Status);

        var grown = await game.Send(HttpMethod.Post, $"{Users}/me", new JsonObject { ["Archivements"] = half });

        Assert.Equal(413, grown.Status);
        var me = (await game.Send(HttpMethod.Get, $"{Users}/me")).Json!;
        // A refused update changes nothing: the new field is absent and the old one has its full
        // length.
        Assert.Null(me["Archivements"]);
        Assert.Equal(half.Length, me["Statistics"]!.GetValue<string>().Length);
        // Registration is held to the same cap, here with 300 KiB in one field.
        var register = await game.Send(HttpMethod.Post, Users, new JsonObject { ["loginName"] = "born-big", ["password"] = "pw", ["Statistics"] = half + half });
        Assert.Equal(413, register.Status);
    }

    [Fact]
    public async Task ARecordStoredAboveTheCapBeforeItWasSetStillTakesChangesThatDoNotGrowIt()
    {
        await using var server = new TestServer();
        // The file has to exist before InitializeAsync starts the server. It raises the cap to
        // 1,000,000 bytes, so that the 400 KiB (409,600 characters) sent below are accepted.
        var settings = Path.Combine(server.DataDirectory, "seed", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        await File.WriteAllTextAsync(settings, "{ \"maxUserRecordBytes\": 1000000 }");
        await server.InitializeAsync();
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("grown-before");
        Assert.Equal(200, (await game.Send(HttpMethod.Post, $"{Users}/me", new JsonObject { ["Statistics"] = new string('x', 400 * 1024) })).Status);
        // Without the file, the restarted server is back on its default cap, and the stored record
        // is now above it.
        File.Delete(settings);
        await server.RestartAsync();

        // Going from 400 to 390 KiB shrinks the record even with the small stage field added, so
        // it is accepted although still above the cap. The 20 KiB sent next would grow it to about
        // 410 KiB and get 413.
        Assert.Equal(200, (await game.Send(HttpMethod.Post, $"{Users}/me", new JsonObject { ["AvailabeStage"] = 9, ["Statistics"] = new string('y', 390 * 1024) })).Status);
        Assert.Equal(413, (await game.Send(HttpMethod.Post, $"{Users}/me", new JsonObject { ["Archivements"] = new string('z', 20 * 1024) })).Status);
        Assert.Equal(9, (await game.Send(HttpMethod.Get, $"{Users}/me")).Json!["AvailabeStage"]!.GetValue<int>());
    }
}
