/*
 * Uploads the player's daily challenge result, moves the player between rooms and reads back
 * rankings. Uploads, room changes and the room ranking go through named server calls whose data
 * sits under "returnedValue"; the per-level list queries the result bucket directly. An upload
 * raises RankManager.IsCommitingChallengeResult, and a good reply or the retry box's cancel lowers
 * it. Both writing calls hand their reply to TryMergeCustomInfo, which brings the signed-in user
 * up to date, so the user record changes only after the server has answered.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Cloud;

/// <summary>The daily challenge on the server: results, room changes, a room's ranking and the per-level lists.</summary>
public sealed partial class CloudStore
{
    public const string ChallengeBucket = "GameChallenge";
    public const string ChallengeRoomsBucket = "GameChallengeRooms";
    public const string ChallengeWeekBucket = "ChallengeWeekRank";
    /// <summary>
    /// Compared as text with the reply's "code" in TryMergeCustomInfo; a request can succeed and
    /// still carry another code.
    /// </summary>
    public const string ChallengeSuccessCode = "1001";

    /// <summary>A challenge score above this is refused before it is sent.</summary>
    public const int MaxChallengeScore = 10_000_000;

    /// <summary>
    /// The retry box opens through the timer, so when a retry fails too, its new box comes after
    /// the retry handler has closed the old one.
    /// </summary>
    private const float RetryBoxDelay = 0.41f;
    private const int LevelListLimit = 200;

    /// <summary>The room size the two room calls name to the server.</summary>
    private const int RoomEmptyPositions = 1000;

    /// <summary>
    /// Filled in place by GetChallengeLevelScoreRankList: the list object stays the same, and its
    /// contents change when a reply arrives.
    /// </summary>
    public List<CloudChallenge> CurrLevelChallengeRankList { get; } = [];

    /// <summary>
    /// Refilled and sorted by GetChallengeWeekRank. UploadMonthChallengeData reads it to refuse
    /// early, and while it is empty that check lets the upload go on.
    /// </summary>
    public List<CloudChallengeMonthData> ChallengeWeekList { get; } = [];

    private static bool Analytics => GameEnviroment.Instance?.EnableGA == true;

    /// <summary>
    /// Comparing with a value through the null-conditional makes a missing login manager count as
    /// not logged in.
    /// </summary>
    private static bool LoginSuccess => CloudLoginManager.Instance?.CurrLoginState == KiiLoginState.LoginSuccess;

    /// <summary>Uploads a result that beats the day's stored one; a failure offers a retry box.</summary>
    public void UploadChallengeData(int score, int level, DateTime date, bool isOnError)
    {
        // Without a login or a user the result is dropped silently; no retry box follows.
        if (!LoginSuccess || CurrentUser is not { } user)
            return;
        // Reported before the result is checked, so a finished run counts even when its score is
        // not uploaded. The coin total goes back to 0 once sent, so the next report starts afresh.
        if (Analytics)
        {
            GA_Wrapper.AddDesignEvent("Challenge:ChallengeComplete" + Invariant.Format(level));
            GA_Wrapper.AddDesignEvent("Challenge:TotalCostGold", ChallengeManager.CostCoinsInChallenge);
            ChallengeManager.CostCoinsInChallenge = 0;
        }
        // A higher level wins whatever the score; at the same level the score must not be lower.
        // With level 3 and score 500 stored, level 2 with 9000 and level 3 with 499 are refused,
        // while level 3 with 500 and level 4 with 1 are sent. A score of 0 is refused at every
        // level.
        if (score > MaxChallengeScore || level < user.ChallengeLevel || (level == user.ChallengeLevel && score < user.ChallengeScore) || score == 0)
            return;
        // Stays raised while the request runs and while a failed one waits for an answer in the
        // retry box.
        RankManager.IsCommitingChallengeResult = true;
        if (Analytics)
            GA_Wrapper.AddDesignEvent("ChallengeUI:UploadingResult");
        // Score and level travel as one number, and GetMyChallengeRankByScore builds the same sum,
        // so the two must change together. The cast to long keeps the product from overflowing an
        // int.
        var parameters = new JsonObject
        {
            ["challengescore"] = score + ((long)level * ChallengeManager.LevelFactor),
            ["challengelevel"] = level,
            ["useraccount"] = CloudLoginManager.Instance?.Account ?? "",
            ["emptypos"] = RoomEmptyPositions,
            ["roomid"] = user.ChallengeRoomId,
            ["gameuserid"] = user.UserId,
        };
        new CloudServerCodeEntry().Execute("add_challengeData", parameters, (reply, state) =>
        {
            if (reply == null || !state.ResponseSuccess)
            {
                if (Analytics)
                    GA_Wrapper.AddDesignEvent("ChallengeUI:UploadFailed");
                Timer.AddDelayFunc(RetryBoxDelay, () => OfferChallengeRetry(score, level, date, isOnError));
                return;
            }
            // Cleared first: the result is committed whatever the bookkeeping after it does.
            RankManager.IsCommitingChallengeResult = false;
            // The stage is credited only when the reply carries the success code; another code
            // does not lead to the retry box.
            if (TryMergeCustomInfo(reply))
                LocalUser.Current.GameStatistics?.FinishedChallengeStage(level);
            CloudLog.Log("[kii cloud]Challenge result commited");
            if (Analytics)
                GA_Wrapper.AddDesignEvent("ChallengeUI:UploadedResult");
        });
    }

    /// <summary>
    /// The room id is not set here: the user gets it from the "_customInfo" merged out of the
    /// reply, before sucCallback runs. Each reply runs one of the two callbacks.
    /// </summary>
    public void ChangeChallengeRoom(int roomid, Action? sucCallback, Action? failedCallback)
    {
        var parameters = new JsonObject { ["gameuserid"] = CurrentUser?.UserId, ["roomid"] = roomid, ["emptypos"] = RoomEmptyPositions };
        new CloudServerCodeEntry().Execute("change_challengeRoom", parameters, (reply, state) =>
        {
            if (reply != null && state.ResponseSuccess && TryMergeCustomInfo(reply))
                sucCallback?.Invoke();
            else
                failedCallback?.Invoke();
        });
    }

    /// <summary>The player's room: its player count, the player's rank, the ranking (positions added to equal scores) and every room.</summary>
    public void GetChallengeList(Action<int, int, List<CloudChallenge>, List<CloudRoom>>? callback, Action? onError)
    {
        // Held from the call on, so the rank in the reply goes to the user who asked, even if
        // CurrentUser changes meanwhile.
        var user = CurrentUser;
        var parameters = new JsonObject { ["gameuserid"] = user?.UserId, ["roomid"] = user?.ChallengeRoomId ?? 0 };
        new CloudServerCodeEntry().Execute("query_challengeList", parameters, (reply, state) =>
        {
            if (reply?["returnedValue"] is not JsonObject value || !state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            // The rank is stored before the rooms are read, so it stays updated even when an
            // unreadable room list ends in onError.
            var rank = NumberOf(value["rank"]);
            var count = NumberOf(value["usercount"]);
            if (user != null)
                user.ChallengeRank = rank;
            var ranking = new List<CloudChallenge>();
            if (count > 0 && value["list1"] is JsonArray entries)
            {
                ranking = WithPositions(entries.OfType<JsonObject>().Select(CloudRoom.Entry)).ToList();
                // The player's own entry shows the local name and head picture instead of those in
                // the reply. Without a user nothing passes the filter, which is why user! holds
                // inside the loop.
                foreach (var entry in ranking.Where(entry => user?.UserId != null && entry.UserId == user.UserId))
                {
                    entry.ChallengeName = LocalUser.Current.GetDisplayName();
                    entry.HeadUrl = CloudLoginManager.Instance?.GetUserHeadStr() ?? user!.HeadUrl;
                }
            }
            // A missing "list2" gives null and a malformed one throws; both end in onError, and
            // ChallengeManager keeps its earlier rooms.
            List<CloudRoom>? rooms;
            try
            {
                rooms = value["list2"]?.Deserialize<List<CloudRoom>>(CloudJson.Options);
            }
            catch (JsonException exception)
            {
                CloudLog.LogError(exception);
                rooms = null;
            }
            if (rooms == null)
            {
                onError?.Invoke();
                return;
            }
            // The top three must be read before the rooms are shared; GetChallengeReward later
            // looks up the player's room in this list.
            foreach (var room in rooms)
                room.ReadTop3();
            ChallengeManager.ChallengeRooms = rooms;
            callback?.Invoke(count, rank, ranking, rooms);
        });
    }

    /// <summary>Today's results of one challenge level in the player's room, 200 at a time, appended to the list.</summary>
    public void GetChallengeLevelScoreRankList(int level, int minScore, bool clearlist)
    {
        if (!LoginSuccess || CurrentUser is not { } user)
            return;
        // Level 1 also takes in results stored below level 1 and ignores minScore. For other
        // levels minScore is an exclusive bound: 300 asks for 301 and up.
        var levelClause = level == 1
            ? CloudClause.LessThanOrEqual("ChallengeLevel", 1)
            : CloudClause.And(CloudClause.Equals("ChallengeLevel", level), CloudClause.GreaterThan("ChallengeScore", minScore));
        var query = new CloudQuery(CloudClause.And(CloudClause.Equals("RoomId", user.ChallengeRoomId), CloudClause.Equals("ChallengeDay", Today(user)), levelClause))
        {
            Limit = LevelListLimit,
        };
        // Sorting on the server makes the limit keep the best results, and lets WithPositions skip
        // its own sort.
        query.SortByDesc("ChallengeScore");
        new CloudBucket(ChallengeBucket, BucketScope.Application).Query(query, (records, state) =>
        {
            if (records == null || !state.ResponseSuccess)
                return;
            // Cleared only once a good reply is in, so a failed query leaves the old list
            // standing.
            if (clearlist)
                CurrLevelChallengeRankList.Clear();
            CurrLevelChallengeRankList.AddRange(WithPositions(records.Select(record => new CloudChallenge(record)), sort: false));
        });
    }

    /// <summary>Ranking entries by score, highest first (stable), each raised by its position so that no two are equal.</summary>
    private static IEnumerable<CloudChallenge> WithPositions(IEnumerable<CloudChallenge> entries, bool sort = true)
    {
        // ToList fixes the entries first, so the raised scores stay on the objects returned and
        // are not lost to a second run of a lazy query. Scores 500, 500, 300 become 500, 501, 302;
        // the order of the list, not the raised number, gives the place.
        var list = sort ? entries.OrderByDescending(entry => entry.ChallengeScore).ToList() : entries.ToList();
        for (var i = 0; i < list.Count; i++)
            list[i].ChallengeScore += i;
        return list;
    }

    /// <summary>Merges "_customInfo" of a successful reply into the signed-in user; false for any other code.</summary>
    private bool TryMergeCustomInfo(JsonObject reply)
    {
        if (reply["returnedValue"] is not JsonObject value || CloudJson.Text(value["code"]) != ChallengeSuccessCode)
            return false;
        // The code alone decides the result: a success without "_customInfo", or without a user,
        // still returns true and merges nothing.
        if (value["return"]?["_customInfo"] is JsonObject info && CurrentUser is { } user)
            user.LoadFrom(info);
        return true;
    }

    /// <summary>
    /// The first handler belongs to "Cancel" and gives the result up by lowering the flag; the
    /// second sends the same score and level again.
    /// </summary>
    private void OfferChallengeRetry(int score, int level, DateTime date, bool isOnError) =>
        UIMessageBox.ShowConfirm(Engine.Text.Localization.Get("ChallengeNetError"), true,
            () =>
            {
                RankManager.IsCommitingChallengeResult = false;
                App.Core.BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);
            },
            () =>
            {
                UploadChallengeData(score, level, date, isOnError);
                App.Core.BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);
            },
            Engine.Text.Localization.Get("Cancel"), Engine.Text.Localization.Get("Confirm"), "UIMessageTitle");

    /// <summary>
    /// The day comes from the user's server time with the time of day cut off, so the level list
    /// and the rank count ask for the same day.
    /// </summary>
    private static DateTime Today(CloudUser user) => user.ServerTime.Date.ToMongoDate();

    /// <summary>
    /// Missing or unreadable numbers become 0, which GetMyChallengeRankByScore treats as having no
    /// rank yet.
    /// </summary>
    private static int NumberOf(JsonNode? value) => Invariant.TryParseInt(CloudJson.Text(value), out var number) ? number : 0;
}
