/*
 * Holds the SQL that creates the tables and indexes of the server's SQLite database, as a list to
 * be run from top to bottom. Each index statement comes after the table it covers, which must
 * exist by then. No foreign keys are declared, so code that deletes a record or a user has to
 * delete the dependent rows itself, as RecordStore does for record_keys and bodies.
 */
namespace Bramblekeep.Server.Storage;

/// <summary>The tables. Statements are idempotent so every start may run them.</summary>
internal static class Schema
{
    /// <summary>
    /// IF NOT EXISTS leaves an existing table as it is, so a column added to a statement here does
    /// not reach databases already created. Record ids are unique only within a bucket. The primary
    /// key of record_keys starts with bucket, field and value to serve lookups by value, while
    /// record_keys_record serves removal by record.
    /// </summary>
    public static readonly string[] Statements =
    [
        """
        CREATE TABLE IF NOT EXISTS users (
            id TEXT PRIMARY KEY,
            login_name TEXT NOT NULL UNIQUE,
            number_id INTEGER NOT NULL UNIQUE,
            salt BLOB NOT NULL,
            hash BLOB NOT NULL,
            data TEXT NOT NULL,
            created INTEGER NOT NULL,
            modified INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS tokens (
            hash TEXT PRIMARY KEY,
            user_id TEXT NOT NULL,
            created INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS records (
            bucket TEXT NOT NULL,
            id TEXT NOT NULL,
            owner TEXT NOT NULL,
            data TEXT NOT NULL,
            created INTEGER NOT NULL,
            modified INTEGER NOT NULL,
            version INTEGER NOT NULL,
            seeded INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (bucket, id))
        """,
        "CREATE INDEX IF NOT EXISTS records_owner ON records (bucket, owner)",
        "CREATE INDEX IF NOT EXISTS tokens_user ON tokens (user_id)",
        """
        CREATE TABLE IF NOT EXISTS record_keys (
            bucket TEXT NOT NULL,
            field TEXT NOT NULL,
            value TEXT NOT NULL,
            id TEXT NOT NULL,
            PRIMARY KEY (bucket, field, value, id))
        """,
        "CREATE INDEX IF NOT EXISTS record_keys_record ON record_keys (bucket, id)",
        """
        CREATE TABLE IF NOT EXISTS bodies (
            bucket TEXT NOT NULL,
            id TEXT NOT NULL,
            content_type TEXT NOT NULL,
            data BLOB NOT NULL,
            PRIMARY KEY (bucket, id))
        """,
        """
        CREATE TABLE IF NOT EXISTS published (
            key TEXT PRIMARY KEY,
            bucket TEXT NOT NULL,
            id TEXT NOT NULL,
            expires INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS graph_people (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL UNIQUE COLLATE NOCASE,
            picture INTEGER NOT NULL,
            created INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS graph_tokens (
            hash TEXT PRIMARY KEY,
            person_id TEXT NOT NULL,
            expires INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS settings (
            name TEXT PRIMARY KEY,
            value TEXT NOT NULL)
        """,
    ];
}
