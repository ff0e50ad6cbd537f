using System.Text.Json;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

/// <summary>The leaderboards of a level: the best twenty by stars, then score, kept on the device too.</summary>
public sealed partial class CloudStore
{
    public const string LevelBucket = "NewGameLevel";
    public const string DefaultLevelTag = "Stage";
    public const int LeaderboardSize = 20;
    public const int MaxLevelScore = 1_000_000;
    private const int StarFactor = 10_000_000;

    // Keyed by the level alone: two tags of one level share a slot, and the first read stays.
    private readonly Dictionary<int, List<CloudLevelData>> m_levelScoresMap = [];

    public static string LevelScoreKey(int level, string tag) => "LevelScore_" + Invariant.Format(level) + "_" + tag;

    public void UploadLevelData(int level, int score, int star, string tag, Action? callback)
    {
        if (string.IsNullOrEmpty(tag))
            tag = DefaultLevelTag;
        if (score > MaxLevelScore || !LoginSuccess || CurrentUser is not { NumberId: not 0 } user)
            return;
        var value = (star * StarFactor) + score;
        if (!m_levelScoresMap.TryGetValue(level, out var board))
        {
            QueryLeaderboard(level, tag, entries =>
            {
                m_levelScoresMap[level] = entries;
                Place(entries, value, star, user, level, tag);
                Order(entries);
                callback?.Invoke();
            }, null, sorted: true);
            return;
        }
        if (board.Find(entry => entry.UserId == user.UserId) is { } own)
        {
            KeepBest(own, value, star, user, level, tag);
            if (own.IsServerData())
                own.Save(null);
            return;
        }
        if (board.Count < LeaderboardSize)
        {
            var record = new CloudBucket(LevelBucket, BucketScope.Application).CreateNewObj();
            var entry = new CloudLevelData(record);
            TakeOver(entry, value, star, user, level, tag);
            board.Add(entry);
            return;
        }
        if (!board.Exists(entry => entry.Score < value))
        {
            Finish(board, level, tag, callback);
            return;
        }
        if (board[^1].IsServerData())
        {
            TakeOver(board[^1], value, star, user, level, tag);
            Finish(board, level, tag, callback);
            return;
        }
        // The device's copy has no records to write into: the board is read again first, and the
        // result is placed on the fresh board as on one read for the first time. The fresh board may
        // have moved on, and its last entry may now be better than this result.
        QueryLeaderboard(level, tag, entries =>
        {
            m_levelScoresMap[level] = entries;
            Place(entries, value, star, user, level, tag);
            Finish(entries, level, tag, callback);
        }, null, sorted: true);
    }

    /// <summary>A result on a board just read: the player's entry keeps the better one, a board with room gains an entry, a full one gives up its last entry only to a better result.</summary>
    private static void Place(List<CloudLevelData> entries, int value, int star, CloudGameUser user, int level, string tag)
    {
        if (entries.Find(entry => entry.UserId == user.UserId) is { } mine)
        {
            KeepBest(mine, value, star, user, level, tag);
            mine.Save(null);
        }
        else if (entries.Count < LeaderboardSize)
        {
            var entry = new CloudLevelData(new CloudBucket(LevelBucket, BucketScope.Application).CreateNewObj());
            TakeOver(entry, value, star, user, level, tag);
            entries.Add(entry);
        }
        else if (entries.Exists(entry => entry.Score < value))
        {
            TakeOver(entries[^1], value, star, user, level, tag);
        }
    }

    public void GetLevelScoreData(int level, string tag, Action<List<CloudLevelData>>? onSuccess, Action? onError)
    {
        if (string.IsNullOrEmpty(tag))
            tag = DefaultLevelTag;
        if (m_levelScoresMap.TryGetValue(level, out var board))
        {
            onSuccess?.Invoke(board);
            return;
        }
        var key = LevelScoreKey(level, tag);
        if (DB.HasKey(key))
        {
            List<CloudLevelData>? stored = null;
            try
            {
                stored = JsonSerializer.Deserialize<List<CloudLevelData>>(DB.GetString(key), CloudJson.Options);
            }
            catch (JsonException exception)
            {
                CloudLog.LogWarning("[kiicloud] a kept leaderboard cannot be read and is dropped: " + exception.Message);
            }
            if (stored == null)
            {
                DB.DeleteKey(key);
                onError?.Invoke();
                return;
            }
            m_levelScoresMap[level] = stored;
            onSuccess?.Invoke(stored);
            return;
        }
        QueryLeaderboard(level, tag, entries =>
        {
            var user = CurrentUser;
            foreach (var entry in entries.Where(entry => user?.UserId != null && entry.UserId == user.UserId))
            {
                if (entry.DisplayName == user!.DisplayName && entry.Head == user.HeadUrl)
                    continue;
                entry.DisplayName = user.DisplayName;
                entry.Head = user.HeadUrl;
                entry.Save(null);
            }
            Order(entries);
            m_levelScoresMap.TryAdd(level, entries);
            Store(m_levelScoresMap[level], level, tag);
            onSuccess?.Invoke(m_levelScoresMap[level]);
        }, onError, sorted: false);
    }

    private static void QueryLeaderboard(int level, string tag, Action<List<CloudLevelData>> onSuccess, Action? onError, bool sorted)
    {
        var query = new CloudQuery(CloudClause.And(CloudClause.Equals("Level", level), CloudClause.Equals("Tag", tag))) { Limit = LeaderboardSize };
        if (sorted)
            query.SortByDesc("Score");
        new CloudBucket(LevelBucket, BucketScope.Application).Query(query, (records, state) =>
        {
            if (records == null || !state.ResponseSuccess)
            {
                onError?.Invoke();
                return;
            }
            onSuccess(records.Select(record => new CloudLevelData(record)).ToList());
        });
    }

    private static void TakeOver(CloudLevelData entry, int value, int star, CloudGameUser user, int level, string tag)
    {
        Refresh(entry, value, star, user, level, tag);
        entry.Save(null);
    }

    /// <summary>
    /// The player's own entry keeps the better of its value and this one, with the stars of the
    /// result it keeps: a worse result never puts its stars beside an older, better score.
    /// </summary>
    private static void KeepBest(CloudLevelData entry, int value, int star, CloudGameUser user, int level, string tag)
    {
        var stars = value >= entry.Score ? star : entry.Star;
        Refresh(entry, Math.Max(entry.Score, value), stars, user, level, tag);
    }

    private static void Refresh(CloudLevelData entry, int value, int star, CloudGameUser user, int level, string tag)
    {
        entry.Score = value;
        entry.Star = star;
        entry.DisplayName = user.DisplayName;
        entry.Head = user.HeadUrl;
        entry.UserId = user.UserId;
        entry.NumberId = user.NumberId;
        entry.Level = level;
        entry.Tag = tag;
    }

    private static void Order(List<CloudLevelData> board)
    {
        var sorted = board.OrderByDescending(entry => entry.Score).ToList();
        board.Clear();
        board.AddRange(sorted);
    }

    private static void Finish(List<CloudLevelData> board, int level, string tag, Action? callback)
    {
        Order(board);
        Store(board, level, tag);
        callback?.Invoke();
    }

    private static void Store(List<CloudLevelData> board, int level, string tag) =>
        DB.SetString(LevelScoreKey(level, tag), JsonSerializer.Serialize(board, CloudJson.Options));
}
