/*
 * Stores and lists players' comments on stages and in challenge rooms, along with likes and a
 * counter per stage. Stage comments and counters are cached by stage, and GetAllStageComment
 * answers from the cache or falls back to GetStageComment, which reads page by page. A first page
 * goes on to ReadOwnComments, which adds the player's own comments and has SortStageComment order
 * the whole list. The paging fields describe one stage at a time, so asking for another stage
 * starts them over. Room comments are not kept by stage: each listing queries them again and
 * leaves the result in ChallengeManager.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Cloud;

/// <summary>Stage comments with likes and a counter per stage, and the comments of a challenge room.</summary>
public sealed partial class CloudStore
{
    public const string StageCommentCountBucket = "StageCommentCount";
    public const string StageCommentBucket = "StageComment";
    public const string ChallengeCommentBucket = "ChallengeComment";
    /// <summary>
    /// The query limit, the pagination key and the page worked out from the cache all use this
    /// size; they must agree or pages would overlap or leave gaps.
    /// </summary>
    public const int CommentPageSize = 200;

    // In the display order, the first comments of others that keep their place by likes.
    private const int LeadingLikedComments = 4;
    /// <summary>
    /// One more than the leading comments: below five there is nothing worth reordering behind the
    /// first four.
    /// </summary>
    private const int LikedCommentsBeforeNewest = 5;

    /// <summary>
    /// Holds the server records rather than plain numbers, so an upload can raise a count and save
    /// the same record.
    /// </summary>
    private readonly Dictionary<int, CloudObject> m_stageCommentCounts = [];
    /// <summary>
    /// Comments by stage, without repeated Ids from the merges. GetAllStageComment and
    /// UploadStageComment hand out the cached list itself, so a caller that changes it changes the
    /// cache.
    /// </summary>
    private readonly Dictionary<int, List<CloudCommentData>> m_stageCommentMap = [];
    /// <summary>
    /// Starts at -1, so the first request for a real stage sets the paging up.
    /// </summary>
    private int m_currentStage = -1;
    /// <summary>
    /// Zero-based page the next query reads; it moves on only after a full page.
    /// </summary>
    private int m_pageNum;
    /// <summary>
    /// Read again when a reply arrives, so an answer is cut to the number asked for most recently.
    /// </summary>
    private int m_targetNum;

    /// <summary>
    /// The first miss reads the whole bucket, and later stages are answered from the cache. The
    /// callback gets -1 when a missing counter could not be created, while onError is kept for a
    /// failed query.
    /// </summary>
    public void GetStageCommentCount(int stageNum, Action<int>? callback, Action? onError)
    {
        if (m_stageCommentCounts.TryGetValue(stageNum, out var cached))
        {
            callback?.Invoke(cached.Get<int>("Count"));
            return;
        }
        var bucket = new CloudBucket(StageCommentCountBucket, BucketScope.Application);
        bucket.Query(null, (records, state) =>
        {
            if (records == null || !state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            m_stageCommentCounts.Clear();
            foreach (var record in records)
            {
                var stage = record.Get<int>("Stage");
                // The first record of a stage in the reply is kept; further ones for the same
                // stage are deleted on the server.
                if (m_stageCommentCounts.ContainsKey(stage))
                    record.Delete(null);
                else
                    m_stageCommentCounts[stage] = record;
            }
            if (m_stageCommentCounts.TryGetValue(stageNum, out var counter))
            {
                callback?.Invoke(counter.Get<int>("Count"));
                return;
            }
            var created = bucket.CreateNewObj();
            created["Stage"] = stageNum;
            created["Count"] = 0;
            created.Save((saved, saveState) =>
            {
                if (saved == null || !saveState.ResponseSuccess)
                {
                    callback?.Invoke(-1);
                    return;
                }
                // A counter that entered the cache while this one was being saved is not replaced.
                m_stageCommentCounts.TryAdd(stageNum, saved);
                callback?.Invoke(0);
            });
        });
    }

    public void UploadStageComment(string content, int stage, Action<List<CloudCommentData>>? callback, Action? errorCallback)
    {
        if (!LoginSuccess || CurrentUser is not { } user)
            return;
        var record = new CloudBucket(StageCommentBucket, BucketScope.Application).CreateNewObj();
        record["DisplayName"] = user.DisplayName;
        record["HeadUrl"] = user.HeadUrl;
        record["Comment"] = content;
        // Starts at 0 because GetStageComment asks only for comments with a Sentiment of 0 or
        // more.
        record["Sentiment"] = 0;
        record["CommentState"] = 0;
        record["Level"] = stage;
        record.Save((saved, state) =>
        {
            if (saved == null || !state.ResponseSuccess)
            {
                errorCallback?.Invoke();
                return;
            }
            // Both values are set here because SortStageComment needs them: UserId to tell the
            // player's own comments apart, CreateTime to order them.
            var comment = new CloudCommentData(saved) { CreateTime = user.ServerTime, UserId = user.UserId };
            if (!m_stageCommentMap.TryGetValue(stage, out var list))
                m_stageCommentMap[stage] = list = [];
            // Placed in front, so the new comment shows first until the list is next sorted.
            list.Insert(0, comment);
            // The counter is raised only when GetStageCommentCount has already cached it for this
            // stage.
            if (m_stageCommentCounts.TryGetValue(stage, out var counter))
            {
                counter["Count"] = counter.Get<int>("Count") + 1;
                counter.Save(null);
            }
            callback?.Invoke(list);
        });
    }

    /// <summary>
    /// Rank and score are stored as they stand when the comment is written. Nothing is cached here,
    /// so the new comment appears only after GetChallangeComments is called again.
    /// </summary>
    public void UploadChallangeComment(string content, int roomid, int rank, int challengeScore, Action? callback, Action? onError)
    {
        var user = CurrentUser;
        var record = new CloudBucket(ChallengeCommentBucket, BucketScope.Application).CreateNewObj();
        record["DisplayName"] = user?.DisplayName;
        record["HeadUrl"] = user?.HeadUrl;
        record["Comment"] = content;
        record["CommentState"] = 0;
        record["Sentiment"] = 0;
        record["Rank"] = rank;
        record["Score"] = challengeScore;
        record["RoomId"] = roomid;
        // The listing asks for the user's challenge day; both use the day's text, so the two always meet.
        record["ChallengeDay"] = GlobalVars.ServerTime.ToChallengeDay();
        record.Save((saved, state) =>
        {
            if (saved != null && state.ResponseSuccess)
                callback?.Invoke();
            else
                onError?.Invoke();
        });
    }

    public void GetChallangeComments(int roomid, Action<List<CloudCommentData>>? callback)
    {
        var query = new CloudQuery(CloudClause.And(CloudClause.Equals("RoomId", roomid), CloudClause.Equals("ChallengeDay", CurrentUser?.ChallengeDay)));
        new CloudBucket(ChallengeCommentBucket, BucketScope.Application).Query(query, (records, state) =>
        {
            // A failed query ends silently: the callback does not run and ChallengeManager keeps
            // its earlier comments.
            if (records == null || !state.ResponseSuccess)
                return;
            // Highest score first; comments with equal scores keep the reply's order.
            var comments = records.Select(record => new CloudCommentData(record)).OrderByDescending(comment => comment.Score).ToList();
            Economy.ChallengeManager.Comments = comments;
            callback?.Invoke(comments);
        });
    }

    /// <summary>A like: the cached comment's likes + 1, saved. Only for a signed-in player and a cached stage.</summary>
    public void SentimentComment(int stage, string dataId)
    {
        if (!LoginSuccess || !m_stageCommentMap.TryGetValue(stage, out var list))
            return;
        if (list.Find(comment => comment.Id == dataId) is not { } liked)
            return;
        // Raised in the cache before the save, without waiting for its outcome. The list is not
        // sorted again, so the comment keeps its place for now.
        liked.Sentiment++;
        liked.Save();
    }

    /// <summary>
    /// A cached list is answered whole, however long it is. Otherwise the first page is read, and
    /// the callback gets null when the stage has no comments.
    /// </summary>
    public void GetAllStageComment(int stage, Action<List<CloudCommentData>?>? callback, Action? onError)
    {
        if (m_stageCommentMap.TryGetValue(stage, out var list))
        {
            callback?.Invoke(list);
            return;
        }
        GetStageComment(stage, CommentPageSize, callback, onError);
    }

    /// <summary>
    /// The first <paramref name="targetNum"/> comments of a stage, read a page of 200 at a time.
    /// Asking the same stage for more reads the page after those already cached.
    /// </summary>
    public void GetStageComment(int stage, int targetNum, Action<List<CloudCommentData>?>? callback, Action? onError)
    {
        // Another stage starts at page 0. The same stage with a new target works its page out from
        // the cache, and the same target again keeps the page as the last reply left it.
        if (stage != m_currentStage)
        {
            m_pageNum = 0;
            m_targetNum = targetNum;
            m_currentStage = stage;
        }
        else if (targetNum != m_targetNum)
        {
            m_targetNum = targetNum;
            // Integer division finds the first page not fully cached: 200 cached comments give
            // page 1, while 150 give page 0, which is read again with the known ones dropped by
            // Id.
            m_pageNum = (m_stageCommentMap.GetValueOrDefault(stage)?.Count ?? 0) / CommentPageSize;
        }
        var cached = m_stageCommentMap.GetValueOrDefault(stage);
        // Enough cached comments answer without a query, as a copy of the first m_targetNum.
        if (cached != null && cached.Count >= m_targetNum)
        {
            callback?.Invoke(cached.Take(m_targetNum).ToList());
            return;
        }
        // Copied because m_pageNum can change before the reply comes; the reply must be handled as
        // the page it was asked for.
        var page = m_pageNum;
        // The key joins the page size and the number of comments before the page: page 2 gives
        // "200/400".
        var query = new CloudQuery(CloudClause.And(CloudClause.Equals("Level", stage), CloudClause.GreaterThanOrEqual("Sentiment", 0)))
        {
            Limit = CommentPageSize,
            NextPaginationKey = Invariant.Format(CommentPageSize) + "/" + Invariant.Format(page * CommentPageSize),
        };
        query.SortByDesc("Sentiment");
        var bucket = new CloudBucket(StageCommentBucket, BucketScope.Application);
        bucket.Query(query, (records, state) =>
        {
            if (records == null || !state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            // An empty page answers null, which tells "nothing more" apart from a failure, and
            // leaves the cache as it was.
            if (records.Count == 0)
            {
                callback?.Invoke(null);
                return;
            }
            // The merge runs here on the main thread, so no other use of the cache can meet it half done.
            var list = m_stageCommentMap.TryGetValue(stage, out var known) ? known : m_stageCommentMap[stage] = [];
            // Comments already cached are left out by Id, so reading a page twice adds no doubles;
            // the cached copy keeps its own like count.
            var fresh = records.Select(record => new CloudCommentData(record)).Where(comment => list.TrueForAll(c => c.Id != comment.Id)).ToList();
            // Only a full page has a page after it; a shorter one is read again next time, so a
            // second ask for a stage with few comments answers them instead of an empty later page.
            if (records.Count >= CommentPageSize)
                m_pageNum = page + 1;
            // Later pages are sorted among themselves and added at the end, so comments already
            // shown do not move.
            if (page > 0)
            {
                list.AddRange(fresh.OrderByDescending(comment => comment.Sentiment));
                callback?.Invoke(list.Take(m_targetNum).ToList());
                return;
            }
            // The player's own comments may lie beyond the first page, so they are fetched
            // separately before the list is sorted and answered.
            list.AddRange(fresh);
            ReadOwnComments(bucket, stage, list, callback);
        });
    }

    /// <summary>The player's own comments first, by likes then newest; then the others by likes, all but the first four newest first when there are five or more.</summary>
    public List<CloudCommentData> SortStageComment(List<CloudCommentData> comments)
    {
        // Without a user no comment counts as own, and all of them go through the ordering for
        // others.
        var me = CurrentUser?.UserId;
        var own = comments.Where(c => me != null && c.UserId == me).OrderByDescending(c => c.Sentiment).ThenByDescending(c => c.CreateTime);
        var others = comments.Where(c => me == null || c.UserId != me).OrderByDescending(c => c.Sentiment).ToList();
        // With likes 9, 7, 5, 3, 2, 1 the first four stay in front and the last two are ordered by
        // time, newest first. Four or fewer stay purely by likes.
        if (others.Count >= LikedCommentsBeforeNewest)
            others = others.Take(LeadingLikedComments).Concat(others.Skip(LeadingLikedComments).OrderByDescending(c => c.CreateTime)).ToList();
        return own.Concat(others).ToList();
    }

    /// <summary>
    /// Finishes a first page. A failed query here is not reported: the list is sorted and answered
    /// with what the page brought.
    /// </summary>
    private void ReadOwnComments(CloudBucket bucket, int stage, List<CloudCommentData> list, Action<List<CloudCommentData>?>? callback)
    {
        var mine = new CloudQuery(CloudClause.And(CloudClause.Equals("Level", stage), CloudClause.Equals("_owner", CurrentUser?.UserId)));
        bucket.Query(mine, (records, state) =>
        {
            if (records != null && state.ResponseSuccess)
                list.AddRange(records.Select(record => new CloudCommentData(record)).Where(comment => list.TrueForAll(c => c.Id != comment.Id)));
            // The sorted copy exists before the clear, and the cached list is refilled rather than
            // replaced, so the map and earlier holders see the new order.
            var sorted = SortStageComment(list);
            list.Clear();
            list.AddRange(sorted);
            callback?.Invoke(list.Take(m_targetNum).ToList());
        });
    }
}
