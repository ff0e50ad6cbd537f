/*
 * Keeps one body per bucket and record id, and expiring keys that lead to it. Put and Publish work
 * in the caller's transaction, so they commit or roll back with its other changes; the reads open
 * their own connection and see only what is committed. A published key stores a reference and not
 * a copy, so it serves the body as it is when read.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Server.Storage;

/// <summary>File bodies attached to records, and the public links handed out for them.</summary>
public sealed class BodyStore(Database database)
{
    private const int PublicKeyBytes = 16;

    public sealed record Body(string ContentType, byte[] Data);

    /// <summary>
    /// A second Put for the same record replaces type and data in place, and links already
    /// published then serve the new body.
    /// </summary>
    public void Put(SqliteConnection connection, SqliteTransaction transaction, string bucket, string id, string contentType, byte[] data) =>
        Database.Execute(connection, transaction,
            "INSERT INTO bodies (bucket, id, content_type, data) VALUES ($b, $id, $type, $data) " +
            "ON CONFLICT (bucket, id) DO UPDATE SET content_type = excluded.content_type, data = excluded.data",
            ("$b", bucket), ("$id", id), ("$type", contentType), ("$data", data));

    public Body? Get(string bucket, string id) => database.Read(connection =>
    {
        using var command = Database.Command(connection, null, "SELECT content_type, data FROM bodies WHERE bucket = $b AND id = $id", ("$b", bucket), ("$id", id));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Body(reader.GetString(0), (byte[])reader[1]) : null;
    });

    /// <summary>A key under which the body is readable without a token.</summary>
    public string Publish(SqliteConnection connection, SqliteTransaction transaction, string bucket, string id, long expires)
    {
        // The key alone opens the body, so it comes from the cryptographic generator: 16 bytes
        // become 32 hex digits.
        var key = Convert.ToHexString(RandomNumberGenerator.GetBytes(PublicKeyBytes)).ToLowerInvariant();
        Database.Execute(connection, transaction, "INSERT INTO published (key, bucket, id, expires) VALUES ($key, $b, $id, $expires)",
            ("$key", key), ("$b", bucket), ("$id", id), ("$expires", expires));
        return key;
    }

    /// <summary>
    /// Null for an unknown or expired key, or when the body is gone. Expiry is exclusive and must
    /// share the caller's millisecond clock: a key expiring at 1000 works at 999, not at 1000.
    /// </summary>
    public Body? GetPublished(string key, long nowMilliseconds) => database.Read(connection =>
    {
        using var command = Database.Command(connection, null,
            "SELECT b.content_type, b.data FROM published p JOIN bodies b ON b.bucket = p.bucket AND b.id = p.id WHERE p.key = $key AND p.expires > $now",
            ("$key", key), ("$now", nowMilliseconds));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Body(reader.GetString(0), (byte[])reader[1]) : null;
    });
}
