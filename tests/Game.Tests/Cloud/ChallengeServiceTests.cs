/*
 * Drives the cloud store, the ranking and the challenge manager through a server that each test
 * starts with its own CloudHarness. A test calls Services to build the managers, then Play to sign
 * a player in, because Play writes to CloudLoginManager.Instance; calling Play again switches the
 * current player. Requests answer through callbacks, which cloud.Call turns into return values,
 * while Pump and Drain wait for work that has no callback to wait on. The managers and the
 * device's DB are static state, so the class belongs to the game state collection, and tests that
 * need an empty store call CloudStore.Forget first.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>Several players' challenge results, rooms, comments, leaderboards and reward codes, through the real server and back.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ChallengeServiceTests
{
    /// <summary>
    /// A combined score is level or stars times this factor plus the points, so level 1 with 500
    /// points is 10,000,500. Points must stay below the factor, or they would read as a higher
    /// level.
    /// </summary>
    private const int LevelFactor = 10_000_000;

    /// <summary>Signs a player in and makes them the game's signed-in user, as the login flow would.</summary>
    private static CloudGameUser Play(CloudHarness cloud, string account)
    {
        // The display name is the account with its first letter raised, so "oak" shows as "Oak";
        // the name checks below depend on this.
        var user = cloud.SignIn(account, u => u["displayName"] = char.ToUpperInvariant(account[0]) + account[1..]);
        user.SetShareDataBucket(new CloudBucket("GameUserShareData", BucketScope.Application));
        CloudLoginManager.Instance!.CurrentUser = user;
        CloudLoginManager.Instance.CurrLoginState = KiiLoginState.LoginSuccess;
        return user;
    }

    private static (CloudStore Store, RankManager Ranking) Services()
    {
        // CapsConfig and CloudLoginManager are built for what their constructors set up, not for
        // the objects returned. The login manager has to exist before Play, which dereferences its
        // Instance.
        _ = new CapsConfig();
        var store = new CloudStore();
        _ = new CloudLoginManager();
        return (store, new RankManager());
    }

    private static void Upload(CloudStore store, int score, int level)
    {
        // The upload takes no callback, so its end is seen by the commit flag dropping. The drain
        // then finishes requests still queued, before a test signs in another player or reads the
        // board.
        store.UploadChallengeData(score, level, Engine.Device.Clock.UtcNow, false);
        CloudHarness.Pump(() => !RankManager.IsCommitingChallengeResult);
        CloudHarness.Drain();
    }

    [Fact]
    public void ResultsOfSeveralPlayersComeBackRankedWithTheirPositionsAddedAndWorseResultsStayHome()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var (store, ranking) = Services();
        foreach (var (name, score) in new[] { ("oak", 500), ("elm", 500), ("ivy", 300) })
        {
            Play(cloud, name);
            Upload(store, score, 1);
        }
        // Play ran last for ivy, so she stays the current player for the rest of the test and the
        // rank of 3 below is hers.
        var ivy = CloudLoginManager.Instance!.CurrentUser;
        Assert.Equal((1, 300), (ivy.ChallengeLevel, ivy.ChallengeScore));
        Assert.NotEqual(0, ivy.ChallengeRoomId);

        // Not better than the day's result, or nothing at all: no request goes.
        foreach (var (score, level) in new[] { (299, 1), (10_000, 0), (0, 2), (LevelFactor + 1, 3) })
        {
            store.UploadChallengeData(score, level, Engine.Device.Clock.UtcNow, false);
            // The flag is read straight after the call with no pumping between, so a request that
            // had been started would still show here.
            Assert.False(RankManager.IsCommitingChallengeResult);
        }

        // The failure callback answers with -1 values and empty lists, so a failed request ends in
        // a clear mismatch below and not in a wait for an answer.
        var (count, rank, entries, rooms) = cloud.Call<(int, int, List<CloudChallenge>, List<CloudRoom>)>(done =>
            store.GetChallengeList((c, r, e, rs) => done((c, r, e, rs)), () => done((-1, -1, [], []))));
        Assert.Equal((3, 3), (count, rank));
        // The added part is the zero-based position: 500 + 0, 500 + 1 and 300 + 2. Oak and elm tie
        // on 500, and the position makes their values differ.
        Assert.Equal([LevelFactor + 500, LevelFactor + 501, LevelFactor + 302], entries.Select(e => e.ChallengeScore));
        // The player's own entry shows the name this device knows.
        Assert.Equal(LocalUser.Current.GetDisplayName(), entries[2].ChallengeName);
        Assert.Equal(["Oak", "Elm"], entries.Take(2).Select(e => e.ChallengeName));
        Assert.Equal(3, ivy.ChallengeRank);
        var room = Assert.Single(rooms, r => r.RoomId == ivy.ChallengeRoomId);
        Assert.Equal(3, room.Top3.Count);
        // The manager keeps the very list handed to the callback, so a change made to one is seen
        // through the other.
        Assert.Same(rooms, ChallengeManager.ChallengeRooms);

        // The board of the room, through the ranking, and the per-level list it asks for next.
        cloud.Call<bool>(done => ranking.InitChallengeData(() => done(true), false));
        // Call returns on the ranking's callback. The drain gives the per-level list time to
        // arrive, which the check on CurrLevelChallengeRankList needs.
        CloudHarness.Drain();
        Assert.Equal(LoadingState.Succeed, ranking.CurLoadingState);
        Assert.True(ranking.IsCachedDataAvailable());
        Assert.Equal([LevelFactor + 500, LevelFactor + 501, LevelFactor + 302], store.CurrLevelChallengeRankList.Select(e => e.ChallengeScore));

        // What rank a result would have today: two results are better than level 1 with 400.
        DB.SetString(PetManager.PetsKey, "");
        _ = new PetManager();
        cloud.Call<bool>(done => store.GetMyChallengeRankByScore(1, 400, () => done(true)));
        CloudHarness.Drain();
        // Two better results plus one gives 3. Ivy's own stored 300 is below 400, so it does not
        // push the asked-for result down to 4.
        Assert.Equal(3, ChallengeManager.CurrChallengeRank);
        Assert.NotNull(PetManager.Singleton!.GetPetObj(PetEnum.Pet_ChallengeScore));
    }

    [Fact]
    public void AResultOfALevelPastTheSixCountedIsCommittedAndCounted()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var (store, _) = Services();
        Play(cloud, "oak");
        // The statistics are initialised and attached to the local user before the upload, because
        // the commit writes its count into them.
        var statistics = new StatisticsData();
        statistics.Init();
        LocalUser.Current.GameStatistics = statistics;

        Upload(store, 500, 6);

        Assert.False(RankManager.IsCommitingChallengeResult);
        Assert.Equal(6, CloudLoginManager.Instance!.CurrentUser!.ChallengeLevel);
        // Level 6 is counted at index 6, so the counters need a slot beyond indexes 0 to 5; a
        // table of six would fail here.
        Assert.Equal(1, statistics.ChallengeStageFinished![6]);
    }

    [Fact]
    public void AClosedRoomIsLeftOnceForAnOpenOneAndARoomThatStillWillNotDoEndsTheLoad()
    {
        // The callback receives the server's data folder, and the rooms are placed there as a seed
        // file. The four differ in state, area and capacity, and those values decide below where a
        // player may go.
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, data =>
        {
            Directory.CreateDirectory(Path.Combine(data, "seed"));
            File.WriteAllText(Path.Combine(data, "seed", "ChallengeRooms.json"), new JsonObject
            {
                ["bucket"] = "GameChallengeRooms",
                ["records"] = new JsonArray(
                    Room("closed", 11, 0, "normal", 1000),
                    Room("busy", 12, 2, "normal", 4000),
                    Room("open", 13, 1, "normal", 2000),
                    Room("party", 14, 1, "activity", 5000)),
            }.ToJsonString());
        });
        var (store, ranking) = Services();
        var fern = Play(cloud, "fern");

        // An existing room answers through the success callback and changes the player's room.
        // Number 99 is not among the seeded rooms and answers through the failure callback.
        var moved = cloud.Call<bool>(done => store.ChangeChallengeRoom(13, () => done(true), () => done(false)));
        Assert.True(moved);
        Assert.Equal(13, fern.ChallengeRoomId);
        Assert.False(cloud.Call<bool>(done => store.ChangeChallengeRoom(99, () => done(true), () => done(false))));

        // In a closed room: moved to the emptiest room that will take players, not to the party room.
        fern.ChallengeRoomId = 11;
        // The room number was set on the local user alone, which puts fern in closed room 11
        // without asking the server. No callback is passed, so the loading state is what tells
        // that the load has ended.
        ranking.InitChallengeData(null, false);
        CloudHarness.Pump(() => ranking.CurLoadingState != LoadingState.Loading);
        CloudHarness.Drain();
        Assert.Equal(LoadingState.Failed, ranking.CurLoadingState);
        // Room 12 seats players but its state is not the open one: one move, then the load gives up instead of moving for ever.
        Assert.Equal(12, fern.ChallengeRoomId);
        // One line for each room shows the path: 11 is found closed, the player moves to 12, and
        // 12 is turned down as well. A second line for either room would mean that the load had
        // gone round again.
        Assert.Single(cloud.LogLines, line => line == "Found my room closed room = 11");
        Assert.Single(cloud.LogLines, line => line == "Found my room closed room = 12");

        // Both offered rooms are passed over, the open one with 10 empty places and the closed one
        // with 50, so the failure callback answers.
        var joined = cloud.Call<bool>(done => store.AutoJoinRoom([new CloudRoom { RoomId = 13, State = 1, EmptyPosition = 10 }, new CloudRoom { RoomId = 11, State = 0, EmptyPosition = 50 }], () => done(true), () => done(false)));
        Assert.False(joined);
        // This overload is given no list, and with the seeded rooms to choose from it does find
        // one to join.
        Assert.True(cloud.Call<bool>(done => store.AutoJoinRoom(() => done(true), () => done(false))));
    }

    /// <summary>
    /// Builds one seed record, using the id as the room's name too. It holds a capacity but no
    /// number of empty places.
    /// </summary>
    private static JsonObject Room(string id, int roomId, int state, string area, int capacity) => new()
    {
        ["id"] = id,
        ["data"] = new JsonObject { ["RoomId"] = roomId, ["RoomName"] = id, ["State"] = state, ["Area1"] = area, ["Capacity"] = capacity },
    };

    [Fact]
    public void CommentsOfAStageAndOfAChallengeRoomGoToTheServerAndComeBackInOrder()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var (store, _) = Services();
        var oak = Play(cloud, "oak");
        // The failure callback gives -2, so a failed count cannot be taken for the 0 of a stage
        // without comments.
        Assert.Equal(0, cloud.Call<int>(done => store.GetStageCommentCount(7, done, () => done(-2))));
        var oaks = cloud.Call<List<CloudCommentData>>(done => store.UploadStageComment("Lovely bridge!", 7, done, () => done([])));
        Assert.Single(oaks);
        Assert.Equal(1, cloud.Call<int>(done => store.GetStageCommentCount(7, done, () => done(-2))));
        // The same player reacts twice to the same comment and both are counted, which gives the
        // Sentiment of 2 checked further down.
        store.SentimentComment(7, oaks[0].Id);
        store.SentimentComment(7, oaks[0].Id);
        CloudHarness.Drain();

        // A committed result is what seats the player in a room, so it has to come before the
        // comment that uses oak.ChallengeRoomId.
        Upload(store, 800, 2);
        cloud.Call<bool>(done => store.UploadChallangeComment("Top of the room!", oak.ChallengeRoomId, 1, 800, () => done(true), () => done(false)));

        var ivy = Play(cloud, "ivy");
        // The lambda is run on the spot. It drops the kept store before making a new one, so ivy's
        // store does not start from what oak's had in memory.
        var fresh = new Func<CloudStore>(() =>
        {
            CloudStore.Forget();
            return new CloudStore();
        })();
        cloud.Call<List<CloudCommentData>>(done => fresh.UploadStageComment("Hard one.", 7, done, () => done([])));
        // Forgotten once more, so that the comments read next must come from the server and not
        // from the store that has just uploaded one.
        var read = new Func<CloudStore>(() =>
        {
            CloudStore.Forget();
            return new CloudStore();
        })();
        var comments = cloud.Call<List<CloudCommentData>?>(done => read.GetStageComment(7, 10, done, () => done(null)));
        Assert.NotNull(comments);
        // Newest first: ivy's later comment comes before oak's.
        Assert.Equal(["Hard one.", "Lovely bridge!"], comments!.Select(c => c.Comment));
        Assert.Equal(2, comments[1].Sentiment);
        Assert.Equal(("Oak", oak.UserId), (comments[1].DisplayName, comments[1].UserId));
        // Asked again, a stage with fewer comments than a page answers the same ones, not an empty later page.
        var again = cloud.Call<List<CloudCommentData>?>(done => read.GetStageComment(7, 10, done, () => done(null)));
        Assert.Equal(["Hard one.", "Lovely bridge!"], again?.Select(c => c.Comment));

        // Ivy needs a result of her own to be given a room. She lands in the one oak wrote in, as
        // finding his comment there shows.
        Upload(read, 100, 1);
        var roomComments = cloud.Call<List<CloudCommentData>>(done => read.GetChallangeComments(ivy.ChallengeRoomId, done));
        Assert.Equal("Top of the room!", Assert.Single(roomComments).Comment);
        Assert.Same(roomComments, ChallengeManager.Comments);
    }

    [Fact]
    public void ALevelsLeaderboardRanksStarsBeforeScoreAndIsKeptOnTheDevice()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var (store, _) = Services();
        Play(cloud, "oak");
        // One million points is accepted here and a single point more is not, three stars or no.
        // The cap lies well below the star factor of ten million, so points cannot spill into the
        // stars.
        cloud.Call<bool>(done => store.UploadLevelData(12, 1_000_000, 1, "", () => done(true)));
        var before = CloudLoginManager.Instance!.CurrentUser;
        store.UploadLevelData(12, 1_000_001, 3, "", null);
        // Pending and in-flight requests are added up right after the call, so a request would be
        // noticed whether or not it had already left the queue.
        Assert.Equal(0, CloudRequest.Queue.PendingCount + CloudRequest.Queue.InFlightCount);
        // A worse result keeps the entry's score and the stars that go with it.
        store.UploadLevelData(12, 10, 0, "", null);
        CloudHarness.Drain();

        Play(cloud, "ivy");
        // The store is forgotten for each new reader, so oak's entries reach ivy through the
        // server.
        CloudStore.Forget();
        var ivys = new CloudStore();
        cloud.Call<bool>(done => ivys.UploadLevelData(12, 20, 2, "Stage", () => done(true)));
        CloudHarness.Drain();

        CloudStore.Forget();
        var reader = new CloudStore();
        var board = cloud.Call<List<CloudLevelData>>(done => reader.GetLevelScoreData(12, "", done, () => done([])));
        // Ivy's two stars with 20 points make 20,000,020 and beat oak's one star with a million,
        // 11,000,000. Oak's later 10 points without a star changed neither of his numbers.
        Assert.Equal([2 * 10_000_000 + 20, 1 * 10_000_000 + 1_000_000], board.Select(e => e.Score));
        Assert.Equal(["Ivy", "Oak"], board.Select(e => e.DisplayName));
        Assert.Equal([2, 1], board.Select(e => e.Star));
        Assert.Equal(before.UserId, board[1].UserId);
        Assert.True(DB.HasKey(CloudStore.LevelScoreKey(12, "Stage")));

        // The device's copy answers the next start without the server.
        CloudStore.Forget();
        var offline = new CloudStore();
        // Nothing is pumped inside this Call, so an answer that had to travel from the server
        // would come too late and throw.
        var kept = offline.Call(12);
        Assert.Equal(board.Select(e => e.Score), kept.Select(e => e.Score));
        // Kept entries have the same scores as the server's but do not report themselves as server
        // data, so code that needs fresh entries can tell them apart.
        Assert.All(kept, entry => Assert.False(entry.IsServerData()));
    }

    [Fact]
    public void TheWeeksReputationGoesOnTheWeeklyBoardOnceAPlayerAndComesBackHighestFirst()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var (store, _) = Services();
        // Oak appears twice on purpose: his 90 has to replace his 40 on the same entry, leaving
        // two rows and not three.
        foreach (var (name, reputation) in new[] { ("oak", 40), ("ivy", 70), ("oak", 90) })
        {
            var player = Play(cloud, name);
            (player.PeriodRankScore, player.ChallengeReputation) = (reputation, reputation);
            store.UploadMonthChallengeData(false);
            CloudHarness.Drain();
        }

        CloudStore.Forget();
        var reader = new CloudStore();
        Assert.True(cloud.Call<bool>(done => reader.GetChallengeWeekRank(0, () => done(true), () => done(false))));
        Assert.Equal([("Oak", 90), ("Ivy", 70)], reader.ChallengeWeekList.Select(e => (e.UserName, e.Reputation)));
    }

    [Fact]
    public void TheDaysRewardIsBookedAndUploadedAndAFailedUploadPutsTheOldValuesBack()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var (store, ranking) = Services();
        var oak = Play(cloud, "oak");
        // The player's room is looked up in this static list, so room 14 has to be in it before a
        // reward can be asked for.
        ChallengeManager.ChallengeRooms = [new CloudRoom { RoomId = 14, Area1 = CloudRoom.ActivityArea }];
        // Puts the player back to an unclaimed result, with the given number as both reputation
        // and week's score. It is called before each of the two claims, since a booked claim wipes
        // these values.
        void Yesterday(int before)
        {
            oak["ChallengeCount"] = 1;
            (oak.ChallengeRoomId, oak.ChallengeLevel, oak.ChallengeScore, oak.ChallengeRank) = (14, 2, 800, 3);
            (oak.ChallengeReputation, oak.ChallengeFriendPoint, oak.PeriodRankScore) = (before, 4, before);
            // A day of an earlier week: the week's score starts again from the reward.
            oak.ChallengeDay = "2020_03_03";
        }
        // The expected reward is worked out by the game's own function, for rank 3 and the current
        // user count, so no amount is fixed in the test.
        ChallengeManager.GetChallengeReward(ranking.CurrChallengeUserCount, 3, out _, out var reputation, out _, out _, out _);
        // With a reward of 0 the sums below would hold even if nothing had been booked.
        Assert.True(reputation > 0);

        Yesterday(10);
        Assert.True(cloud.Call<bool>(done => store.GetChallengeReward(() => done(true), () => done(false))));
        var booked = (oak.ChallengeLevel, oak.ChallengeScore, oak.ChallengeRank, oak.ChallengeReputation, oak.ChallengeFriendPoint, oak.PeriodRankScore, oak.ChallengeRoomId);
        // Booking resets the level to -1 and clears score, rank and room. Reputation and friend
        // points grow by the reward, while the week's score becomes the reward alone and drops the
        // earlier 10.
        Assert.Equal((-1, 0, 0, 10 + reputation, 4 + reputation, reputation, 0), booked);
        // A separate user object with just the id is refreshed, so the value comes from the server
        // and not from oak's own fields.
        var stored = cloud.Call<CloudUser>(done => new CloudUser { UserId = oak.UserId }.Refresh((u, _) => done(u)));
        Assert.Equal(10 + reputation, stored.Get<int>("ChallengeReputation"));

        // The server gone: the upload fails, and the player keeps the reward to take another time.
        Yesterday(20);
        cloud.Stop();
        // Neither callback may run when the upload fails: the success one would be untrue, and the
        // caller is not told of the failure. The end is therefore awaited through
        // IsUploadingUserData.
        store.GetChallengeReward(() => Assert.Fail("no success without the server"), () => Assert.Fail("the caller hears nothing"));
        CloudHarness.Pump(() => !CloudLoginManager.Instance!.IsUploadingUserData);
        // These are the values Yesterday(20) set, so the booking was undone in full and the claim
        // stays open.
        Assert.Equal((2, 800, 3, 20, 4, 20), (oak.ChallengeLevel, oak.ChallengeScore, oak.ChallengeRank, oak.ChallengeReputation, oak.ChallengeFriendPoint, oak.PeriodRankScore));
        Assert.True(ChallengeManager.CanGetChallengeReward());
    }

    [Fact]
    public void APhoneFareClaimIsSentOnceAndOneThatFailsIsTriedFiveTimesThenReportedOnce()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var (store, _) = Services();
        Play(cloud, "oak");
        Assert.Equal("sent", cloud.Call<string>(done => store.UploadPhoneFareReward("5550100", 10, () => done("sent"), () => done("failed"))));
        // Null stands for a query without a condition, so Single also proves that the claim was
        // stored once.
        var claims = cloud.Call<List<CloudObject>?>(done => new CloudBucket(CloudStore.PhoneFareBucket, BucketScope.Application).Query(null, (r, _) => done(r)));
        Assert.Equal(("5550100", 10), (Assert.Single(claims!).Get<string>("PhoneNumber"), claims![0].Get<int>("Money")));

        cloud.Stop();
        // Attempts are counted as log lines that name the claim bucket. The log keeps growing, so
        // the loop compares the count before and after each claim.
        int Tries() => cloud.LogLines.Count(line => line.Contains(CloudStore.PhoneFareBucket, StringComparison.Ordinal));
        // The second round shows that a new claim gets five tries of its own and is not cut short
        // by those already used up.
        foreach (var claim in new[] { 1, 2 })
        {
            var before = Tries();
            Assert.Equal("failed", cloud.Call<string>(done => store.UploadPhoneFareReward("5550100", 10, () => done("sent"), () => done("failed"))));
            Assert.Equal(5, Tries() - before);
        }
    }

    [Fact]
    public void AFullBoardKeptOnTheDeviceIsReadAgainAndItsBetterEntriesStay()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, data =>
        {
            // The server's board has moved on: twenty entries of three stars.
            Directory.CreateDirectory(Path.Combine(data, "seed"));
            var entries = Enumerable.Range(0, CloudStore.LeaderboardSize).Select(i => (JsonNode)new JsonObject
            {
                // The scores run from 30,001,000 upwards, so the lowest of them still beats any
                // two-star result.
                ["id"] = "entry-" + i,
                ["data"] = new JsonObject { ["Level"] = 12, ["Tag"] = "Stage", ["Score"] = (3 * LevelFactor) + 1000 + i, ["StarNum"] = 3, ["UserId"] = "player-" + i, ["DisplayName"] = "Player " + i },
            });
            File.WriteAllText(Path.Combine(data, "seed", "NewGameLevel.json"), new JsonObject
            {
                ["bucket"] = CloudStore.LevelBucket,
                ["records"] = new JsonArray(entries.ToArray()),
            }.ToJsonString());
        });
        var (store, _) = Services();
        var oak = Play(cloud, "oak");
        // The device's copy is from a day when the board was full of one-star results.
        var stale = Enumerable.Range(0, CloudStore.LeaderboardSize).Select(i => new CloudLevelData { Score = LevelFactor + i, Star = 1, UserId = "player-" + i, Level = 12 }).ToList();
        // The stale copy is written under the board's own key before the store first reads that
        // level. The check after it makes sure that this copy is what the store now holds.
        DB.SetString(CloudStore.LevelScoreKey(12, "Stage"), System.Text.Json.JsonSerializer.Serialize(stale, CloudJson.Options));
        Assert.Equal(CloudStore.LeaderboardSize, store.Call(12).Count);

        // Two stars with 500 points make 20,000,500. That beats the whole stale board, which ends
        // at 10,000,019, and loses to every entry on the server, so the result shows which board
        // was used.
        cloud.Call<bool>(done => store.UploadLevelData(12, 500, 2, "", () => done(true)));

        var board = store.Call(12);
        Assert.Equal(CloudStore.LeaderboardSize, board.Count);
        // Had the upload been merged into the stale copy, oak would be on the board among one-star
        // entries.
        Assert.DoesNotContain(board, entry => entry.UserId == oak.UserId);
        Assert.All(board, entry => Assert.Equal(3, entry.Star));
    }

    [Fact]
    public void ARewardCodeIsRedeemedOnceCutToEightLettersAndOnlyByThePlayersItNames()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith, data =>
        {
            Directory.CreateDirectory(Path.Combine(data, "seed"));
            // An empty UserIds list leaves a code open to everyone, while the second code names
            // player "1" alone. The third has an end date long past.
            var codes = new JsonArray(
                new JsonObject { ["RewardCode"] = "SPRING26", ["Name"] = "Spring", ["RewardType"] = 0, ["Value1"] = "500", ["UserIds"] = new JsonArray() },
                new JsonObject { ["RewardCode"] = "ONLYYOU1", ["Name"] = "Yours", ["RewardType"] = 1, ["Value1"] = "5", ["UserIds"] = new JsonArray("1") },
                new JsonObject { ["RewardCode"] = "OLDCODE1", ["Name"] = "Past", ["RewardType"] = 0, ["EndTime"] = "2000-01-01T00:00:00Z", ["UserIds"] = new JsonArray() });
            File.WriteAllText(Path.Combine(data, "seed", "GameInfo.json"), new JsonObject
            {
                ["bucket"] = "GameInfoBucket",
                ["records"] = new JsonArray(new JsonObject
                {
                    ["id"] = "game-info",
                    ["data"] = new JsonObject { ["ServerExtend"] = "" },
                    ["body"] = new JsonObject { ["gzipJson"] = new JsonObject { ["Activities"] = new JsonArray(), ["Notices"] = new JsonArray(), ["RollBacks"] = new JsonArray(), ["RewardCodes"] = codes } },
                }),
            }.ToJsonString());
        });
        var (store, _) = Services();
        // Asked before anyone has signed in, so this has to stay ahead of Play.
        Assert.Equal(RewardState.UnLogin, cloud.Call<(RewardState, CloudReward?)>(done => store.OpenRewardCode("SPRING26", (s, r) => done((s, r)))).Item1);
        Play(cloud, "oak");
        // The codes arrive in the body of the game info record, so it must be fetched before a
        // code can be recognised.
        cloud.Call<bool>(done => store.QueryGameInfomation(_ => done(true)));

        // Ten letters are typed and the first eight, SPRING26, are matched. The next line finds
        // the short form used up, so both spellings share one redemption.
        var (state, reward) = cloud.Call<(RewardState, CloudReward?)>(done => store.OpenRewardCode("SPRING26XY", (s, r) => done((s, r))));
        Assert.Equal((RewardState.GetRewardSuccess, "500"), (state, reward?.Value1));
        Assert.Equal(RewardState.CodeHasBeenUsed, cloud.Call<(RewardState, CloudReward?)>(done => store.OpenRewardCode("SPRING26", (s, r) => done((s, r)))).Item1);
        // A code meant for someone else gives the same answer as one that does not exist, so the
        // player does not learn that it is real.
        Assert.Equal(RewardState.CodeNotExist, cloud.Call<(RewardState, CloudReward?)>(done => store.OpenRewardCode("ONLYYOU1", (s, r) => done((s, r)))).Item1);
        Assert.Equal(RewardState.CodeNotExist, cloud.Call<(RewardState, CloudReward?)>(done => store.OpenRewardCode("NOSUCH", (s, r) => done((s, r)))).Item1);
        // Its dates are not looked at.
        Assert.Equal(RewardState.GetRewardSuccess, cloud.Call<(RewardState, CloudReward?)>(done => store.OpenRewardCode("OLDCODE1", (s, r) => done((s, r)))).Item1);

        // The redemption is on the server: another device of the same player finds it there.
        var records = cloud.Call<List<CloudObject>?>(done => new CloudBucket("GameUserShareData", BucketScope.Application).Query(new CloudQuery(CloudClause.Equals("DataType", 3)), (r, _) => done(r)));
        // The cut code is what gets stored, not the ten letters typed. The values are sorted here,
        // so the check does not depend on the order in which the server returns them.
        Assert.Equal(["OLDCODE1", "SPRING26"], records!.Select(r => r.Get<string>("Value1")).Order());
    }
}

internal static class LeaderboardReading
{
    /// <summary>Reads a level's board, which must come from the device's copy, at once.</summary>
    public static List<CloudLevelData> Call(this CloudStore store, int level)
    {
        // Stays null unless the callback runs inside GetLevelScoreData itself, and that is how a
        // late answer is told from an empty board.
        List<CloudLevelData>? board = null;
        store.GetLevelScoreData(level, "", entries => board = entries, null);
        return board ?? throw new InvalidOperationException("the kept board did not answer at once");
    }
}
