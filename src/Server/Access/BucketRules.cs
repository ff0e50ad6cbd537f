using System.Text.Json.Nodes;
using Bramblekeep.Server.Queries;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Access;

/// <summary>
/// Who may read and change which records. By default a record is changed only by its owner; the
/// exceptions are the shared places where the game has players write into each other's data.
/// </summary>
public sealed class BucketRules(IReadOnlySet<string> seededBuckets)
{
    public const string ShareBucket = "GameUserShareData";
    public const string ChallengeResults = "GameChallenge";
    public const string ChallengeMembers = "GameChallengeMembers";
    public const string NominationPrefix = "GameFriendNomination";

    // Share records a sender writes for the receiver: messages and friend entries.
    private static readonly HashSet<int> s_giftedTypes = [1, 2];

    // Share records nobody but their owner reads: redeemed codes and backups.
    private static readonly HashSet<int> s_privateTypes = [3, 4];

    // Buckets of personal data that only the writer reads: phone-fare claims hold phone numbers.
    private static readonly HashSet<string> s_ownerOnly = ["PhoneFareRewardBucket"];

    // Leaderboards and counters that any player moves on or takes over.
    private static readonly HashSet<string> s_sharedWrite = ["NewGameLevel", "StageCommentCount", "ChallengeWeekRank"];

    // On a comment, others may only like it.
    private const string CommentBucket = "StageComment";
    private const string LikeKey = "Sentiment";

    // Results and seats of the challenge are written by the server's own functions only.
    public bool IsReadOnly(string bucket) => seededBuckets.Contains(bucket) || bucket == ChallengeResults || bucket == ChallengeMembers;

    public bool CanRead(Caller caller, RecordRow row) =>
        row.Owner == caller.UserId || (!s_ownerOnly.Contains(row.Bucket) && (row.Bucket != ShareBucket || !s_privateTypes.Contains(DataType(row.Data))));

    /// <summary>The owner a new record gets; a foreign owner only where a sender writes for a receiver.</summary>
    public string OwnerOfNew(Caller caller, string bucket, JsonObject body)
    {
        RefuseSeeded(bucket);
        if (body["_owner"] is not JsonValue owner || owner.GetValueKind() != System.Text.Json.JsonValueKind.String)
            return caller.UserId;
        var named = owner.GetValue<string>();
        if (named.Length == 0 || named == caller.UserId)
            return caller.UserId;
        if (bucket == ShareBucket && s_giftedTypes.Contains(DataType(body)))
            return named;
        throw ApiException.Forbidden("a record of this kind can only be made for yourself");
    }

    public void CheckChange(Caller caller, RecordRow row, JsonObject changes)
    {
        RefuseSeeded(row.Bucket);
        if (row.Owner == caller.UserId || s_sharedWrite.Contains(row.Bucket))
            return;
        if (row.Bucket == CommentBucket && changes.All(pair => pair.Key == LikeKey || pair.Key.StartsWith('_') || JsonValues.AreEqual(pair.Value, row.Data[pair.Key])))
            return;
        throw ApiException.Forbidden("only the owner changes this record");
    }

    public void CheckDelete(Caller caller, RecordRow row)
    {
        RefuseSeeded(row.Bucket);
        if (row.Owner == caller.UserId || row.Bucket == "StageCommentCount" || row.Bucket.StartsWith(NominationPrefix, StringComparison.Ordinal))
            return;
        throw ApiException.Forbidden("only the owner deletes this record");
    }

    public void CheckBody(Caller caller, RecordRow row)
    {
        RefuseSeeded(row.Bucket);
        if (row.Owner != caller.UserId)
            throw ApiException.Forbidden("only the owner changes this body");
    }

    private void RefuseSeeded(string bucket)
    {
        if (IsReadOnly(bucket))
            throw ApiException.Forbidden("this bucket is read-only");
    }

    private static int DataType(JsonObject data) => JsonValues.AsNumber(data["DataType"]) is { } type ? (int)type : 0;
}
