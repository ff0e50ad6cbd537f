/*
 * Keeps bucket records in the records table and their index rows in record_keys in step with them.
 * Writing methods take the caller's connection and transaction, so a record and its index rows
 * commit or roll back together. Reads either open their own connection through the database or
 * join a caller's transaction, where they also see its uncommitted writes. The reads share Select,
 * which turns table rows into RecordRow objects.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Server.Storage;

/// <summary>Bucket records. Buckets need no creation: a bucket is the set of records that name it.</summary>
public sealed class RecordStore(Database database, TimeProvider time)
{
    private const int RecordIdBytes = 12;
    /// <summary>
    /// Create's VALUES list and the reader ordinals in Select both follow this order, so a change
    /// here must be made in all three places.
    /// </summary>
    private const string Columns = "bucket, id, owner, data, created, modified, version, seeded";

    public List<RecordRow> All(string bucket) => database.Read(connection => Select(connection, null, "bucket = $b", ("$b", bucket)));

    public List<RecordRow> All(SqliteConnection connection, SqliteTransaction? transaction, string bucket) =>
        Select(connection, transaction, "bucket = $b", ("$b", bucket));

    public RecordRow? Get(string bucket, string id) => database.Read(connection => Get(connection, null, bucket, id));

    public RecordRow? Get(SqliteConnection connection, SqliteTransaction? transaction, string bucket, string id) =>
        Select(connection, transaction, "bucket = $b AND id = $id", ("$b", bucket), ("$id", id)).FirstOrDefault();

    /// <summary>
    /// Without an id a random one is made; an id already in the bucket breaks the primary key and
    /// throws. The returned row holds the caller's own data object, not a copy.
    /// </summary>
    public RecordRow Create(SqliteConnection connection, SqliteTransaction transaction, string bucket, string owner, JsonObject data, string? id = null, bool seeded = false)
    {
        var now = Now();
        var row = new RecordRow(bucket, id ?? NewId(), owner, data, now, now, 1, seeded);
        Database.Execute(connection, transaction,
            $"INSERT INTO records ({Columns}) VALUES ($b, $id, $owner, $data, $created, $modified, $version, $seeded)",
            ("$b", bucket), ("$id", row.Id), ("$owner", owner), ("$data", data.ToJsonString()),
            ("$created", now), ("$modified", now), ("$version", row.Version), ("$seeded", seeded ? 1 : 0));
        FieldIndex.Add(connection, transaction, bucket, row.Id, data);
        return row;
    }

    /// <summary>Stores new keys (and the owner) of a record; the modified time and the version move on.</summary>
    public RecordRow Replace(SqliteConnection connection, SqliteTransaction transaction, RecordRow row, JsonObject data)
    {
        // The next version is counted from the row passed in, not from the table: a row read at
        // version 4 is stored as 5. An owner changed on that row beforehand is saved too.
        var updated = row with { Data = data, Modified = Now(), Version = row.Version + 1 };
        Database.Execute(connection, transaction,
            "UPDATE records SET owner = $owner, data = $data, modified = $modified, version = $version WHERE bucket = $b AND id = $id",
            ("$owner", row.Owner), ("$data", data.ToJsonString()), ("$modified", updated.Modified), ("$version", updated.Version), ("$b", row.Bucket), ("$id", row.Id));
        // Old index rows go first, or WithKey would still find the record by values it no longer
        // holds.
        FieldIndex.Remove(connection, transaction, row.Bucket, row.Id);
        FieldIndex.Add(connection, transaction, row.Bucket, row.Id, data);
        return updated;
    }

    /// <summary>
    /// Takes the record's index rows and stored body along with it; an id that does not exist
    /// deletes nothing and raises no error.
    /// </summary>
    public void Delete(SqliteConnection connection, SqliteTransaction transaction, string bucket, string id)
    {
        Database.Execute(connection, transaction, "DELETE FROM records WHERE bucket = $b AND id = $id", ("$b", bucket), ("$id", id));
        FieldIndex.Remove(connection, transaction, bucket, id);
        Database.Execute(connection, transaction, "DELETE FROM bodies WHERE bucket = $b AND id = $id", ("$b", bucket), ("$id", id));
    }

    public List<RecordRow> OwnedBy(SqliteConnection connection, SqliteTransaction? transaction, string bucket, string owner) =>
        Select(connection, transaction, "bucket = $b AND owner = $owner", ("$b", bucket), ("$owner", owner));

    /// <summary>Drops every seeded record of a bucket, before the seed files are read again.</summary>
    public void ClearSeeded(SqliteConnection connection, SqliteTransaction transaction, string bucket)
    {
        // Index rows must go before the records, because the subquery finds the seeded ids in the
        // records table.
        Database.Execute(connection, transaction,
            "DELETE FROM record_keys WHERE bucket = $b AND id IN (SELECT id FROM records WHERE bucket = $b AND seeded = 1)", ("$b", bucket));
        Database.Execute(connection, transaction, "DELETE FROM records WHERE bucket = $b AND seeded = 1", ("$b", bucket));
    }

    /// <summary>The records of a bucket whose indexed key holds a value of that form (see <see cref="FieldIndex"/>).</summary>
    public List<RecordRow> WithKey(string bucket, string field, string form) => database.Read(connection =>
        Select(connection, null, "bucket = $b AND id IN (SELECT id FROM record_keys WHERE bucket = $b AND field = $f AND value = $v)",
            ("$b", bucket), ("$f", field), ("$v", form)));

    private long Now() => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Twelve random bytes become 24 lowercase hex digits.
    /// </summary>
    private static string NewId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(RecordIdBytes)).ToLowerInvariant();

    private static List<RecordRow> Select(SqliteConnection connection, SqliteTransaction? transaction, string condition, params (string, object?)[] parameters)
    {
        // The condition is pasted into the SQL as text, so it must be fixed text with values
        // passed as parameters. Records created in the same millisecond are ordered by rowid.
        using var command = Database.Command(connection, transaction, $"SELECT {Columns} FROM records WHERE {condition} ORDER BY created, rowid", parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<RecordRow>();
        while (reader.Read())
        {
            // Stored data must be a JSON object; any other JSON makes the read throw.
            rows.Add(new RecordRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), JsonNode.Parse(reader.GetString(3))!.AsObject(),
                reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6), reader.GetInt64(7) != 0));
        }
        return rows;
    }
}
