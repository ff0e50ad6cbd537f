/*
 * Exercises cloud records, file bodies and leaderboard entries against a real server on loopback,
 * mostly once for each server kind. A test starts a harness, signs in an account, and then turns
 * each callback into a return value with Call, which also checks that the callback ran exactly
 * once. Signing in again on the same harness changes the current player, which the ownership tests
 * rely on. The failure test points the game at a raw reply server and swaps in a request queue of
 * its own, which it must put back.
 */
using System.Net.Http;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>
/// The endpoint, the request queue and the game state are static, so these tests share a collection
/// with others that use them; xunit does not run tests of one collection in parallel.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CloudRecordTests
{
    public static TheoryData<CloudServerType> Kinds => CloudAccountTests.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void QueriesFilterSortLimitAndCountOnTheServer(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        cloud.SignIn("dora");
        var bucket = new CloudBucket("Progress", BucketScope.Application);
        // Levels 0 to 5 are stored: 0 to 3 are named rose and 4 and 5 thorn, while 0, 2 and 4 are
        // tagged even. The expected results below follow from this.
        for (var i = 0; i < 6; i++)
        {
            var record = bucket.CreateNewObj();
            record["Level"] = i;
            record["Name"] = i < 4 ? "rose-" + i : "thorn-" + i;
            record["Tag"] = i % 2 == 0 ? "even" : "odd";
            Assert.NotNull(cloud.Call<CloudObject?>(done => record.Save((r, _) => done(r))));
            // The id is filled in on the record that was saved, so no query is needed to learn it.
            Assert.NotEqual("", record.Id);
        }

        List<int> Levels(CloudQuery query) =>
            cloud.Call<List<CloudObject>?>(done => bucket.Query(query, (r, _) => done(r)))!.Select(r => r.Get<int>("Level")).ToList();
        int Count(CloudClause clause) => cloud.Call<int>(done => bucket.Count(new CloudQuery(clause), (n, _) => done(n)));

        // Levels 1 to 5 pass the first clause and 2 and 4 of them are even, so descending order
        // gives 4, 2.
        var evenFromOne = new CloudQuery(CloudClause.And(CloudClause.GreaterThanOrEqual("Level", 1), CloudClause.Equals("Tag", "even")));
        evenFromOne.SortByDesc("Level");
        Assert.Equal(new[] { 4, 2 }, Levels(evenFromOne));
        // Levels 0 to 4 match, and the limit must cut after sorting: the two lowest remain, not
        // just any two.
        var limited = new CloudQuery(CloudClause.LessThan("Level", 5));
        limited.SortByAsc("Level");
        limited.Limit = 2;
        Assert.Equal(new[] { 0, 1 }, Levels(limited));
        Assert.Equal(2, Count(CloudClause.InWithIntValue("Level", [0, 3])));
        Assert.Equal(4, Count(CloudClause.StartsWith("Name", "rose-")));
        Assert.Equal(3, Count(CloudClause.NotEquals("Tag", "odd")));
        // Level 5 matches the first clause and levels 0 and 1 the second, which makes three.
        Assert.Equal(3, Count(CloudClause.Or(CloudClause.Equals("Level", 5), CloudClause.LessThanOrEqual("Level", 1))));
        Assert.Equal(6, cloud.Call<int>(done => bucket.Count(null, (n, _) => done(n))));
        // A bucket nobody has written to answers with an empty list; null would mean that the
        // query failed.
        Assert.Empty(cloud.Call<List<CloudObject>?>(done => new CloudBucket("NoSuchBucket", BucketScope.Application).Query(null, (r, _) => done(r)))!);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AChangeMadeWhileASaveIsInFlightIsStillSent(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        cloud.SignIn("erin");
        var bucket = new CloudBucket("Progress", BucketScope.Application);
        var record = bucket.CreateNewObj();
        record["Level"] = 1;
        Assert.NotNull(cloud.Call<CloudObject?>(done => record.Save((r, _) => done(r))));

        // Nothing has changed since the last save, yet the callback still reports success. For
        // Nerolith the returned state is still Initial, while for any other kind it must have
        // moved past that.
        var unchanged = cloud.Call<CloudRequestState>(done => record.Save((_, s) => done(s)));
        Assert.True(unchanged.ResponseSuccess);
        Assert.Equal(kind == CloudServerType.Nerolith, unchanged.State == HttpRequestState.Initial);

        record["Level"] = 10;
        var saved = false;
        // Save is called directly because Call would pump until the callback had run, leaving no
        // moment to change the record in between.
        record.Save((_, _) => saved = true);
        // Replies are delivered only by the pump, so this change falls after the save of 10 was
        // started and before its reply is handled.
        record["Level"] = 11;
        CloudHarness.Pump(() => saved);
        // The reply to the save of 10 must not overwrite the newer local value.
        Assert.Equal(11, record.Get<int>("Level"));
        // This save has to send 11. If the first reply had marked the whole record as unchanged,
        // the server would be left with 10.
        Assert.NotNull(cloud.Call<CloudObject?>(done => record.Save((r, _) => done(r))));

        var stored = cloud.Call<List<CloudObject>?>(done => bucket.Query(null, (r, _) => done(r)));
        // Finding a single record also shows that the later saves updated the first one and did
        // not create others.
        Assert.Equal(11, Assert.Single(stored!).Get<int>("Level"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task ABodyIsStoredPublishedAndItsLinkAndTheDataOutliveARestart(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        var user = cloud.SignIn("fern", u => u.AvailabeStage = 9);
        // Head pictures go to the file server, whose connection the login fetched.
        Assert.True(CloudFileBucket.HasFileServer);
        // The record is saved before its body is uploaded, so that the body has a stored record to
        // belong to.
        var record = new CloudFileBucket("HeadBucket", BucketScope.Application).CreateNewObj();
        Assert.NotNull(cloud.Call<CloudObject?>(done => record.Save((r, _) => done(r))));
        Assert.NotNull(cloud.Call<CloudObject?>(done => record.Body!.UploadTextBody("a picture, say", (r, _) => done(r))));
        var (_, text, _) = cloud.Call<(CloudObject?, string?, CloudRequestState)>(done => record.Body!.DownLoadText((r, t, s) => done((r, t, s))));
        Assert.Equal("a picture, say", text);
        var link = cloud.Call<string?>(done => record.Body!.Publish(done));
        Assert.NotNull(link);

        // The restart keeps both data folder and address, so a link handed out earlier still
        // points at the running server.
        cloud.Restart();
        // A bare client with no login reads the link, which shows that publishing opened the body
        // to anyone.
        using (var anyone = new HttpClient())
            Assert.Equal("a picture, say", await anyone.GetStringAsync(link));
        // Registering the name again yields 409, which SignIn accepts before it logs in. The stage
        // is not set this time, so the 9 checked below can only come from the server's data.
        var again = cloud.SignIn("fern");
        Assert.Equal(user.UserId, again.UserId);
        Assert.Equal(9, again.AvailabeStage);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APictureIsKeptUnderThePlayerNowSignedInNotTheOneWhoSignedInFirst(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        cloud.SignIn("ash");
        Assert.True(CloudFileBucket.HasFileServer);
        // The file server connection is already in place from the first login, so this second
        // login must replace the player it acts for.
        cloud.SignIn("birch");

        var picture = new CloudFileBucket("HeadBucket", BucketScope.Application).CreateNewObj();
        Assert.NotNull(cloud.Call<CloudObject?>(done => picture.Save((r, _) => done(r))));

        // Pictures are their owner's alone, so the player now signed in finds it only if it is theirs.
        var mine = cloud.Call<List<CloudObject>?>(done => new CloudBucket("HeadBucket", BucketScope.Application).Query(null, (r, _) => done(r)));
        Assert.Contains(mine!, record => record.Id == picture.Id);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task AHeadPictureUploadedBeforeTheFileServerIsKnownIsStoredAndBecomesTheHead(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        var login = CloudLoginManager.Instance ?? new CloudLoginManager();
        // The harness signs in without the login manager, so the user is handed to it by hand
        // before the upload uses it.
        login.CurrentUser = cloud.SignIn("cedar");
        // The picture is asked for before the login's read of the file server's record has come back.
        CloudHarness.Drain();
        // The drain has to come first: a login reply still in flight could bring back the
        // connection that is dropped here.
        CloudFileBucket.Forget();

        // The upload's callback carries no result, so Call only proves that it ran; the head's
        // address and the bytes behind it show whether the upload worked.
        Assert.True(cloud.Call<bool>(done => login.UploadHeadImage([1, 2, 3], () => done(true))));
        var head = login.CurrentUser.HeadUrl;
        Assert.StartsWith("http", head);
        using var anyone = new HttpClient();
        Assert.Equal(new byte[] { 1, 2, 3 }, await anyone.GetByteArrayAsync(head));
    }

    /// <summary>
    /// The last column says whether the reply can pass as an answer. The 500 row also carries a
    /// JSON object, but its status rules it out, so it is false there.
    /// </summary>
    public static TheoryData<string, string?, int, bool> Failures => new()
    {
        // case, raw reply (null: never answer), status (-9999: no response), whether the reply is a JSON object
        { "refused", "", CloudRequestState.NoResponseCode, false },
        { "500", RawReplyServer.Http(500, "Internal Server Error", "{\"errorCode\":\"BOOM\"}"), 500, false },
        { "hang", null, CloudRequestState.NoResponseCode, false },
        { "not http", "this is not http\r\n\r\n", CloudRequestState.NoResponseCode, false },
        { "not json", RawReplyServer.Http(200, "OK", "<html>oops</html>"), 200, false },
        { "json without results", RawReplyServer.Http(200, "OK", "{\"access_token\":\"leaked\"}"), 200, true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryKindOfFailureReachesEachCallbackExactlyOnce(string name, string? reply, int status, bool jsonObject)
    {
        // The harness still brings up its own server, but the requests below go to the address
        // chosen inside the try block.
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        using var raw = new RawReplyServer(reply);
        var previousQueue = CloudRequest.Queue;
        // One second is allowed for a request, so the row that never answers ends quickly and well
        // within the harness's 20 seconds of patience.
        using var queue = new HttpClientQueue(TimeSpan.FromSeconds(1));
        CloudRequest.Queue = queue;
        try
        {
            // The address is switched before the settings are made again, the same order in which
            // the harness starts up. In the refused case the raw server is left unused.
            Bramblekeep.Game.App.Host.CloudEndpoint.Use(name == "refused" ? RawReplyServer.Refusing() : raw.Address);
            cloud.UseSettings();

            var (records, query) = cloud.Call<(List<CloudObject>?, CloudRequestState)>(done =>
                new CloudBucket("Progress", BucketScope.Application).Query(null, (r, s) => done((r, s))));
            // No row yields records, not even the JSON object with status 200, because it holds no
            // results.
            Assert.Null(records);
            Assert.False(query.ResponseSuccess, name);
            Assert.Equal(status, query.ResponseCode);

            // Each of these calls back exactly once (the harness checks); only a JSON object reply can pass as an answer.
            var (user, login) = cloud.Call<(CloudUser?, CloudRequestState?)>(done => CloudHarness.NewUser("gail").Login((u, s) => done((u, s))));
            var (signedIn, token) = cloud.Call<(CloudUser?, CloudRequestState)>(done => new CloudGameUser().LoginWithToken(null, (u, s) => done((u, s))));
            var (result, call) = cloud.Call<(System.Text.Json.Nodes.JsonObject?, CloudRequestState)>(done =>
                new CloudServerCodeEntry().Execute("syncfriends", null, (r, s) => done((r, s))));
            // For the JSON object row the outcome of these three calls is left open; that each
            // called back once is still checked.
            if (!jsonObject)
            {
                Assert.Null(user);
                Assert.False(login?.ResponseSuccess ?? false);
                Assert.Null(signedIn);
                Assert.False(token.ResponseSuccess);
                Assert.Null(result);
                Assert.False(call.ResponseSuccess);
            }
            // Only the last row sends this text, as a token in its reply; the log must not repeat
            // it.
            Assert.DoesNotContain(cloud.LogLines, line => line.Contains("leaked", StringComparison.Ordinal));
        }
        finally
        {
            // Must happen before the method ends: the using declarations then dispose this test's
            // queue first and the harness last, and the harness drains whichever queue is current.
            CloudRequest.Queue = previousQueue;
        }
    }

    // Another player writes into the owner's records through the game's own record classes: a like on
    // a comment, the stage's comment counter moved on, a leaderboard entry taken over by a better result.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnotherPlayerLikesACommentMovesItsCounterOnAndTakesOverALeaderboardEntry(CloudServerType kind)
    {
        using var cloud = CloudHarness.Start(kind);
        var ann = cloud.SignIn("ann");
        Save(cloud, New(CloudStore.StageCommentBucket, ("DisplayName", "Ann"), ("Comment", "lovely"), ("Sentiment", 0), ("CommentState", 0), ("Level", 5)));
        Save(cloud, New(CloudStore.StageCommentCountBucket, ("Stage", 5), ("Count", 0)));
        // The entry starts with Ann's score of 10. It then goes to Bob's 20, is refused at an
        // equal 20, and goes back to Ann with 30.
        var entry = new CloudLevelData(New("NewGameLevel")) { Score = 10, Star = 1, DisplayName = "Ann", UserId = ann.UserId, NumberId = ann.NumberId, Level = 5 };
        Assert.True(SaveLevel(entry));

        var bob = cloud.SignIn("bob");
        var comment = new CloudCommentData(Assert.Single(Read(cloud, CloudStore.StageCommentBucket)));
        comment.Sentiment++;
        // The like was counted on the wrapper, and it is the record beneath that gets saved, so
        // the new count is written into it.
        comment.Data!["Sentiment"] = comment.Sentiment;
        Assert.True(Save(cloud, comment.Data));
        var counter = Assert.Single(Read(cloud, CloudStore.StageCommentCountBucket));
        // The counter is read, raised from 0 to 1 and saved, all as Bob, although Ann created the
        // record.
        counter["Count"] = counter.Get<int>("Count") + 1;
        Assert.True(Save(cloud, counter));
        // Bob's entry is built over Ann's stored record, so saving it takes her place and adds no
        // second entry.
        var taken = new CloudLevelData(Assert.Single(Read(cloud, "NewGameLevel"))) { Score = 20, DisplayName = "Bob", UserId = bob.UserId, NumberId = bob.NumberId };
        Assert.True(SaveLevel(taken));

        // Ann signs in again so that the reads show what Bob's writes look like to the owner of
        // the records.
        cloud.SignIn("ann");
        Assert.Equal(1, Assert.Single(Read(cloud, CloudStore.StageCommentBucket)).Get<int>("Sentiment"));
        Assert.Equal(1, Assert.Single(Read(cloud, CloudStore.StageCommentCountBucket)).Get<int>("Count"));
        var lost = new CloudLevelData(Assert.Single(Read(cloud, "NewGameLevel")));
        Assert.Equal(("Bob", 20), (lost.DisplayName, lost.Score));
        // The entry is Bob's now: Ann takes it back only with a better result of her own.
        lost.DisplayName = "Ann";
        lost.UserId = ann.UserId;
        // The score is still Bob's 20. An equal result is not a better one, so the save does not
        // go through.
        Assert.False(SaveLevel(lost));
        lost.Score = 30;
        Assert.True(SaveLevel(lost));
    }

    /// <summary>
    /// Builds the record locally and sends nothing; it reaches the server when one of the save
    /// helpers is called.
    /// </summary>
    private static CloudObject New(string bucket, params (string Key, object Value)[] keys)
    {
        var record = new CloudBucket(bucket, BucketScope.Application).CreateNewObj();
        foreach (var (key, value) in keys)
            record[key] = System.Text.Json.Nodes.JsonValue.Create(value);
        return record;
    }

    /// <summary>
    /// A null query reads the whole bucket as the current player sees it. A failed query gives
    /// null, which makes the callers' assertions fail.
    /// </summary>
    private static List<CloudObject> Read(CloudHarness cloud, string bucket) =>
        cloud.Call<List<CloudObject>?>(done => new CloudBucket(bucket, BucketScope.Application).Query(null, (r, _) => done(r)))!;

    /// <summary>
    /// True needs both a returned record and a successful state.
    /// </summary>
    private static bool Save(CloudHarness cloud, CloudObject record) =>
        cloud.Call<bool>(done => record.Save((saved, state) => done(saved is not null && state.ResponseSuccess)));

    /// <summary>The entry's own save, which calls back only when it went through.</summary>
    private static bool SaveLevel(CloudLevelData entry)
    {
        var saved = false;
        entry.Save(() => saved = true);
        // Call would wait for a callback that a refused entry never makes, and fail in the end.
        // Draining finishes once nothing is pending, and the flag then tells the two outcomes
        // apart.
        CloudHarness.Drain();
        return saved;
    }
}
