/*
 * Builds up-to-date friend entries from the friends' user data, and deletes the caller's entries
 * of one friend. Both calls get the stored entries through FriendEntries, which takes the caller's
 * own records in the share bucket with DataType 2, and match them on Value5, the friend's user id.
 * SyncFriends returns the refreshed entries without storing them; DeleteFriend finds and deletes
 * inside one write.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Queries;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Functions;

/// <summary>Friend entries refreshed from the friends' own records, and removing a friend.</summary>
public static class FriendFunctions
{
    private const int MaxIds = 200;
    private const int FriendType = 2;
    private const string FriendIdKey = "Value5";
    private const string LoginTimeFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>For each id, the caller's entry of that friend (or a new one) with the friend's current values.</summary>
    public static JsonNode SyncFriends(FunctionCall call)
    {
        if (call.Parameters["ids"] is not JsonArray ids || ids.Count > MaxIds)
            throw new BadRequestException($"'ids' must be an array of at most {MaxIds} user ids");
        var entries = FriendEntries(call);
        var friends = new JsonArray();
        // Nulls, empty texts and repeats are dropped here, and an id without a user is skipped
        // below. The reply can therefore be shorter than the request: two times a known id and one
        // unknown id give one entry.
        foreach (var id in ids.Select(node => node?.ToString()).Where(id => !string.IsNullOrEmpty(id)).Distinct())
        {
            if (call.Cloud.Users.ById(id!) is not { } friend)
                continue;
            var entry = entries.FirstOrDefault(row => row.Data[FriendIdKey]?.ToString() == id) is { } stored
                ? call.Cloud.Render(stored, call.Request)
                : new JsonObject { ["DataType"] = FriendType, [FriendIdKey] = id };
            Describe(entry, friend);
            friends.Add(entry);
        }
        return new JsonObject { ["friends"] = friends };
    }

    public static JsonNode DeleteFriend(FunctionCall call)
    {
        var id = call.Text("id");
        var removed = call.Cloud.Database.Write((c, t) =>
        {
            // The rows are looked up in the same transaction that deletes them. Several entries of
            // one friend all go, and an id without an entry gives a count of 0, not an error.
            var doomed = FriendEntries(call, c, t).Where(row => row.Data[FriendIdKey]?.ToString() == id).ToList();
            foreach (var row in doomed)
                call.Cloud.Records.Delete(c, t, row.Bucket, row.Id);
            return doomed.Count;
        });
        return new JsonObject { ["deleted"] = removed };
    }

    private static void Describe(JsonObject entry, UserRow friend)
    {
        var data = friend.Data;
        entry["Value6"] = data["displayName"]?.DeepClone() ?? "";
        entry["Value7"] = (long)(JsonValues.AsNumber(data["AvailabeStage"]) ?? 0);
        entry["Value8"] = data["Stars"]?.ToString() ?? "0";
        entry["Value9"] = data["Scores"]?.ToString() ?? "0";
        entry["Value10"] = data["HeadUrl"]?.ToString() ?? "";
        entry["Value11"] = (long)(JsonValues.AsNumber(data["FinishedStageCount"]) ?? 0);
        // A stored TotalStar wins; only without a number there are the stars added up from the
        // Stars text.
        entry["Value13"] = (long)(JsonValues.AsNumber(data["TotalStar"]) ?? StarSum(data["Stars"]?.ToString()));
        // LoginTime carries no zone, so the parsed value is marked as UTC without shifting the
        // hour, and the text written ends in Z. If it does not parse, the entry keeps the Value12
        // it had, or has none.
        if (DateTime.TryParseExact(data["LoginTime"]?.ToString(), LoginTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var login))
            entry["Value12"] = DateTime.SpecifyKind(login, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Pieces that are not whole numbers count as 0, so "3,2|x|1" gives 6 and a null gives 0.
    /// </summary>
    private static long StarSum(string? stars) =>
        (stars ?? "").Split([',', '|']).Sum(piece => long.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0);

    private static List<RecordRow> FriendEntries(FunctionCall call) =>
        call.Cloud.Database.Read(c => FriendEntries(call, c, null));

    private static List<RecordRow> FriendEntries(FunctionCall call, Microsoft.Data.Sqlite.SqliteConnection c, Microsoft.Data.Sqlite.SqliteTransaction? t) =>
        call.Cloud.Records.OwnedBy(c, t, BucketRules.ShareBucket, call.Caller.UserId)
            .Where(row => JsonValues.AsNumber(row.Data["DataType"]) == FriendType).ToList();
}
