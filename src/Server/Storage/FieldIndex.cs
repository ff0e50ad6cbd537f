using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Queries;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Server.Storage;

/// <summary>
/// An index of the record keys that the game's queries test for equality (a stage, a level, a
/// room, a day, a week, a kind), so such a query reads only the records that can match instead
/// of the whole bucket. A key's value is kept in a form that equal values share: a number and
/// a text holding that number alike, a date text by its instant. The query's own condition still
/// decides among the records found, so a value two forms share only widens the search.
/// </summary>
public static class FieldIndex
{
    /// <summary>The keys that are indexed: what the game's queries name beside the owner.</summary>
    public static readonly HashSet<string> Fields = ["Level", "Tag", "Stage", "RoomId", "ChallengeDay", "ChallengeLevel", "Week", "DataType", "UserId"];

    private const int LongestIndexedText = 200;

    /// <summary>The indexed form of a value; none for a value that is not indexed (an object, an array, a long text).</summary>
    public static string? Form(JsonNode? value)
    {
        if (value is not JsonValue scalar)
            return null;
        switch (scalar.GetValueKind())
        {
            case JsonValueKind.True:
                return "b:1";
            case JsonValueKind.False:
                return "b:0";
            case JsonValueKind.Number:
                return NumberForm(JsonValues.AsNumber(scalar)!.Value);
            case JsonValueKind.String:
                var text = scalar.GetValue<string>();
                if (JsonValues.AsNumber(scalar) is { } number)
                    return NumberForm(number);
                if (JsonValues.AsInstant(text) is { } instant)
                    return "t:" + instant.UtcTicks.ToString(CultureInfo.InvariantCulture);
                return text.Length <= LongestIndexedText ? "s:" + text : null;
            default:
                return null;
        }
    }

    public static void Add(SqliteConnection connection, SqliteTransaction transaction, string bucket, string id, JsonObject data)
    {
        foreach (var field in Fields)
        {
            if (Form(data[field]) is { } form)
            {
                Database.Execute(connection, transaction, "INSERT OR REPLACE INTO record_keys (bucket, field, value, id) VALUES ($b, $f, $v, $id)",
                    ("$b", bucket), ("$f", field), ("$v", form), ("$id", id));
            }
        }
    }

    public static void Remove(SqliteConnection connection, SqliteTransaction transaction, string bucket, string id) =>
        Database.Execute(connection, transaction, "DELETE FROM record_keys WHERE bucket = $b AND id = $id", ("$b", bucket), ("$id", id));

    /// <summary>Indexes every record once, for a database made before the index was kept.</summary>
    public static void Backfill(Database database)
    {
        database.Write((connection, transaction) =>
        {
            using var built = Database.Command(connection, transaction, "SELECT value FROM settings WHERE name = 'record_keys'");
            if (built.ExecuteScalar() is not null)
                return 0;
            var rows = new List<(string Bucket, string Id, string Data)>();
            using (var all = Database.Command(connection, transaction, "SELECT bucket, id, data FROM records"))
            using (var reader = all.ExecuteReader())
            {
                while (reader.Read())
                    rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            }
            foreach (var (bucket, id, data) in rows)
                Add(connection, transaction, bucket, id, JsonNode.Parse(data)!.AsObject());
            return Database.Execute(connection, transaction, "INSERT INTO settings (name, value) VALUES ('record_keys', '1')");
        });
    }

    private static string NumberForm(double number) => "n:" + number.ToString("R", CultureInfo.InvariantCulture);
}
