/*
 * Stores a player's challenge result for today, moves a player to another room, and lists a room's
 * ranking. Each call first requires that gameuserid names the caller, then works through
 * ChallengeRooms and the stored records. The two that change data make their changes inside one
 * Database.Write call and copy the outcome into the user's data as well. A refusal such as a full
 * room is a normal reply with a code, while a malformed parameter or another user's id throws.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Queries;

namespace Bramblekeep.Server.Functions;

/// <summary>The challenge's three functions: a day's result, a change of room, and a room's ranking with the room list.</summary>
public static class ChallengeFunctions
{
    public const string Success = "1001";
    public const string RoomUnavailable = "1002";
    public const string NoSuchRoom = "1004";
    public const string InvalidResult = "1005";

    public static JsonNode AddResult(FunctionCall call)
    {
        call.RequireSelf("gameuserid");
        var (combined, level) = (call.Number("challengescore"), call.Number("challengelevel"));
        // The level is packed above the score: with the factor 10,000,000, a combined 30,012,345
        // at level 3 leaves a score of 12,345. Sent with level 4, the same value would leave a
        // negative score and be refused.
        var score = combined - (level * ChallengeRooms.CombinedLevelFactor);
        if (level < 0 || score < 0 || score > ChallengeRooms.CombinedLevelFactor)
            return Code(InvalidResult);
        var requestedRoom = (int)call.Number("roomid");
        var cloud = call.Cloud;
        var user = cloud.Users.ById(call.Caller.UserId) ?? throw ApiException.NotFound("no such user");
        return cloud.Database.Write((c, t) =>
        {
            var rooms = ChallengeRooms.Live(cloud, c, t, call.Request);
            // A player without a seat reads as room 0, so 0 cannot serve as the id of a real room
            // here.
            var roomId = ChallengeRooms.SeatOf(cloud, c, t, user.Id) ?? 0;
            if (roomId == 0 || roomId != requestedRoom)
            {
                // A player without a seat, or sending a room they do not sit in, is seated in the asked room or else the emptiest open one.
                var room = rooms.FirstOrDefault(r => ChallengeRooms.RoomId(r) == requestedRoom && ChallengeRooms.IsOpen(r))
                    ?? rooms.Where(r => ChallengeRooms.IsOpen(r) && !ChallengeRooms.IsActivity(r)).OrderByDescending(r => JsonValues.AsNumber(r["EmptyPosition"])).FirstOrDefault();
                // Seat checks for a free place, so a requested room that is open but full ends
                // here with RoomUnavailable. The fallback room is tried only when the requested
                // one is missing or closed.
                if (room is null || !ChallengeRooms.Seat(cloud, c, t, user.Id, room))
                    return Code(RoomUnavailable);
                roomId = ChallengeRooms.RoomId(room);
            }
            // The id joins the user and the UTC day, so a second result on the same day finds the
            // first one instead of adding a record.
            var resultId = $"{user.Id}_{ChallengeRooms.ChallengeDay(cloud)}";
            var entry = new JsonObject
            {
                ["RoomId"] = roomId,
                ["ChallengeDay"] = ChallengeRooms.Today(cloud),
                ["ChallengeLevel"] = level,
                ["ChallengeScore"] = combined,
                ["ChallengeName"] = user.Data["displayName"]?.DeepClone() ?? "",
                ["HeadUrl"] = user.Data["HeadUrl"]?.DeepClone() ?? "",
                ["UserId"] = user.Id,
            };
            // The stored result gives way only to a combined score that is as high or higher. An
            // equal one also replaces it, which refreshes the room, name and picture.
            var stored = cloud.Records.Get(c, t, BucketRules.ChallengeResults, resultId);
            if (stored is null)
                cloud.Records.Create(c, t, BucketRules.ChallengeResults, user.Id, entry, resultId);
            else if ((JsonValues.AsNumber(stored.Data["ChallengeScore"]) ?? 0) <= combined)
                cloud.Records.Replace(c, t, stored, entry);
            // Read back after the write, so the reply carries the day's best, which may be an
            // earlier result than the one just sent. The record holds the combined value, so the
            // level's part is taken off again below.
            var best = cloud.Records.Get(c, t, BucketRules.ChallengeResults, resultId)!.Data;
            var bestLevel = (long)(JsonValues.AsNumber(best["ChallengeLevel"]) ?? 0);
            var info = new JsonObject
            {
                ["ChallengeRoomId"] = roomId,
                ["ChallengeLevel"] = bestLevel,
                ["ChallengeScore"] = (long)(JsonValues.AsNumber(best["ChallengeScore"]) ?? 0) - (bestLevel * ChallengeRooms.CombinedLevelFactor),
                ["ChallengeDay"] = ChallengeRooms.ChallengeDay(cloud),
            };
            MergeIntoUser(call, c, t, info);
            return Done(info);
        });
    }

    public static JsonNode ChangeRoom(FunctionCall call)
    {
        call.RequireSelf("gameuserid");
        var roomId = (int)call.Number("roomid");
        var cloud = call.Cloud;
        return cloud.Database.Write((c, t) =>
        {
            var room = ChallengeRooms.Live(cloud, c, t, call.Request).FirstOrDefault(r => ChallengeRooms.RoomId(r) == roomId);
            if (room is null)
                return Code(NoSuchRoom);
            // A player who already sits in the room skips Seat, which would refuse them if the
            // room were full, although they hold one of its places.
            if (ChallengeRooms.SeatOf(cloud, c, t, call.Caller.UserId) != roomId && !ChallengeRooms.Seat(cloud, c, t, call.Caller.UserId, room))
                return Code(RoomUnavailable);
            var info = new JsonObject { ["ChallengeRoomId"] = roomId };
            MergeIntoUser(call, c, t, info);
            return Done(info);
        });
    }

    public static JsonNode QueryList(FunctionCall call)
    {
        call.RequireSelf("gameuserid");
        var roomId = call.Number("roomid");
        var cloud = call.Cloud;
        return cloud.Database.Read(c =>
        {
            var entries = ChallengeRooms.Ranked(ChallengeRooms.TodaysResults(cloud, c, null)
                .Where(r => JsonValues.AsNumber(r.Data["RoomId"]) == roomId).Select(r => r.Data)).ToList();
            // FindIndex gives -1 when the caller has no result in this room today, so the rank is
            // then 0; first place is 1.
            var rank = entries.FindIndex(e => e["UserId"]?.ToString() == call.Caller.UserId) + 1;
            return new JsonObject
            {
                ["rank"] = rank,
                ["usercount"] = entries.Count,
                ["list1"] = new JsonArray(entries.Select(e => (JsonNode)e.DeepClone()).ToArray()),
                ["list2"] = new JsonArray(ChallengeRooms.Live(cloud, c, null, call.Request).Select(r => (JsonNode)r).ToArray()),
            };
        });
    }

    private static void MergeIntoUser(FunctionCall call, Microsoft.Data.Sqlite.SqliteConnection c, Microsoft.Data.Sqlite.SqliteTransaction t, JsonObject info)
    {
        // The whole data object is written back with only the info keys changed, so the user's
        // other keys survive. Values are cloned because a JsonNode can have only one parent, and
        // these still belong to info.
        var user = call.Cloud.Users.ById(call.Caller.UserId)!;
        foreach (var (key, value) in info)
            user.Data[key] = value?.DeepClone();
        call.Cloud.Users.ReplaceData(c, t, user.Id, user.Data);
    }

    private static JsonObject Code(string code) => new() { ["code"] = code };

    private static JsonObject Done(JsonObject info) =>
        new() { ["code"] = Success, ["return"] = new JsonObject { ["_customInfo"] = info.DeepClone() } };
}
