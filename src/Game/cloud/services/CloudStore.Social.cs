/*
 * Reads and writes the records players share through one application-wide bucket: messages, friend
 * entries, use codes, backups, invites and public data. RefreshPublicData queries the records a
 * user owns and hands them to a coroutine, which files them by DataType into that user's lists,
 * then trims and orders the inbox and caps the friends. UploadGameMessage goes the other way and
 * saves a message whose owner is the receiver. Friend syncing and deletion call server code
 * instead of querying the bucket. The lists live on the CloudGameUser, and results are reported
 * through callbacks.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;

namespace Bramblekeep.Game.Cloud;

public sealed partial class CloudStore
{
    public const string ShareBucketName = "GameUserShareData";
    /// <summary>
    /// Applied at the end of a refresh, to the friends with the highest stages; SyncFriendsDatas
    /// does not apply it.
    /// </summary>
    private const int FriendCap = 50;
    /// <summary>
    /// This key and the next are read from the raw record, before a typed one is built, so an
    /// unreadable number is caught by ReadsAsNumbers.
    /// </summary>
    private const string MessageKindKey = "Value1";
    private const string FriendStageKey = "Value7";

    /// <summary>Message kinds in the order the inbox lists them: answers first, requests for help last.</summary>
    private static readonly KiiMsgType[] s_inboxOrder =
    [
        KiiMsgType.SendReduceRiddleTime, KiiMsgType.AskReduceRiddleTime, KiiMsgType.SendFriendRequest, KiiMsgType.AgreeUnLockHelp,
        KiiMsgType.SendGiftHeart, KiiMsgType.SendAskHeart, KiiMsgType.AskHeart, KiiMsgType.AskUnLockHelp,
    ];

    public static CloudBucket ShareBucket() => new(ShareBucketName, BucketScope.Application);

    /// <summary>Reads a user's records of the shared data bucket into the user's lists, one typed record a frame.</summary>
    public void RefreshPublicData(CloudGameUser user, Action? onSuccess, Action? onError)
    {
        // The bucket holds the records of many players, so the "_owner" clause below is what
        // limits the result to this user.
        var bucket = ShareBucket();
        user.SetShareDataBucket(bucket);
        bucket.Query(new CloudQuery(CloudClause.Equals("_owner", user.UserId)), (records, state) =>
            CloudRoutines.Start(RefreshPublicDataQuerySuccess(records, state, user, onSuccess, onError)));
    }

    /// <summary>
    /// Runs over several frames, with a pause after each typed record, so a long result does not
    /// load one frame. A failed request calls onError and changes no list.
    /// </summary>
    private IEnumerator RefreshPublicDataQuerySuccess(List<CloudObject>? records, CloudRequestState? state, CloudGameUser? user, Action? onSuccess, Action? onError)
    {
        yield return null;
        if (state is null || !state.ResponseSuccess)
        {
            onError?.Invoke();
            yield break;
        }
        // An empty result counts as success but returns before the clearing below, so the lists
        // keep what they held.
        if (records is null || records.Count == 0 || user is null)
        {
            onSuccess?.Invoke();
            yield break;
        }
        // Cleared only once there are records to put in. The loop pauses between records, so code
        // running in those frames sees partly filled lists until onSuccess.
        user.Messages.Clear();
        user.Friends.Clear();
        user.UseCodes.Clear();
        user.Invites.Clear();
        user.BackUpDatas.Clear();
        foreach (var record in records)
        {
            // Untyped records are garbage: deleted without costing a frame.
            if (!record.Has("DataType") || string.IsNullOrEmpty(record.Get<string>("DataType")))
            {
                record.Delete(null);
                continue;
            }
            TakeSharedRecord(user, record);
            yield return null;
        }
        // Trimming comes before the two steps below because it counts what they would drop:
        // messages of kinds missing from s_inboxOrder count towards its limit of 20, and it uses
        // the number of friends before the cap.
        ReduceMessageData(user);
        SortInbox(user);
        // ToList copies the result before the Clear below; a lazy query would read the emptied
        // list and lose the friends.
        var friends = user.Friends.OrderByDescending(friend => friend.AvailabeStage).Take(FriendCap).ToList();
        user.Friends.Clear();
        user.Friends.AddRange(friends);
        yield return null;
        // The count is that of the query, so it includes untyped records just deleted and records
        // left out.
        CloudLog.Log("[kiicloud] get user public data! numberid= " + Invariant.Format(user.NumberId) + " count = " + Invariant.Format(records.Count));
        onSuccess?.Invoke();
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Files one record by its DataType: 1 message, 2 friend, 3 use code, 4 backup, 5 invite, 6
    /// public data. Other numbers match no case and are ignored, without being deleted.
    /// </summary>
    private void TakeSharedRecord(CloudGameUser user, CloudObject record)
    {
        // Other players write messages and friend entries into this set. One whose kind, or whose
        // stage the list is sorted by, is not a number is left out, so it cannot stop the reading
        // (and with it every login of this account).
        if (!ReadsAsNumbers(record, "DataType"))
            return;
        switch (record.Get<int>("DataType"))
        {
            case 1:
                if (ReadsAsNumbers(record, MessageKindKey))
                    user.Messages.Add(Take<CloudMessageData>(user, record));
                break;
            // Tested before the plain case 2, which therefore gets only entries whose stage is
            // numeric or absent.
            case 2 when !ReadsAsNumbers(record, FriendStageKey):
                break;
            case 2:
                var friend = Take<CloudFriendData>(user, record);
                // With two entries for one valid id, the first in query order stays and the second
                // is skipped. Entries whose id fails ValidateUserId are not merged this way.
                if (user.Friends.Any(f => f.FriendUserId == friend.FriendUserId) && ValidateUserId(friend.FriendUserId))
                    break;
                if (record.Has("Invite"))
                {
                    // Without an "Invite" field, both properties keep what loading the record gave
                    // them.
                    friend.EnterMode = KiiFriendEnterMode.Invite;
                    friend.IsNew = record.Get<string>("Invite") == "1";
                }
                user.Friends.Add(friend);
                break;
            case 3:
                user.UseCodes.Add(Take<CloudUserUseCode>(user, record));
                break;
            case 4:
                user.BackUpDatas.Add(Take<CloudBackUpData>(user, record));
                break;
            case 5:
                user.Invites.Add(Take<CloudInviteData>(user, record));
                break;
            case 6:
                // Unlike the lists, this object is reused across refreshes: a record is loaded
                // over the existing one.
                user.PublicData ??= new CloudUserPublicData();
                user.PublicData.LoadFromCloudObject(record, coverHead: true);
                break;
        }
    }

    /// <summary>
    /// Trial read that turns a FormatException into false. A missing key passes, so only a value
    /// that is present and unreadable rejects the record; other exceptions go through.
    /// </summary>
    private static bool ReadsAsNumbers(CloudObject record, string key)
    {
        if (!record.Has(key))
            return true;
        try
        {
            _ = record.Get<double>(key);
            return true;
        }
        catch (FormatException)
        {
            CloudLog.LogWarning("[kiicloud] a shared record is left out: its \"" + key + "\" is not a number");
            return false;
        }
    }

    private static T Take<T>(CloudGameUser user, CloudObject record)
        where T : CloudObject, new()
    {
        var data = user.CreatePublicData<T>();
        data.LoadFromCloudObject(record, coverHead: true);
        return data;
    }

    /// <summary>
    /// Rebuilds the inbox kind by kind, latest ModifyTime first within a kind. A kind absent from
    /// s_inboxOrder falls out of the local list here, though its record is not deleted, so a new
    /// kind needs an entry there.
    /// </summary>
    private static void SortInbox(CloudGameUser user)
    {
        var sorted = new List<CloudMessageData>();
        foreach (var kind in s_inboxOrder)
            sorted.AddRange(user.Messages.Where(m => m.MsgType == kind).OrderByDescending(m => m.ModifyTime));
        user.Messages.Clear();
        user.Messages.AddRange(sorted);
    }

    /// <summary>Trims an inbox of more than 20 messages on the server: the oldest of each crowded kind go.</summary>
    public void ReduceMessageData(CloudGameUser user)
    {
        const int InboxLimit = 20;
        // Exactly 20 messages are left alone. With 21, of which 11 are AskHeart and no other kind
        // is crowded, the 9 newest AskHeart stay and 2 are deleted, leaving 19. If no kind is over
        // its own limit, the inbox stays above 20.
        if (user.Messages.Count <= InboxLimit)
            return;
        // Each friend raises the limit by one: with 5 friends, 16 requests give 11 and are trimmed
        // to the 9 newest, while 15 give 10 and stay.
        var friendRequests = user.Messages.Count(m => m.MsgType == KiiMsgType.SendFriendRequest) - user.Friends.Count;
        Trim(user, KiiMsgType.SendFriendRequest, friendRequests > 10, 9);
        Trim(user, KiiMsgType.AskHeart, Count(user, KiiMsgType.AskHeart) > 10, 9);
        Trim(user, KiiMsgType.SendGiftHeart, Count(user, KiiMsgType.SendGiftHeart) > 15, 14);
        Trim(user, KiiMsgType.AskUnLockHelp, Count(user, KiiMsgType.AskUnLockHelp) > 3, 2);
        Trim(user, KiiMsgType.AskReduceRiddleTime, Count(user, KiiMsgType.AskReduceRiddleTime) > 3, 2);
    }

    private static int Count(CloudGameUser user, KiiMsgType kind) => user.Messages.Count(m => m.MsgType == kind);

    /// <summary>
    /// Keeps the newest by CreateTime, not by the ModifyTime used for display. Callers pass a keep
    /// one below the limit, so a trimmed kind has some room before it is crowded again.
    /// </summary>
    private static void Trim(CloudGameUser user, KiiMsgType kind, bool crowded, int keep)
    {
        if (!crowded)
            return;
        // ToList fixes the set of messages to drop before the loop starts removing from the same
        // list.
        foreach (var message in user.Messages.Where(m => m.MsgType == kind).OrderByDescending(m => m.CreateTime).Skip(keep).ToList())
        {
            user.Messages.Remove(message);
            message.Delete(null);
        }
    }

    /// <summary>Sends a message as the signed-in user.</summary>
    public void UploadGameMessage(string? targetUserId, KiiMsgType type, Action? onSuccess, Action? onError, string senddata = "") =>
        UploadGameMessage(CurrentUser, targetUserId, type, onSuccess, onError, senddata);

    /// <summary>Writes a message into another player's set; requests and answers are not sent twice.</summary>
    public void UploadGameMessage(CloudGameUser? fromUser, string? targetUserId, KiiMsgType type, Action? onSuccess, Action? onError, string senddata = "")
    {
        // Returns without calling either callback when nobody is logged in, the sender is missing
        // or the target id has the wrong form. Past this point the target is not null, which the
        // "!" below relies on.
        if (CloudLoginManager.Instance?.CurrLoginState != KiiLoginState.LoginSuccess || fromUser is null || !ValidateUserId(targetUserId))
            return;
        // These four kinds may repeat, so they are saved at once, without the query for an earlier
        // message.
        if (type is KiiMsgType.AskHeart or KiiMsgType.SendAskHeart or KiiMsgType.SendGiftHeart or KiiMsgType.AskReduceRiddleTime)
        {
            SaveMessage(fromUser, targetUserId!, type, senddata, onSuccess, onError);
            return;
        }
        var clause = CloudInitializing.Instance?.ServerType == CloudServerType.Kii
            ? CloudClause.Equals("DataType", 1)
            : CloudClause.And(CloudClause.Equals("_owner", CurrentUser?.UserId), CloudClause.Equals("DataType", 1));
        ShareBucket().Query(new CloudQuery(clause), (records, state) =>
        {
            // A failed query, like a match found below, ends the send without running either
            // callback.
            if (records is null || !state.ResponseSuccess)
                return;
            if (records.Select(Read<CloudMessageData>).Any(m => m.FromUserId == fromUser.UserId && m.MsgType == type))
                return;
            // A friend request replaces the caller's senddata with the sender's own profile text.
            var data = type == KiiMsgType.SendFriendRequest ? FriendRequestPayload(fromUser) : senddata;
            SaveMessage(fromUser, targetUserId!, type, data, onSuccess, onError);
        });
    }

    private static void SaveMessage(CloudGameUser fromUser, string target, KiiMsgType type, string data, Action? onSuccess, Action? onError)
    {
        var message = Read<CloudMessageData>(ShareBucket().CreateNewObj());
        message.MsgData = data;
        message.FromUserId = fromUser.UserId;
        message.MsgType = type;
        message.DisplayName = fromUser.DisplayName;
        message.HeadUrl = fromUser.HeadUrl;
        message.Owner = target;
        message.Save((_, state) =>
        {
            if (state.ResponseSuccess)
                onSuccess?.Invoke();
            else
                onError?.Invoke();
        });
    }

    /// <summary>Six fields joined by "&amp;": name, available stage, finished stages, total stars, head, scores.</summary>
    public static string FriendRequestPayload(CloudGameUser user) => string.Join('&',
        user.DisplayName,
        Invariant.Format(user.AvailabeStage),
        Invariant.Format(user.FinishedStageCount),
        Invariant.Format(user.Stars.Sum()),
        user.HeadUrl ?? "",
        App.Services.StringHelper.TransArrayIntToString(user.Scores));

    /// <summary>
    /// Builds a typed copy on its own, where Take creates it through the user.
    /// </summary>
    private static T Read<T>(CloudObject record)
        where T : CloudObject, new()
    {
        var data = new T();
        data.LoadFromCloudObject(record, coverHead: true);
        return data;
    }

    /// <summary>On the first login of a day: the friends' entries are rebuilt from their current records.</summary>
    public void SyncFriendsDatas()
    {
        // Captured once, so the reply updates the account that asked, even if CurrentUser has
        // changed by then.
        var user = CurrentUser;
        if (user is null || CloudLoginManager.Instance?.CurrLoginState != KiiLoginState.LoginSuccess || user.Friends.Count == 0)
            return;
        CloudLog.Log("[kiiclou] sync friend data on first login everyday!");
        var ids = user.Friends.Select(f => f.FriendUserId).Where(id => !string.IsNullOrEmpty(id)).Distinct().ToList();
        if (ids.Count == 0)
            return;
        var array = new JsonArray(ids.Select(id => (JsonNode)JsonValue.Create(id!)).ToArray());
        new CloudServerCodeEntry().Execute("syncfriends", new JsonObject { ["ids"] = array }, (reply, state) =>
        {
            if (reply is null || !state.ResponseSuccess)
                return;
            // Expects {"returnedValue":{"friends":[...]}}; any other shape leaves the current
            // friends in place.
            if (reply["returnedValue"]?["friends"] is not JsonArray friends)
                return;
            // The reply replaces the whole list: a friend it omits disappears locally, and an
            // empty array empties the list. Array items that are not objects are skipped.
            user.Friends.Clear();
            foreach (var item in friends.OfType<JsonObject>())
            {
                var friend = user.CreatePublicData<CloudFriendData>();
                friend.LoadFromJObject(item);
                user.Friends.Add(friend);
            }
            var sorted = user.Friends.OrderByDescending(f => f.AvailabeStage).ToList();
            user.Friends.Clear();
            user.Friends.AddRange(sorted);
        });
    }

    /// <summary>The signed-in user's friend entry for that player, or none.</summary>
    public CloudFriendData? GetFriend(string? userId) => CurrentUser?.Friends.FirstOrDefault(f => f.FriendUserId == userId);

    /// <summary>Whether the id has the form of a user id of the configured server kind.</summary>
    public static bool ValidateUserId(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        // Only the hyphen is checked: "ab-12" passes for Kii and "ab12" for other server kinds.
        // With no CloudInitializing instance, the rule without a hyphen applies.
        var hyphen = id.Contains('-', StringComparison.Ordinal);
        return CloudInitializing.Instance?.ServerType == CloudServerType.Kii ? hyphen : !hyphen;
    }

    /// <summary>Whether the player may be suggested to others: room for friends and enough stages finished.</summary>
    public bool CheckUserQuality()
    {
        var flags = ServerFlag.Instance;
        int friendCount;
        int passStage;
        try
        {
            // A missing flag or a missing ServerFlag reads as 0, which the return below treats as
            // not configured, so the answer is false.
            friendCount = flags?.GetIntFlag("FriendCount") ?? 0;
            passStage = flags?.GetIntFlag("FriendPassStage") ?? 0;
        }
        catch (FormatException exception)
        {
            // A flag the server sent wrong is one it left unset: the login's follow-up that asks this goes on.
            CloudLog.LogWarning("[kiicloud] " + exception.Message);
            return false;
        }
        var user = CurrentUser;
        // With FriendCount 20 and FriendPassStage 30, a user with 19 friends and 30 finished
        // stages qualifies; one with 20 friends does not.
        return friendCount != 0 && passStage != 0 && user is not null && user.Friends.Count < friendCount && user.FinishedStageCount >= passStage;
    }

    /// <summary>Removes a friend on the server; the local list is not touched.</summary>
    public void DeleteFriend(string targetUserId, Action? callback) =>
        new CloudServerCodeEntry().Execute("del_friend", new JsonObject { ["id"] = targetUserId }, (_, state) =>
        {
            // A failed deletion is not reported to the caller: the callback runs on success only.
            if (state.ResponseSuccess)
                callback?.Invoke();
        });
}
