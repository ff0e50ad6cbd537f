using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// The player's record in a profile's local cloud as it lies on disk: the counters that only rise and the lists
/// that only grow. A start after a kill logs in, merges and uploads; it must leave the cloud copy no poorer.
/// </summary>
internal static class CloudSnapshot
{
    private static readonly string[] s_counters = ["FinishedStageCount", "AvailabeStage", "CastleMissionProgress"];

    private static readonly string[] s_lists =
    [
        "BuildingGroupUnlock_Server", "BuildingUnlock_Server", "BuildingAttachUnlock_Server", "JungleClear_Server", "CollectionCollected_Server",
    ];

    /// <summary>The entries of the record; none when the profile has no local cloud (an offline run).</summary>
    public static Dictionary<string, long> Read(string profile)
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        var path = Path.Combine(profile, "cloud", "cloud.db");
        if (!File.Exists(path))
            return values;
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM users";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (JsonNode.Parse(reader.GetString(0)) is not JsonObject record)
                continue;
            foreach (var key in s_counters)
            {
                if (record[key] is JsonValue value && Invariant.TryParseLong(value.ToString(), out var number))
                    values[key] = number;
            }
            foreach (var key in s_lists)
            {
                foreach (var entry in (record[key]?.ToString() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
                    values[$"{key} {entry.Trim()}"] = 1;
            }
        }
        return values;
    }

    /// <summary>Each value the later record holds less of, or has lost.</summary>
    public static IEnumerable<string> Losses(Dictionary<string, long> before, Dictionary<string, long> after) =>
        before.Where(pair => after.GetValueOrDefault(pair.Key) < pair.Value)
            .Select(pair => $"{pair.Key} was {Invariant.Format(pair.Value)} and is {(after.TryGetValue(pair.Key, out var now) ? Invariant.Format(now) : "gone")}");
}
