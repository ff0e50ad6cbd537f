/*
 * Builds and looks up friendships between players. A request is sent by number id, accepted by
 * user id, and the day's nomination bucket supplies strangers to suggest. Friend entries are
 * filled either from a request's text fields or by Describe from a player record. They join the
 * current user's Friends list after the server has saved them. Both GetOtherUserInfo overloads
 * share m_otherUserMap, keyed by user id, so a record read through one can answer the other. Work
 * continues in nested callbacks, and later steps rely on what earlier ones loaded.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

public sealed partial class CloudStore
{
    /// <summary>
    /// Counts friends whose SocialPlateformId is empty; friends with a platform id do not use up
    /// these places. The tests use &gt;=, so a player holding 20 can take no more, while 19 leaves
    /// room for one.
    /// </summary>
    private const int NonSocialFriendLimit = 20;
    private const int NominationPage = 10;
    /// <summary>
    /// Subtracted from the bucket's count to bound the random page offset, so that a page starting
    /// there still has about this many rows to draw from.
    /// </summary>
    private const int NominationWindow = 8;
    private const int FriendRequestFields = 6;

    /// <summary>The day's nomination bucket: the name followed by the year and the day of the year of the server time.</summary>
    public static string NominationBucketName(DateTime serverTime) =>
        "GameFriendNomination" + Invariant.Format(serverTime.Year) + Invariant.Format(serverTime.DayOfYear);

    /// <summary>Accepts a friend request: an entry for the requester here, and one describing this player in the requester's set.</summary>
    public void AgreeToBeFriend(string? userid, string[]? datas, Action? onSuccess, Action? onError)
    {
        var me = CurrentUser;
        var login = CloudLoginManager.Instance;
        if (!ValidateUserId(userid) || me is null || login is null)
            return;
        // Tested on the list in memory first, which spares the query when this player is already
        // full. The answer is onSuccess although no entry is written, so a caller cannot take
        // onSuccess as proof of a new friend.
        if (me.Friends.Count(f => string.IsNullOrEmpty(f.SocialPlateformId)) >= NonSocialFriendLimit)
        {
            login.RemoveFriendsNomination(me.UserId);
            onSuccess?.Invoke();
            return;
        }
        var clause = CloudClause.And(CloudClause.Equals("_owner", me.UserId), CloudClause.Equals("DataType", 2));
        ShareBucket().Query(new CloudQuery(clause), (records, state) =>
        {
            if (records is null || !state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            // Several records may name the same friend. Grouping by FriendUserId and keeping the
            // first lets such a friend count once towards the limit below.
            var entries = records.Select(Read<CloudFriendData>).GroupBy(f => f.FriendUserId).Select(g => g.First()).ToList();
            if (entries.Count(f => string.IsNullOrEmpty(f.SocialPlateformId)) >= NonSocialFriendLimit)
            {
                login.RemoveFriendsNomination(userid);
                onSuccess?.Invoke();
                return;
            }
            // Without details there is nothing to fill an entry with, so the call ends as a
            // success and writes neither entry.
            if (datas is null)
            {
                onSuccess?.Invoke();
                return;
            }
            // The payload is the requester's own text: one short of its fields, or with a count
            // that is no number, is refused instead of failing half way with no answer at all.
            if (!TryReadPayload(datas, out var stage, out var finished, out var stars))
            {
                CloudLog.LogWarning("[kiicloud] a friend request is refused: its details do not read");
                onError?.Invoke();
                return;
            }
            // Someone who is already a friend gets no second entry here, but the method does not
            // end: control still goes on to the entry for the other side below.
            if (GetFriend(userid) != null)
            {
                onSuccess?.Invoke();
            }
            else
            {
                var friend = me.CreatePublicData<CloudFriendData>();
                friend.DisplayName = Field(datas, 0);
                friend.AvailabeStage = stage;
                friend.FinishedStage = finished;
                friend.TotalStars = stars;
                friend.HeadUrl = Field(datas, 4);
                friend.Scores = StringHelper.TransStringToIntArray(Field(datas, 5), CapsConfig.TotalStageCount);
                friend.FriendUserId = userid;
                friend.LastLoginTime = me.ServerTime;
                friend.Save((_, saved) =>
                {
                    if (saved.ResponseSuccess)
                    {
                        // Added after the save succeeded, so a failed save leaves no friend in
                        // memory that the server does not know.
                        me.Friends.Add(friend);
                        onSuccess?.Invoke();
                    }
                    else
                    {
                        onError?.Invoke();
                    }
                });
            }
            if (entries.Any(f => f.FriendUserId == me.UserId))
                return;
            // This runs without waiting for the save above, and its own save reports to nobody:
            // onSuccess and onError speak for this player's entry alone.
            var reverse = Read<CloudFriendData>(ShareBucket().CreateNewObj());
            Describe(reverse, me);
            // The new object belongs to the other player's set, so its owner is set to their id
            // before saving, while FriendUserId, set by Describe, names this player.
            reverse.Owner = userid!;
            reverse.Save(null);
        });
    }

    /// <summary>
    /// An index past the end reads as empty text. In the accept path the six-field check has passed
    /// before fields 0, 4 and 5 are read.
    /// </summary>
    private static string Field(string[] parts, int index) => index < parts.Length ? parts[index] : "";

    /// <summary>The three counts of a friend request's six fields: available stage, finished stages, total stars.</summary>
    private static bool TryReadPayload(string[] datas, out int stage, out int finished, out int stars)
    {
        // The out values need a value even when the chain below stops early. With fields 1 to 3 as
        // "12", "9" and "x" the result is false, and the three counts must then be ignored.
        stage = finished = stars = 0;
        return datas.Length >= FriendRequestFields
            && Invariant.TryParseInt(datas[1], out stage)
            && Invariant.TryParseInt(datas[2], out finished)
            && Invariant.TryParseInt(datas[3], out stars);
    }

    /// <summary>
    /// Copies a player's present state into a friend entry without saving it. TotalStars is summed
    /// from the stars per stage, so 3, 2 and 1 give 6. LastLoginTime takes the server time, which
    /// suits the current player; callers describing someone else overwrite it with that player's
    /// LoginTime straight afterwards.
    /// </summary>
    private static void Describe(CloudFriendData entry, CloudGameUser user)
    {
        entry.AvailabeStage = user.AvailabeStage;
        entry.DisplayName = user.DisplayName;
        entry.FriendUserId = user.UserId;
        entry.HeadUrl = user.HeadUrl;
        entry.Scores = user.Scores;
        entry.Stars = user.Stars;
        entry.TotalStars = user.Stars.Sum();
        entry.FinishedStage = user.FinishedStageCount;
        entry.LastLoginTime = user.ServerTime;
    }

    /// <summary>Asks a player, named by number id, to be a friend; every failure reports one text.</summary>
    public void SendAddGameFriendRequest(int numberId, Action? onSuccess, Action<string>? onError)
    {
        var me = CurrentUser;
        void Fail() => onError?.Invoke(Localization.Get("AddFriendMsg6"));
        if (me is null)
        {
            Fail();
            return;
        }
        // The checks inside read this player's Friends and Messages, so the refresh has to call
        // back before they run. Fail is handed to both the refresh and the lookup.
        RefreshPublicData(me, () => GetOtherUserInfo(numberId, other =>
        {
            if (me.Friends.Any(f => f.FriendUserId == other.UserId))
            {
                Fail();
                return;
            }
            // If the other player has already asked, their request is read in place of sending one
            // back, so two requests do not cross.
            var request = me.Messages.FirstOrDefault(m => m.MsgType == KiiMsgType.SendFriendRequest && m.FromUserId == other.UserId);
            if (request != null)
            {
                request.Read(onSuccess, null);
                return;
            }
            // The other player already lists this one, so just this side's entry is missing. It is
            // saved directly and no request needs an answer.
            if (other.Friends.Any(f => f.FriendUserId == me.UserId))
            {
                var friend = me.CreatePublicData<CloudFriendData>();
                Describe(friend, other);
                friend.LastLoginTime = other.LoginTime;
                friend.Save((_, state) =>
                {
                    if (!state.ResponseSuccess)
                    {
                        Fail();
                        return;
                    }
                    me.Friends.Add(friend);
                    onSuccess?.Invoke();
                });
                return;
            }
            UploadGameMessage(other.UserId, KiiMsgType.SendFriendRequest, onSuccess, Fail);
        }, Fail), Fail);
    }

    /// <summary>Up to ten suggested players of today's nomination bucket, neither this player nor a friend.</summary>
    public void GetNominationFriends(Action<List<CloudFriendNomination>>? onSuccess, Action? onError)
    {
        var me = CurrentUser;
        if (me is null)
        {
            onError?.Invoke();
            return;
        }
        var bucket = new CloudBucket(NominationBucketName(me.ServerTime), BucketScope.Application);
        // The total is needed first, because the random offset below must stay inside the bucket.
        bucket.Count(new CloudQuery(), (count, state) =>
        {
            if (!state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            var query = new CloudQuery();
            query.SortByDesc("_created");
            query.Limit = NominationPage;
            // Up to ten rows fit one page, so the offset is 0. With 30 rows the upper bound is 22,
            // which leaves at least eight rows from the chosen start. Sorting by creation, newest
            // first, makes a small offset mean recent nominations.
            var offset = count > NominationPage ? Engine.Device.SharedRandom.Range(0, count - NominationWindow) : 0;
            // The key is the page size, a slash and the offset: offset 7 gives "10/7".
            query.NextPaginationKey = Invariant.Format(NominationPage) + "/" + Invariant.Format(offset);
            bucket.Query<CloudFriendNomination>(query, (items, _, queried) =>
            {
                if (items is null || !queried.ResponseSuccess)
                    return;
                var friendIds = me.Friends.Select(f => f.FriendUserId).ToHashSet();
                // Filtering happens after the page was read, so fewer than ten may remain; nothing
                // is fetched to fill the gap. When none remain, the caller gets onError and not an
                // empty list.
                var left = items.Where(n => n.UserId != me.UserId && !friendIds.Contains(n.UserId))
                    .GroupBy(n => n.UserId).Select(g => g.First()).ToList();
                if (left.Count == 0)
                    onError?.Invoke();
                else
                    onSuccess?.Invoke(left);
            });
        });
    }

    /// <summary>Another player's record by user id, cached; with <paramref name="getWholeInfo"/> also their shared records.</summary>
    public void GetOtherUserInfo(string userId, bool getWholeInfo, Action<CloudGameUser>? callback)
    {
        if (m_otherUserMap.TryGetValue(userId, out var cached))
        {
            // A record cached by a plain lookup may lack PublicData. It serves plain callers, but
            // for the whole information it is dropped and read again.
            if (!getWholeInfo || cached.PublicData != null)
            {
                callback?.Invoke(cached);
                return;
            }
            m_otherUserMap.Remove(userId);
        }
        var probe = new CloudUser { UserId = userId };
        probe.Refresh((_, state) =>
        {
            if (!state.ResponseSuccess)
                return;
            var record = new CloudGameUser();
            record.LoadFrom(probe);
            // TryAdd keeps a record that another lookup stored while this one was waiting. The
            // fuller record is assigned by index further down and does replace it.
            if (record.UserId is { } id)
                m_otherUserMap.TryAdd(id, record);
            if (!getWholeInfo)
            {
                callback?.Invoke(record);
                return;
            }
            RefreshPublicData(record, () =>
            {
                if (record.UserId is { } known)
                    m_otherUserMap[known] = record;
                // A friend's stored entry is a copy, so a fresh read of that player is used to
                // bring it up to date. The callback below does not wait for this save.
                if (GetFriend(record.UserId) is { } friend)
                {
                    Describe(friend, record);
                    friend.LastLoginTime = record.LoginTime;
                    friend.Save((_, saved) =>
                    {
                        if (saved.ResponseSuccess)
                            CloudLog.Log("[kiicloud] friend " + record.DisplayName + " sync to new!");
                    });
                }
                callback?.Invoke(record);
            }, null);
        });
    }

    /// <summary>Another player's record by number id, from the cache or the server.</summary>
    public void GetOtherUserInfo(int numberid, Action<CloudGameUser>? callback, Action? onError)
    {
        // The map is keyed by user id, so a number id needs a scan of its values. The record found
        // may have been cached without PublicData.
        var cached = m_otherUserMap.Values.FirstOrDefault(u => u.NumberId == numberid);
        if (cached != null)
        {
            callback?.Invoke(cached);
            return;
        }
        var probe = new CloudUser { NumberId = numberid };
        probe.Refresh((_, state) =>
        {
            if (!state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            var record = new CloudGameUser();
            record.LoadFrom(probe);
            if (record.UserId is { } id)
                m_otherUserMap.TryAdd(id, record);
            callback?.Invoke(record);
        });
    }
}
