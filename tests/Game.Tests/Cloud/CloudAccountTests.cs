/*
 * Checks accounts, records, update order and the log against a running server, for both server
 * kinds where the test takes Kinds. CloudHarness starts the server and SignIn leaves a signed-in
 * user, whose token lives in cloud.Settings. UseSettings begins with new settings, which is how a
 * test restarts the client or changes player. Call pumps until one callback has answered, while a
 * bare Update is left in flight so that another can overlap it.
 */
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Cloud;

[Collection(GameStateCollection.Name)]
public sealed class CloudAccountTests
{
    public static TheoryData<CloudServerType> Kinds => new() { CloudServerType.Kii, CloudServerType.Nerolith };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnAccountRegistersLogsInAndComesBackByTokenNumberAndName(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        // A name with a slash, dots and a blank must reach the server as one path segment.
        const string Account = "ann/../x y";
        var user = cloud.SignIn(Account, u => u.AvailabeStage = 3);
        // The account exists already, so a second registration under the same name is answered
        // with 409, a conflict.
        var again = CloudHarness.NewUser(Account);
        Assert.Equal(409, cloud.Call<int>(done => again.Register((code, _) => done(code))));

        Assert.False(user.Has("password"));
        // The id's form tells the server kinds apart: it holds a dash on Kii and none on the
        // other.
        Assert.Equal(kind == CloudServerType.Kii, user.UserId!.Contains('-', StringComparison.Ordinal));
        Assert.True(user.NumberId > 0);
        Assert.Equal(3, user.AvailabeStage);
        Assert.NotEqual("", cloud.Settings.Token);
        Assert.Equal(cloud.Settings.Token, user.HeadPars.Token);

        // The server's clock, whatever the device's says (other tests move the device's calendar).
        user.AvailabeStage = 7;
        var updated = cloud.Call<CloudRequestState>(done => user.Update((_, s) => done(s)));
        Assert.True(updated.ResponseSuccess);
        var serverNow = CloudUser.GMT2Local(updated.Headers["Date"]);
        // A minute either way allows for the time between the reply and the check, and for the
        // Date header carrying whole seconds.
        Assert.InRange(user.ServerTime, serverNow.AddMinutes(-1), serverNow.AddMinutes(1));
        // Nothing has changed since the last update. On Nerolith the request is not sent and stays
        // in its initial state, yet it must still report success to the caller.
        var unchanged = cloud.Call<CloudRequestState>(done => user.Update((_, s) => done(s)));
        if (kind == CloudServerType.Nerolith)
            Assert.Equal(HttpRequestState.Initial, unchanged.State);
        Assert.True(unchanged.ResponseSuccess);

        // A change made while an update is in flight is sent by the next one.
        user.AvailabeStage = 6;
        var sent = false;
        user.Update((_, _) => sent = true);
        // Seven is also the value from before the update in flight, so comparing with an outdated
        // copy would find no change and skip the sending. Finished shows that the request really
        // went out.
        user.AvailabeStage = 7;
        CloudHarness.Pump(() => sent);
        Assert.Equal(HttpRequestState.Finished, cloud.Call<CloudRequestState>(done => user.Update((_, s) => done(s))).State);

        // A new start: the sealed token is read back and signs in; it is long enough to stay where it is.
        CloudToken.Store(cloud.Settings.Token);
        Assert.True(DB.GetString(CloudToken.Key).Length >= 60);
        Assert.DoesNotContain(cloud.Settings.Token, DB.GetString(CloudToken.Key), StringComparison.Ordinal);
        // The new settings come after the token was stored. LoginWithToken is then given null, so
        // the token has to be read back from the device.
        cloud.UseSettings();
        var byToken = new CloudGameUser();
        var (signedIn, _) = cloud.Call<(CloudUser?, CloudRequestState)>(done => byToken.LoginWithToken(null, (u, s) => done((u, s))));
        Assert.Same(byToken, signedIn);
        Assert.Equal(7, byToken.AvailabeStage);
        Assert.False(byToken.Has("_time"));

        var byNumber = new CloudGameUser { NumberId = user.NumberId };
        Assert.True(cloud.Call<CloudRequestState>(done => byNumber.Refresh((_, s) => done(s))).ResponseSuccess);
        Assert.Equal(user.UserId, byNumber.UserId);
        // The account with the slash and dots goes into a lookup here, so it must survive as a
        // single name on this route too.
        var byName = new CloudGameUser { Account = Account };
        Assert.True(cloud.Call<CloudRequestState>(done => byName.Refresh((_, s) => done(s))).ResponseSuccess);
        Assert.Equal(7, byName.AvailabeStage);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnePlayerCannotChangeAnothersAccountRecordsOrClearThem(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        var ann = cloud.SignIn("ann");
        var record = new CloudBucket("Progress", BucketScope.Application).CreateNewObj();
        record["Level"] = 4;
        Assert.NotNull(cloud.Call<CloudObject?>(done => record.Save((r, _) => done(r))));
        // Ann's token is in the old settings, so bob starts from new ones and does not act in her
        // name.
        cloud.UseSettings();
        var bob = cloud.SignIn("bob");

        // Bob does not see Ann's record, her account name, or her account's private keys, and a change of her record does not get through.
        var found = cloud.Call<List<CloudObject>?>(done => new CloudBucket("Progress", BucketScope.Application).Query(null, (r, _) => done(r)));
        Assert.Empty(found!);
        var hers = new CloudBucket("Progress", BucketScope.Application).CreateNewObj();
        // Taking over the id of Ann's record makes this save a change to hers and not the creation
        // of a new one.
        hers.LoadFromJObject(new System.Text.Json.Nodes.JsonObject { ["_id"] = record.Id });
        hers["Level"] = 99;
        var refused = cloud.Call<(CloudObject?, CloudRequestState)>(done => hers.Save((r, s) => done((r, s))));
        Assert.Null(refused.Item1);
        Assert.Equal(403, refused.Item2.ResponseCode);
        // Bob may read Ann's account by its id, but with the private fields left out. Writing to
        // it is answered with 403.
        var annSeen = new CloudGameUser { UserId = ann.UserId };
        Assert.True(cloud.Call<CloudRequestState>(done => annSeen.Refresh((_, s) => done(s))).ResponseSuccess);
        Assert.Null(annSeen.Account);
        annSeen.AvailabeStage = 1;
        Assert.Equal(403, cloud.Call<CloudRequestState>(done => annSeen.Update((_, s) => done(s))).ResponseCode);
        var cleared = cloud.Call<(System.Text.Json.Nodes.JsonObject?, CloudRequestState)>(done =>
            new CloudServerCodeEntry().Execute("clear_user", new System.Text.Json.Nodes.JsonObject { ["userid"] = ann.UserId }, (r, s) => done((r, s))));
        Assert.Null(cleared.Item1);
        Assert.False(cleared.Item2.ResponseSuccess);
        // Clearing one's own data is allowed, and takes the game keys off the record here too.
        bob.AvailabeStage = 5;
        Assert.True(cloud.Call<bool>(done => bob.Clear(() => done(true), () => done(false))));
        Assert.False(bob.Has("AvailabeStage"));

        // Seeded buckets are read-only for everybody.
        var info = new CloudBucket("GameInfoBucket", BucketScope.Application).CreateNewObj();
        info["ServerExtend"] = "ADLevel,1";
        Assert.Equal(403, cloud.Call<CloudRequestState>(done => info.Save((_, s) => done(s))).ResponseCode);
        // Read last, after the refused attempts, so the 4 shows that the 99 never reached the
        // record.
        var stored = cloud.Call<CloudObject?>(done => record.Refresh((r, _) => done(r)));
        Assert.Equal(4, stored!.Get<int>("Level"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnUpdateAskedForWhileOneIsInFlightGoesOutAfterItSoTheNewerCopyWins(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        var user = cloud.SignIn("one-at-a-time");
        var answers = new List<string>();
        user["Stage"] = 1;
        user.Update((_, state) => answers.Add("first " + state.ResponseSuccess));
        user["Stage"] = 2;
        user.Update((_, state) => answers.Add("second " + state.ResponseSuccess));
        user.Update((_, state) => answers.Add("third " + state.ResponseSuccess));
        // Three updates have been asked for, yet a single request is pending. The callbacks must
        // nevertheless answer three times, in the order asked.
        Assert.Equal(1, CloudRequest.Queue.PendingCount);

        CloudHarness.Pump(() => answers.Count == 3);
        CloudHarness.Drain();
        Assert.Equal(["first True", "second True", "third True"], answers);
        var stored = cloud.Call<CloudUser>(done => new CloudGameUser { UserId = user.UserId }.Refresh((read, _) => done(read)));
        // Stage 1 went out first and 2 after it. Had they overtaken each other, the server would
        // be left with the older 1.
        Assert.Equal(2, stored.Get<int>("Stage"));
    }

    /// <summary>
    /// The first reply lacks the access token. The second has one, but its time cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"u1\",\"_time\":\"2026-12-18T08:00:00Z\"}")]
    [InlineData("{\"id\":\"u1\",\"access_token\":\"t\",\"_time\":\"half past eight\"}")]
    public void APasswordLoginWhoseReplyCannotBeTakenCallsBackWithNeitherUserNorOutcome(string reply)
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        using var raw = new RawReplyServer(RawReplyServer.Http(200, "OK", reply));
        // The endpoint is switched before the settings are renewed, so the login goes to the
        // canned reply and not to the harness's server.
        Bramblekeep.Game.App.Host.CloudEndpoint.Use(raw.Address);
        cloud.UseSettings();

        var (user, state) = cloud.Call<(CloudUser?, CloudRequestState?)>(done => CloudHarness.NewUser("hal").Login((u, s) => done((u, s))));
        Assert.Null(user);
        // The state is null as well as the user, so a login callback must not read the state
        // without checking it.
        Assert.Null(state);
        Assert.Contains(cloud.LogLines, line => line.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLogNeverShowsAPasswordATokenOrAKey()
    {
        // Debug logging is switched on so that there is request detail in which a secret could
        // show.
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, debug: true);
        var user = cloud.SignIn("carol");
        CloudFileBucket.LoadFileServerInfo();
        CloudHarness.Drain();

        var lines = string.Join("\n", cloud.LogLines);
        // These two checks come first because the ones after them would pass on an empty log. The
        // mask proves that something was hidden.
        Assert.Contains("[Cloud] ", lines, StringComparison.Ordinal);
        Assert.Contains(CloudRedaction.Mask, lines, StringComparison.Ordinal);
        Assert.DoesNotContain(CloudHarness.Password, lines, StringComparison.Ordinal);
        Assert.DoesNotContain(cloud.Settings.Token, lines, StringComparison.Ordinal);
        Assert.DoesNotContain(cloud.Settings.AppKey, lines, StringComparison.Ordinal);
        // Shows that the file server's details were really loaded, so that exchange is covered by
        // the log checked above.
        Assert.True(CloudFileBucket.HasFileServer);
        Assert.NotNull(user.UserId);
    }
}
