using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Queries;
using Bramblekeep.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Server.Functions;

/// <summary>
/// The challenge rooms. The rooms themselves are seeded; who sits in which room and today's
/// results are the server's own records, and a room's counts and top three are worked out from
/// them whenever a room is read.
/// </summary>
public static class ChallengeRooms
{
    public const string RoomsBucket = "GameChallengeRooms";
    public const string MembersBucket = BucketRules.ChallengeMembers;
    public const int CombinedLevelFactor = 10_000_000;
    private const int DefaultCapacity = 1000;
    private const int TopCount = 3;
    private const string ActivityArea = "activity";

    /// <summary>Today's date as the game writes a day into a query: midnight, UTC, ISO text.</summary>
    public static string Today(CloudServices cloud) =>
        cloud.Time.GetUtcNow().UtcDateTime.Date.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    public static string ChallengeDay(CloudServices cloud) =>
        cloud.Time.GetUtcNow().UtcDateTime.ToString("yyyy_MM_dd", CultureInfo.InvariantCulture);

    public static int RoomId(JsonObject room) => (int)(JsonValues.AsNumber(room["RoomId"]) ?? 0);

    public static bool IsOpen(JsonObject room) => (JsonValues.AsNumber(room["State"]) ?? 0) != 0;

    public static bool IsActivity(JsonObject room) => room["Area1"]?.ToString() == ActivityArea;

    /// <summary>Every room with its live counts and top three.</summary>
    public static List<JsonObject> Live(CloudServices cloud, SqliteConnection connection, SqliteTransaction? transaction, HttpRequest request)
    {
        var members = cloud.Records.All(connection, transaction, MembersBucket);
        var results = TodaysResults(cloud, connection, transaction);
        return cloud.Records.All(connection, transaction, RoomsBucket).Select(row =>
        {
            var room = cloud.Render(row, request);
            var id = RoomId(room);
            var seated = members.Count(m => JsonValues.AsNumber(m.Data["RoomId"]) == id);
            var ranking = results.Where(r => JsonValues.AsNumber(r.Data["RoomId"]) == id).Select(r => r.Data).ToList();
            var capacity = (int)(JsonValues.AsNumber(room["Capacity"]) ?? DefaultCapacity);
            room["UserCount"] = seated;
            room["EmptyPosition"] = Math.Max(0, capacity - seated);
            room["ChallengeUserCount"] = ranking.Count;
            room["ChallengeDay"] = ChallengeDay(cloud);
            room["Top3User"] = new JsonArray(Ranked(ranking).Take(TopCount).Select(e => (JsonNode)e.DeepClone()).ToArray()).ToJsonString();
            return room;
        }).ToList();
    }

    public static List<RecordRow> TodaysResults(CloudServices cloud, SqliteConnection connection, SqliteTransaction? transaction)
    {
        var today = new JsonObject { ["d"] = Today(cloud) }["d"];
        return cloud.Records.All(connection, transaction, BucketRules.ChallengeResults)
            .Where(row => JsonValues.AreEqual(row.Data["ChallengeDay"], today)).ToList();
    }

    /// <summary>Highest combined score first; equal scores keep the order they were stored in.</summary>
    public static IEnumerable<JsonObject> Ranked(IEnumerable<JsonObject> entries) =>
        entries.OrderByDescending(e => JsonValues.AsNumber(e["ChallengeScore"]) ?? 0);

    /// <summary>Seats a player in a room, leaving any other; false when the room is closed or full.</summary>
    public static bool Seat(CloudServices cloud, SqliteConnection connection, SqliteTransaction transaction, string userId, JsonObject room)
    {
        if (!IsOpen(room) || (JsonValues.AsNumber(room["EmptyPosition"]) ?? 0) <= 0)
            return false;
        var seat = new JsonObject { ["RoomId"] = RoomId(room) };
        if (cloud.Records.Get(connection, transaction, MembersBucket, userId) is { } stored)
            cloud.Records.Replace(connection, transaction, stored, seat);
        else
            cloud.Records.Create(connection, transaction, MembersBucket, userId, seat, userId);
        return true;
    }

    public static int? SeatOf(CloudServices cloud, SqliteConnection connection, SqliteTransaction? transaction, string userId) =>
        cloud.Records.Get(connection, transaction, MembersBucket, userId) is { } seat ? (int?)(JsonValues.AsNumber(seat.Data["RoomId"]) ?? 0) : null;
}
