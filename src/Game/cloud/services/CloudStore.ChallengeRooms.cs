/*
 * Finds and joins challenge rooms, works out the rank a result would earn, keeps the weekly
 * reputation board and books the day's reward. Joining runs from the room query through the choice
 * in AutoJoinRoom to ChangeChallengeRoom, which asks the server. GetChallengeWeekRank fills
 * ChallengeWeekList, and UploadMonthChallengeData uses that list to refuse early before it reads
 * the board afresh. Computed ranks are left in ChallengeManager, while the reward changes the user
 * record first and uploads it afterwards, with a rollback on failure.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Cloud;

/// <summary>The challenge's rooms, the rank of a result, the weekly reputation board and the day's reward.</summary>
public sealed partial class CloudStore
{
    /// <summary>
    /// Serves both as the number of rows read for the board and as the size at which the board
    /// counts as full.
    /// </summary>
    private const int WeekListLimit = 100;
    private const int MinEmptyRoomPositions = 10;

    /// <summary>
    /// No filter or order is asked for; choosing among the rooms is left to the caller, such as
    /// AutoJoinRoom. Each room's top three is read before the list is handed over.
    /// </summary>
    public void QueryChallengeRooms(Action<List<CloudRoom>>? onSuccess, Action? onError) =>
        new CloudBucket(ChallengeRoomsBucket, BucketScope.Application).Query<CloudRoom>(null, (rooms, _, state) =>
        {
            if (rooms == null || !state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            foreach (var room in rooms)
                room.ReadTop3();
            onSuccess?.Invoke(rooms);
        });

    /// <summary>Joins the emptiest open room of the list that has more than ten free places.</summary>
    public void AutoJoinRoom(List<CloudRoom> list, Action? sucCallBack, Action? failedCallBack)
    {
        // Rooms with State 0 are skipped however empty they are, and equally empty rooms keep the
        // list's order. With 40 free places at State 0, 25 open and 10 open, the room with 25 is
        // taken; if only the one with 10 were left, none would be, since the bound is exclusive.
        var room = list.OrderByDescending(r => r.EmptyPosition).FirstOrDefault(r => r.State != 0 && r.EmptyPosition > MinEmptyRoomPositions);
        if (room == null)
        {
            failedCallBack?.Invoke();
            return;
        }
        ChangeChallengeRoom(room.RoomId, sucCallBack, failedCallBack);
    }

    /// <summary>
    /// failedCallBack covers all three ways to fail: the room query, no suitable room, and a change
    /// the server did not accept.
    /// </summary>
    public void AutoJoinRoom(Action? sucCallBack, Action? failedCallBack) =>
        QueryChallengeRooms(rooms => AutoJoinRoom(rooms, sucCallBack, failedCallBack), failedCallBack);

    /// <summary>The rank a result would have in the room today, and the ranks it gains; the pets hear of the rank.</summary>
    public void GetMyChallengeRankByScore(int level, int score, Action? callback)
    {
        // The callback runs only after a good count; without a user, or when the count fails, the
        // call ends silently.
        if (CurrentUser is not { } user)
            return;
        // Must be the sum UploadChallengeData sends as "challengescore", or the comparison with
        // stored scores means nothing.
        var combined = score + ((long)level * ChallengeManager.LevelFactor);
        // Strictly greater, so equal results share a rank: with 7 better results the rank is 8,
        // however many are level with it.
        var query = new CloudQuery(CloudClause.And(
            CloudClause.Equals("RoomId", user.ChallengeRoomId),
            CloudClause.GreaterThan("ChallengeScore", combined),
            CloudClause.Equals("ChallengeDay", Today(user))));
        new CloudBucket(ChallengeBucket, BucketScope.Application).Count(query, (better, state) =>
        {
            if (!state.ResponseSuccess)
                return;
            var players = RankManager.Singleton?.CurrChallengeUserCount ?? 0;
            if (user.ChallengeRank != 0)
            {
                // The last computed rank is the starting point, or the player count when there is
                // none. The number of better results is taken from it and floored at 0: from rank
                // 12 with 7 better the change is 5, and holding rank 8 with 7 better gives 1.
                var before = ChallengeManager.CurrChallengeRank != 0 ? ChallengeManager.CurrChallengeRank : players;
                ChallengeManager.CurrChallengeRankChange = Math.Max(0, before - better);
            }
            else
            {
                // A player with no rank yet starts from the player count: 30 players and 4 better
                // results give 26. With the count unknown the change is 1.
                ChallengeManager.CurrChallengeRankChange = players != 0 ? players - better : 1;
            }
            // Written after the change is worked out, because that step reads the previous rank.
            // The callback and the pets then both see the new one.
            ChallengeManager.CurrChallengeRank = better + 1;
            callback?.Invoke();
            PetManager.Singleton?.OnChallengeRankChanged(ChallengeManager.CurrChallengeRank);
        });
    }

    public void GetChallengeWeekRank(int week, Action? onSuccess, Action? OnError)
    {
        if (CurrentUser is not { } user)
            return;
        var query = new CloudQuery(CloudClause.Equals("Week", user.ServerTime.WeekOfYear())) { Limit = WeekListLimit };
        new CloudBucket(ChallengeWeekBucket, BucketScope.Application).Query(query, (records, state) =>
        {
            if (records == null || !state.ResponseSuccess)
            {
                OnError?.Invoke();
                return;
            }
            ChallengeWeekList.Clear();
            foreach (var record in records)
            {
                var entry = new CloudChallengeMonthData(record);
                // The player's own row shows the current head and name; this touches only the copy
                // in memory, nothing is saved.
                if (entry.UserId == user.UserId && (entry.Head != user.HeadUrl || entry.UserName != user.DisplayName))
                {
                    entry.Head = user.HeadUrl;
                    entry.UserName = user.DisplayName;
                }
                ChallengeWeekList.Add(entry);
            }
            // Sorted into a separate list before the clear, since a lazy query over the same list
            // would find it empty. Refilling keeps the list object the same for those who hold it.
            var sorted = ChallengeWeekList.OrderByDescending(entry => entry.Reputation).ToList();
            ChallengeWeekList.Clear();
            ChallengeWeekList.AddRange(sorted);
            onSuccess?.Invoke();
        });
    }

    /// <summary>Writes the player's reputation of the week into the weekly board, taking over its lowest entry when the board is full.</summary>
    public void UploadMonthChallengeData(bool isMonthRank)
    {
        if (CurrentUser is not { } user)
            return;
        // A full board is left alone when no row is lower than the player's reputation; an equal
        // one does not count as lower. This relies on the last GetChallengeWeekRank and saves a
        // query.
        if (ChallengeWeekList.Count >= WeekListLimit && !ChallengeWeekList.Any(entry => entry.Reputation < user.ChallengeReputation))
            return;
        var week = user.ServerTime.WeekOfYear();
        var query = new CloudQuery(CloudClause.And(CloudClause.GreaterThan("Reputation", 0), CloudClause.Equals("Week", week)));
        // The order is needed below: the last entry is taken as the lowest.
        query.SortByDesc("Reputation");
        var bucket = new CloudBucket(ChallengeWeekBucket, BucketScope.Application);
        bucket.Query(query, (records, state) =>
        {
            if (records == null || !state.ResponseSuccess)
                return;
            var entries = records.Select(record => new CloudChallengeMonthData(record)).ToList();
            // The player's existing row is rewritten whatever its value, so an upload that finds
            // it adds no second row.
            var mine = entries.Find(entry => entry.UserId == user.UserId);
            if (mine != null)
            {
                TakeOver(mine, user);
                return;
            }
            if (entries.Count < WeekListLimit)
            {
                var record = bucket.CreateNewObj();
                record["Reputation"] = user.PeriodRankScore;
                record["Head"] = user.HeadUrl;
                record["UserName"] = user.DisplayName;
                record["UserId"] = user.UserId;
                record["Week"] = week;
                record.Save(null);
                return;
            }
            // The lowest row changes hands instead of a new one being added, so the board does not
            // grow past its limit.
            if (entries.Any(entry => entry.Reputation < user.ChallengeReputation))
                TakeOver(entries[^1], user);
        });
    }

    /// <summary>Books the day's challenge reputation into the user record and uploads it; a failed upload puts the old values back.</summary>
    public void GetChallengeReward(Action? onSuccess, Action? onError)
    {
        if (CurrentUser is not { } user)
            return;
        // Worked out before the reset below, which sets the rank it depends on to 0.
        ChallengeManager.GetChallengeReward(RankManager.Singleton?.CurrChallengeUserCount ?? 0, user.ChallengeRank, out _, out var reputation, out _, out _, out _);
        if (!ChallengeManager.CanGetChallengeReward())
        {
            onError?.Invoke();
            return;
        }
        // The room goes back too: left at 0 after a failed upload, it would make the reward one that can never be taken.
        var saved = (user.ChallengeScore, user.ChallengeLevel, user.ChallengeRank, user.ChallengeDay, user.ChallengeReputation, user.ChallengeFriendPoint, user.PeriodRankScore, user.ChallengeRoomId);
        // One reading of the clock serves both the new day and the week comparison. An empty or
        // unreadable ChallengeDay leaves sameWeek false, and the week's score starts again.
        var now = GlobalVars.ServerTime;
        // The same week of the same year: a day a year back in a week of the same number starts a new week's score.
        var sameWeek = DateTime.TryParse((user.ChallengeDay ?? "").Replace('_', '-'), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var last)
            && last.Year == now.Year && last.WeekOfYear() == now.WeekOfYear();
        // The reset has to follow the week comparison, which reads the old ChallengeDay. Level -1
        // with score 0 lets the next result of level 0 or higher through the check in
        // UploadChallengeData, provided its score is not 0.
        user.ChallengeScore = 0;
        user.ChallengeLevel = -1;
        user.ChallengeRank = 0;
        user.ChallengeDay = now.ToChallengeDay();
        user.ChallengeReputation += reputation;
        user.ChallengeFriendPoint += reputation;
        // With 120 held and 30 earned, the same week gives 150 and a new week 30.
        user.PeriodRankScore = sameWeek ? user.PeriodRankScore + reputation : reputation;
        // The room is looked up in the list GetChallengeList left behind; without that list, or
        // with the room missing from it, the player stays where they are.
        if (ChallengeManager.ChallengeRooms?.Find(room => room.RoomId == user.ChallengeRoomId) is { Area1: CloudRoom.ActivityArea })
            user.ChallengeRoomId = 0;
        // A failed upload restores each field changed above and shows a message; onError is only
        // for a reward that cannot be taken. A field added to the reset must also join the saved
        // tuple, or it would survive the rollback.
        CloudLoginManager.Instance?.UploadUserData(onSuccess, () =>
        {
            (user.ChallengeScore, user.ChallengeLevel, user.ChallengeRank, user.ChallengeDay, user.ChallengeReputation, user.ChallengeFriendPoint, user.PeriodRankScore, user.ChallengeRoomId) = saved;
            UIMessageBox.Show(Engine.Text.Localization.Get("网络连接出错,请重试!"), true, null, "UIMessageTitle");
        });
    }

    /// <summary>
    /// Rewrites an existing row, the player's own or the lowest one. The week is not set, because
    /// the row was found by that week.
    /// </summary>
    private static void TakeOver(CloudChallengeMonthData entry, CloudGameUser user)
    {
        entry.Reputation = user.PeriodRankScore;
        entry.Head = user.HeadUrl;
        entry.UserId = user.UserId;
        entry.UserName = user.DisplayName;
        entry.Save();
    }
}
