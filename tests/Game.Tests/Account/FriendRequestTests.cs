/*
 * Has several players act in turn within one process against a running cloud server, covering
 * friend requests, both friend lists, later updates, removal and the day's suggestions. Play signs
 * a player in and makes them the current user, Fresh replaces the store, and Refresh or Ask runs
 * the rig's frames until the server has answered. The signed-in player is shared state, so each
 * step must follow the Play of the player it belongs to.
 */
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Cloud;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>Two players befriend each other through the real server: a request by number id, its reading, and both friend lists.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FriendRequestTests
{
    [Fact]
    public void ARequestByNumberIdIsAcceptedByReadingItAndBothPlayersAreFriends()
    {
        // The rig's frames run the readings; the players act in turn, each signed in as themselves.
        using var rig = LoginRig.Start();
        var cloud = rig.Cloud;
        // Hazel signs in first so that her account and its number exist before Rowan asks for it.
        var hazel = Play(cloud, "hazel", stage: 14);
        var hazelsNumber = (int)hazel.NumberId;
        Assert.NotEqual(0, hazelsNumber);

        var rowan = Play(cloud, "rowan", stage: 9);
        var store = Fresh();
        Assert.Equal("sent", Ask(rig, store, hazelsNumber));

        // From here the calls act as Hazel. The variable is replaced too, because Refresh fills
        // the lists of the user object it is given.
        hazel = Play(cloud, "hazel", stage: 14);
        store = Fresh();
        Refresh(rig, store, hazel);
        var request = Assert.Single(hazel.Messages);
        Assert.Equal((KiiMsgType.SendFriendRequest, rowan.UserId, "Rowan"), (request.MsgType, request.FromUserId, request.DisplayName));
        // Reading the request is what accepts it: its success callback becomes true and its
        // failure callback false, and Call hands that value back.
        var accepted = cloud.Call<bool>(done => request.Read(() => done(true), () => done(false)));
        Assert.True(accepted);
        CloudHarness.Drain();
        var friend = Assert.Single(hazel.Friends);
        Assert.Equal((rowan.UserId, "Rowan", 9), (friend.FriendUserId, friend.DisplayName, friend.AvailabeStage));
        // Read again, the request is gone and the friend is on the server.
        Refresh(rig, store, hazel);
        Assert.Empty(hazel.Messages);
        Assert.Equal([rowan.UserId], hazel.Friends.Select(f => f.FriendUserId));

        // The requester finds the entry the answer wrote into their own set.
        rowan = Play(cloud, "rowan", stage: 9);
        store = Fresh();
        Refresh(rig, store, rowan);
        var back = Assert.Single(rowan.Friends);
        Assert.Equal((hazel.UserId, "Hazel", 14), (back.FriendUserId, back.DisplayName, back.AvailabeStage));
        // The same number that was answered with "sent" before now fails, because Hazel is already
        // among Rowan's friends.
        Assert.Equal("failed", Ask(rig, store, hazelsNumber));

        // Hazel plays on; on rowan's first login of a day the friend's entry is brought up to date.
        hazel = Play(cloud, "hazel", stage: 14);
        // Only Hazel's own record changes here. Rowan's entry for her still says 14 until
        // SyncFriendsDatas copies the 20 over.
        hazel["AvailabeStage"] = 20;
        Assert.True(cloud.Call<bool>(done => hazel.Update((_, state) => done(state.ResponseSuccess))));
        rowan = Play(cloud, "rowan", stage: 9);
        store = Fresh();
        Refresh(rig, store, rowan);
        store.SyncFriendsDatas();
        // SyncFriendsDatas takes no callback, so the wait watches the list itself for the new
        // stage.
        rig.Until(() => rowan.Friends.Count == 1 && rowan.Friends[0].AvailabeStage == 20);
        rig.Settle();

        // Looking the friend up, shared records and all, refreshes the entry from their record and saves it.
        hazel = Play(cloud, "hazel", stage: 14);
        hazel["AvailabeStage"] = 25;
        Assert.True(cloud.Call<bool>(done => hazel.Update((_, state) => done(state.ResponseSuccess))));
        rowan = Play(cloud, "rowan", stage: 9);
        Refresh(rig, store, rowan);
        CloudGameUser? found = null;
        store.GetOtherUserInfo(hazel.UserId!, true, user => found = user);
        rig.Until(() => found != null);
        rig.Settle();
        Assert.Equal(25, found!.AvailabeStage);
        Assert.Equal(25, Assert.Single(rowan.Friends).AvailabeStage);
        Assert.Contains(cloud.LogLines, line => line == "[kiicloud] friend Hazel sync to new!");

        // Removing the friend takes the entry off the server (the list here is left as it is).
        Assert.True(cloud.Call<bool>(done => store.DeleteFriend(hazel.UserId!, () => done(true))));
        var left = cloud.Call<List<CloudObject>?>(done => CloudStore.ShareBucket().Query(new CloudQuery(CloudClause.Equals("DataType", 2)), (records, _) => done(records)));
        Assert.Empty(left!);
        // The local list keeps its entry after the server has dropped its own, so a caller that
        // shows the list must refresh or edit it.
        Assert.Single(rowan.Friends);
    }

    [Fact]
    public void TheDaysSuggestionsLeaveOutThePlayerTheirFriendsAndRepeats()
    {
        using var rig = LoginRig.Start();
        var cloud = rig.Cloud;
        var ids = new Dictionary<string, string>();
        // Ivy is listed twice to make a repeated suggestion, and Oak comes last so that he is the
        // one signed in when the suggestions are read. Of the five records, Oak's own, Fern's as a
        // friend and the second Ivy drop out, which leaves two.
        foreach (var name in new[] { "fern", "moss", "ivy", "ivy", "oak" })
        {
            var player = Play(cloud, name, stage: 30);
            ids[name] = player.UserId!;
            var record = new CloudBucket(CloudStore.NominationBucketName(player.ServerTime), BucketScope.Application).CreateNewObj();
            (record["UserId"], record["DisplayName"], record["AvailabeStage"]) = (player.UserId, player.DisplayName, 30);
            Assert.True(cloud.Call<bool>(done => record.Save((_, state) => done(state.ResponseSuccess))));
        }
        var oak = CloudLoginManager.Instance!.CurrentUser;
        var fern = oak.CreatePublicData<CloudFriendData>();
        fern.FriendUserId = ids["fern"];
        // The friendship exists only in Oak's list in memory and is not saved, so Fern is left out
        // on the strength of that list.
        oak.Friends.Add(fern);

        var store = Fresh();
        var suggested = cloud.Call<List<CloudFriendNomination>?>(done => store.GetNominationFriends(list => done(list), () => done(null)));

        Assert.Equal(["Ivy", "Moss"], suggested!.Select(n => n.DisplayName));
    }

    /// <summary>
    /// Signs the player in directly and sets the manager's user and state by hand, without the
    /// login flow. "hazel" gets the display name "Hazel", which the name checks rely on.
    /// </summary>
    private static CloudGameUser Play(CloudHarness cloud, string account, int stage)
    {
        var user = cloud.SignIn(account, u =>
        {
            u["displayName"] = char.ToUpperInvariant(account[0]) + account[1..];
            u["AvailabeStage"] = stage;
        });
        user.SetShareDataBucket(CloudStore.ShareBucket());
        CloudLoginManager.Instance!.CurrentUser = user;
        CloudLoginManager.Instance.CurrLoginState = KiiLoginState.LoginSuccess;
        return user;
    }

    /// <summary>
    /// Forgets the current store before building another, so that nothing one player's store has
    /// read carries over to the next player.
    /// </summary>
    private static CloudStore Fresh()
    {
        CloudStore.Forget();
        return new CloudStore();
    }

    /// <summary>
    /// Both callbacks write the answer, so the wait ends on refusal as well as on success, and null
    /// means only that no answer has come yet.
    /// </summary>
    private static string Ask(LoginRig rig, CloudStore store, int numberId)
    {
        string? answer = null;
        store.SendAddGameFriendRequest(numberId, () => answer = "sent", _ => answer = "failed");
        rig.Until(() => answer != null);
        rig.Settle();
        return answer!;
    }

    private static void Refresh(LoginRig rig, CloudStore store, CloudGameUser user)
    {
        var done = false;
        // A failed reading throws with a clear message instead of leaving the wait below without
        // an end condition.
        store.RefreshPublicData(user, () => done = true, () => throw new InvalidOperationException("the reading failed"));
        rig.Until(() => done);
    }
}
