using System.Text.Json.Nodes;
using Bramblekeep.Server.Queries;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Access;

/// <summary>
/// Who may read and change which records. A record is read and changed by its owner alone; the
/// exceptions are the shared places of the game, each with the one change it needs: a sender's
/// message or friend entry for a receiver, a like on a comment, a counter moved on by one, and
/// a leaderboard entry taken over by a better result of the player who takes it.
/// </summary>
public sealed class BucketRules(IReadOnlySet<string> seededBuckets)
{
    public const string ShareBucket = "GameUserShareData";
    public const string ChallengeResults = "GameChallenge";
    public const string ChallengeMembers = "GameChallengeMembers";
    public const string NominationPrefix = "GameFriendNomination";
    public const string CommentCounters = "StageCommentCount";

    private const string CommentBucket = "StageComment";
    private const string LikeKey = "Sentiment";
    private const string CountKey = "Count";
    private const string StageKey = "Stage";
    private const int MessageType = 1;
    private const int FriendType = 2;
    private const int PublicDataType = 6;

    // The key of a share record that names its writer: a message's sender, a friend entry's friend.
    private static readonly Dictionary<int, string> s_senderKeys = new() { [MessageType] = "Value4", [FriendType] = "Value5" };

    // Buckets every player reads: comments, leaderboards, counters, the day's nominations and the challenge's results.
    private static readonly HashSet<string> s_public = [CommentBucket, "ChallengeComment", "NewGameLevel", CommentCounters, "ChallengeWeekRank", ChallengeResults];

    // Leaderboards: an entry names its player, and another player takes it over only with a better value of their own.
    private static readonly Dictionary<string, string> s_leaderboards = new() { ["NewGameLevel"] = "Score", ["ChallengeWeekRank"] = "Reputation" };
    private const string PlayerKey = "UserId";

    // Results and seats of the challenge are written by the server's own functions only.
    public bool IsReadOnly(string bucket) => seededBuckets.Contains(bucket) || bucket == ChallengeResults || bucket == ChallengeMembers;

    /// <summary>Whether the bucket's records are for every player to read; the others are their owner's alone.</summary>
    public bool IsPublic(string bucket) =>
        seededBuckets.Contains(bucket) || s_public.Contains(bucket) || bucket.StartsWith(NominationPrefix, StringComparison.Ordinal);

    public bool CanRead(Caller caller, RecordRow row) =>
        row.Owner == caller.UserId || row.Seeded || (row.Bucket == ShareBucket ? DataType(row.Data) == PublicDataType : IsPublic(row.Bucket));

    /// <summary>A body is read by the record's owner, or by anyone when the server seeded it; others read a published link.</summary>
    public static bool CanReadBody(Caller caller, RecordRow row) => row.Owner == caller.UserId || row.Seeded;

    /// <summary>
    /// The owner a new record gets. A foreign owner only for a message or friend entry of the share
    /// bucket, which must name its writer as the sender and go to a player who exists.
    /// </summary>
    public string OwnerOfNew(Caller caller, string bucket, JsonObject body, Func<string, bool> userExists)
    {
        RefuseSeeded(bucket);
        CheckPlayerKey(caller, bucket, body);
        if (bucket == CommentCounters && (JsonValues.AsNumber(body[CountKey]) ?? 0) != 0)
            throw ApiException.Forbidden("a new counter starts at 0");
        if (body["_owner"] is not JsonValue owner || owner.GetValueKind() != System.Text.Json.JsonValueKind.String)
            return caller.UserId;
        var named = owner.GetValue<string>();
        if (named.Length == 0 || named == caller.UserId)
            return caller.UserId;
        if (bucket != ShareBucket || !s_senderKeys.TryGetValue(DataType(body), out var senderKey))
            throw ApiException.Forbidden("a record of this kind can only be made for yourself");
        if (RequestText(body[senderKey]) != caller.UserId)
            throw ApiException.Forbidden($"a record for another player names its writer under '{senderKey}'");
        if (!userExists(named))
            throw ApiException.Forbidden("a record for another player needs a player who exists");
        return named;
    }

    /// <summary>
    /// Checks a merge of <paramref name="changes"/> into a stored record; answers the owner it has
    /// afterwards (a leaderboard entry taken over passes to the player who took it).
    /// </summary>
    public string CheckChange(Caller caller, RecordRow row, JsonObject changes)
    {
        RefuseSeeded(row.Bucket);
        if (row.Owner == caller.UserId)
        {
            CheckPlayerKey(caller, row.Bucket, changes);
            return row.Owner;
        }
        if (row.Bucket == CommentBucket && OnlyMovesOnByOne(row, changes, LikeKey))
            return row.Owner;
        if (row.Bucket == CommentCounters && OnlyMovesOnByOne(row, changes, CountKey))
            return row.Owner;
        if (s_leaderboards.TryGetValue(row.Bucket, out var valueKey) && IsTakeOver(caller, row, changes, valueKey))
            return caller.UserId;
        throw ApiException.Forbidden("only the owner changes this record");
    }

    public void CheckDelete(Caller caller, RecordRow row, Func<IEnumerable<RecordRow>> sameBucket)
    {
        RefuseSeeded(row.Bucket);
        if (row.Owner == caller.UserId || row.Bucket.StartsWith(NominationPrefix, StringComparison.Ordinal))
            return;
        // A second counter of a stage is a duplicate that any player may clear; the first one stays.
        if (row.Bucket == CommentCounters && sameBucket().Any(other => other.Id != row.Id && other.Created <= row.Created
            && JsonValues.AreEqual(other.Data[StageKey], row.Data[StageKey])))
            return;
        throw ApiException.Forbidden("only the owner deletes this record");
    }

    public void CheckBody(Caller caller, RecordRow row)
    {
        RefuseSeeded(row.Bucket);
        if (row.Owner != caller.UserId)
            throw ApiException.Forbidden("only the owner changes this body");
    }

    /// <summary>A like or a count changed by exactly one more, and nothing else changed.</summary>
    private static bool OnlyMovesOnByOne(RecordRow row, JsonObject changes, string key) =>
        changes.ContainsKey(key)
        && JsonValues.AsNumber(changes[key]) == (JsonValues.AsNumber(row.Data[key]) ?? 0) + 1
        && changes.All(pair => pair.Key == key || JsonValues.AreEqual(pair.Value, row.Data[pair.Key]) || (pair.Value is null && row.Data[pair.Key] is null));

    private static bool IsTakeOver(Caller caller, RecordRow row, JsonObject changes, string valueKey) =>
        RequestText(changes[PlayerKey]) == caller.UserId
        && JsonValues.AsNumber(changes[valueKey]) is { } value
        && value > (JsonValues.AsNumber(row.Data[valueKey]) ?? double.MinValue);

    /// <summary>A leaderboard entry names the player who writes it, never another.</summary>
    private static void CheckPlayerKey(Caller caller, string bucket, JsonObject body)
    {
        if (s_leaderboards.ContainsKey(bucket) && body.ContainsKey(PlayerKey) && RequestText(body[PlayerKey]) != caller.UserId)
            throw ApiException.Forbidden($"'{PlayerKey}' must name the writer");
    }

    private void RefuseSeeded(string bucket)
    {
        if (IsReadOnly(bucket))
            throw ApiException.Forbidden("this bucket is read-only");
    }

    private static string? RequestText(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    private static int DataType(JsonObject data) => JsonValues.AsNumber(data["DataType"]) is { } type ? (int)type : 0;
}
