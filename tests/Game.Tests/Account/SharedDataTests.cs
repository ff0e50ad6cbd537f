/*
 * Checks the records that players leave for one another in a shared set, messages and friend
 * entries, and the rules around them. The tests with a rig log in once to learn the player's id,
 * write records through Seed, then start a new process and log in again, since the records are
 * read at login. What comes down is checked on the current user's Messages and Friends, and
 * reading a message may send an answer or delete it. The remaining tests call the store directly
 * for trimming, id forms, friend suggestions and bucket names.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Cloud;

namespace Bramblekeep.Game.Tests.Account;

[Collection(GameStateCollection.Name)]
public sealed class SharedDataTests
{
    /// <summary>
    /// Puts records into the target's shared set. They are written with the target's own token: the
    /// server takes a record for another player only from the sender it names, and these name many.
    /// </summary>
    private static void Seed(LoginRig rig, string target, params (int Type, Action<CloudObject> Fill)[] records)
    {
        foreach (var (type, fill) in records)
        {
            var record = CloudStore.ShareBucket().CreateNewObj();
            // Type 0 leaves the DataType field off, which makes a record of no kind; the fill can
            // still set the field itself, as one test does with a text.
            if (type > 0)
                record["DataType"] = type;
            record["_owner"] = target;
            fill(record);
            Assert.True(rig.Cloud.Call<bool>(done => record.Save((_, state) => done(state.ResponseSuccess))));
        }
    }

    /// <summary>
    /// Seven records go in. The lists come back newest first, so friendB's heart stands before
    /// friendA's request. The MAX message is not listed, and of friendA's two entries the earlier
    /// one, with stage 4, is kept.
    /// </summary>
    [Fact]
    public void SeededFriendsAndMessagesComeDownAtLoginOneRecordAFrame()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var me = rig.Login.CurrentUser.UserId!;
        Seed(rig, me,
            (1, r => { r["Value1"] = (int)KiiMsgType.AskUnLockHelp; r["Value4"] = "friendA"; }
        ),
            (1, r => { r["Value1"] = (int)KiiMsgType.SendGiftHeart; r["Value4"] = "friendB"; }
        ),
            (1, r => { r["Value1"] = (int)KiiMsgType.MAX; }
        ),
            (2, r => { r["Value5"] = "friendA"; r["Value7"] = 4; }
        ),
            (2, r => { r["Value5"] = "friendA"; r["Value7"] = 9; }
        ),
            (2, r => { r["Value5"] = "friendC"; r["Value7"] = 12; r["Invite"] = "1"; }
        ),
            (0, r => r["Value1"] = "garbage"));

        rig.NewProcess();
        rig.LogIn();
        var user = rig.Login.CurrentUser;

        Assert.Equal([KiiMsgType.SendGiftHeart, KiiMsgType.AskUnLockHelp], user.Messages.Select(m => m.MsgType));
        Assert.Equal(["friendC", "friendA"], user.Friends.Select(f => f.FriendUserId));
        Assert.True(user.Friends[0].IsNew);
        Assert.Equal(KiiFriendEnterMode.Invite, user.Friends[0].EnterMode);
        Assert.Equal(4, user.Friends[1].AvailabeStage);

        // Reading the heart gives it and deletes the message; the garbage record went at the first reading.
        LocalUser.Current.GameStatistics = new StatisticsData();
        var read = 0;
        user.Messages[0].Read(() => read++, null);
        rig.Settle();
        Assert.Equal(1, read);
        Assert.Equal(1, LocalUser.Current.GameStatistics.GetHeartCount);
        rig.NewProcess();
        rig.LogIn();
        Assert.Equal([KiiMsgType.AskUnLockHelp], rig.Login.CurrentUser.Messages.Select(m => m.MsgType));
        // Seven seeded records less the garbage one and the read heart leave five. The MAX message
        // and friendA's second entry are thus kept out of the lists but stay in the set.
        Assert.Contains(rig.Cloud.LogLines, line => line.Contains(" count = 5", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAskedHeartIsCountedAndReportedEvenWhenItsAnswerCannotGoAndTheAskingIsDeleted()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var me = rig.Login.CurrentUser.UserId!;
        // The asker is no player of this server, so the heart sent in answer is refused.
        Seed(rig, me, (1, r => { r["Value1"] = (int)KiiMsgType.AskHeart; r["Value4"] = "4882d9a9115858b0"; }
        ));
        rig.NewProcess();
        rig.LogIn();
        var events = new List<string>();
        // The sink is static and receives the events even with EnableGA off, so the report can be
        // checked here. Both settings are put back in the finally block, or later tests would run
        // with them.
        GA_Wrapper.Sink = e => events.Add((string?)e["id"] ?? "");
        var analytics = GameEnviroment.Instance!.EnableGA;
        GameEnviroment.Instance.EnableGA = false;
        try
        {
            LocalUser.Current.GameStatistics = new StatisticsData();
            var answered = 0;
            rig.Login.CurrentUser.Messages[0].Read(() => answered++, null);
            rig.Settle();

            // The success callback stays silent because the answer was refused, yet the count and
            // the event are recorded. The restart below finds no message, so the asking was
            // deleted despite the refusal.
            Assert.Equal(0, answered);
            Assert.Equal(1, LocalUser.Current.GameStatistics.SendHeartCount);
            Assert.Contains("Social:Help A Heart To Friend", events);
        }
        finally
        {
            GA_Wrapper.Sink = null;
            GameEnviroment.Instance.EnableGA = analytics;
        }
        rig.NewProcess();
        rig.LogIn();
        Assert.Empty(rig.Login.CurrentUser.Messages);
    }

    [Fact]
    public void AnotherPlayersEntryWhoseNumbersDoNotReadIsLeftOutAndTheLoginEnds()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var me = rig.Login.CurrentUser.UserId!;
        // Another player may write a message or a friend entry into this set, with anything in its fields.
        var mallory = rig.Cloud.SignIn("mallory").UserId!;
        Seed(rig, me,
            (1, r => { r["Value1"] = "a heart"; r["Value4"] = mallory; }
        ),
            (2, r => { r["Value5"] = mallory; r["Value7"] = new JsonObject { ["stage"] = "lots" }; }
        ),
            (1, r => { r["Value1"] = (int)KiiMsgType.SendGiftHeart; r["Value4"] = mallory; }
        ));
        // This player's own record of no kind at all.
        rig.NewProcess();
        rig.LogIn();
        // The fill gives DataType a text where a number belongs. Unlike a record without the
        // field, this one is expected to be reported as left out.
        Seed(rig, me, (0, r => r["DataType"] = "mine"));

        // The log keeps the lines of earlier logins, so the test compares two counts. The last
        // login must add three: the message, the friend entry and the record of kind "mine". The
        // first two had already been met at the login before, so leaving a record out does not
        // delete it.
        int LeftOut() => rig.Cloud.LogLines.Count(line => line.StartsWith("[kiicloud] a shared record is left out", StringComparison.Ordinal));
        var before = LeftOut();
        rig.NewProcess();
        Assert.Equal(KiiLoginState.LoginSuccess, Login(rig));
        var user = rig.Login.CurrentUser;
        Assert.Equal([KiiMsgType.SendGiftHeart], user.Messages.Select(m => m.MsgType));
        Assert.Empty(user.Friends);
        Assert.Equal(3, LeftOut() - before);
    }

    /// <summary>
    /// The details are parts joined by "&amp;". The first case has a word where a number is
    /// expected, and the second ends after two parts.
    /// </summary>
    [Theory]
    [InlineData("Mallory&lots&1&1&h&0")]
    [InlineData("Mallory&12")]
    public void AFriendRequestWhoseDetailsDoNotReadIsRefusedWithAnAnswer(string payload)
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var me = rig.Login.CurrentUser.UserId!;
        var mallory = rig.Cloud.SignIn("mallory").UserId!;
        Seed(rig, me, (1, r => { r["Value1"] = (int)KiiMsgType.SendFriendRequest; r["Value2"] = payload; r["Value4"] = mallory; }
        ));
        rig.NewProcess();
        rig.LogIn();
        var request = Assert.Single(rig.Login.CurrentUser.Messages);

        // The second callback answers false, so this passes when the refusal reaches the caller; a
        // read that threw or stayed silent would not give that result.
        Assert.False(rig.Cloud.Call<bool>(done => request.Read(() => done(true), () => done(false))));
        rig.Settle();
        Assert.Empty(rig.Login.CurrentUser.Friends);
    }

    /// <summary>
    /// Unlike the rig's LogIn, this hands back the state for the test to judge and does not settle
    /// the frames afterwards.
    /// </summary>
    private static KiiLoginState Login(LoginRig rig)
    {
        rig.Login.AutoLogin();
        return rig.WaitLogin();
    }

    /// <summary>
    /// The 21 messages are twelve AskHeart, created at 1000 to 1011, and nine SendAskHeart after
    /// them. Trimming removes 1000, 1001 and 1002, which leaves nine of each kind, 18 in all, with
    /// 1003 as the oldest request.
    /// </summary>
    [Fact]
    public void AnInboxOfMoreThanTwentyIsTrimmedByKind()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var store = new CloudStore();
        var user = new CloudGameUser();
        user.SetShareDataBucket(CloudStore.ShareBucket());
        for (var i = 0; i < 21; i++)
        {
            var message = user.CreatePublicData<CloudMessageData>();
            message.MsgType = i < 12 ? KiiMsgType.AskHeart : KiiMsgType.SendAskHeart;
            message["_created"] = 1000 + i;
            user.Messages.Add(message);
        }
        store.ReduceMessageData(user);
        Assert.Equal(9, user.Messages.Count(m => m.MsgType == KiiMsgType.AskHeart));
        Assert.Equal(18, user.Messages.Count);
        // The three oldest requests went.
        Assert.Equal(1003, user.Messages.Where(m => m.MsgType == KiiMsgType.AskHeart).Min(m => m.Get<long>("_created")));

        // With 17 messages left the inbox is under the limit, so a second trimming must change
        // nothing.
        user.Messages.RemoveRange(0, 1);
        var before = user.Messages.Count;
        store.ReduceMessageData(user);
        Assert.Equal(before, user.Messages.Count);
    }

    /// <summary>
    /// ValidateUserId takes no server kind, so the harness has to be started with it first. The
    /// same "a-b" is refused for one kind and accepted for the other.
    /// </summary>
    [Theory]
    [InlineData(CloudServerType.Nerolith, "4882d9a9115858b0", true)]
    [InlineData(CloudServerType.Nerolith, "a-b", false)]
    [InlineData(CloudServerType.Kii, "a-b", true)]
    [InlineData(CloudServerType.Kii, "4882d9a9", false)]
    [InlineData(CloudServerType.Nerolith, "", false)]
    public void UserIdsHaveTheFormOfTheirServerKind(CloudServerType kind, string id, bool valid)
    {
        using var cloud = CloudHarness.Start(kind);
        Assert.Equal(valid, CloudStore.ValidateUserId(id));
    }

    /// <summary>
    /// FriendCount is a limit to stay below and FriendPassStage a least value to reach: 4 friends
    /// of 5 with 10 stages passes, while 5 friends or 9 stages does not. A missing FriendCount or a
    /// FriendPassStage of 0 suggests nobody.
    /// </summary>
    [Theory]
    [InlineData("FriendCount,5|FriendPassStage,10", 4, 10, true)]
    [InlineData("FriendCount,5|FriendPassStage,10", 5, 10, false)]
    [InlineData("FriendCount,5|FriendPassStage,10", 4, 9, false)]
    [InlineData("FriendPassStage,10", 0, 10, false)]
    [InlineData("FriendCount,5|FriendPassStage,0", 0, 10, false)]
    // A flag the server sent wrong: the login's follow-up that asks this must go on.
    [InlineData("FriendCount,many|FriendPassStage,10", 0, 10, false)]
    public void APlayerIsSuggestedToOthersOnlyWithRoomForFriendsAndEnoughStages(string flags, int friends, int finished, bool suggested)
    {
        GameState.Fresh();
        ServerFlag.Forget();
        // The flags must be stored before the new ServerFlag is made, and the old instance
        // forgotten, so that this case's text is the one in force.
        DB.SetString(ServerFlag.StoreKey, flags);
        _ = new ServerFlag();
        var store = new CloudStore();
        var login = new CloudLoginManager();
        login.CurrentUser.FinishedStageCount = finished;
        for (var i = 0; i < friends; i++)
            login.CurrentUser.Friends.Add(new CloudFriendData());

        Assert.Equal(suggested, store.CheckUserQuality());
    }

    /// <summary>
    /// The day is not padded with zeros: 31 December of the leap year 2024 is day 366, and 3
    /// February is 31 + 3 = 34, which gives a shorter name.
    /// </summary>
    [Fact]
    public void TheNominationBucketIsNamedByYearAndDayOfTheYear()
    {
        Assert.Equal("GameFriendNomination2024366", CloudStore.NominationBucketName(new DateTime(2024, 12, 31, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal("GameFriendNomination202434", CloudStore.NominationBucketName(new DateTime(2024, 2, 3, 0, 0, 0, DateTimeKind.Utc)));
    }
}
