/*
 * Opens the SQLite save, creates its table and converts between rows and typed values. A new
 * connection goes through Open and then Create before the writer commits on it. Encode picks the
 * kind number stored beside a value, and ReadAll uses that number to choose the type it reads
 * back, so the two must change together.
 */
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Engine.Storage;

/// <summary>The layout of the save file: one row per key with its type and value.</summary>
internal static class PreferenceSchema
{
    /// <summary>
    /// These numbers are stored in the save; changing one makes existing rows read as the wrong
    /// type or fail.
    /// </summary>
    public const int IntKind = 0;
    public const int FloatKind = 1;
    public const int StringKind = 2;

    // A locked file is waited for this long before the commit counts as failed and is retried.
    private const int BusySeconds = 2;

    /// <summary>
    /// The caller owns the connection. Without pooling, disposing it really closes the file. The
    /// default mode creates a missing file, while ReadWrite, which the writer passes, fails
    /// instead.
    /// </summary>
    public static SqliteConnection Open(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = BusySeconds,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs again on every reopened connection: the synchronous setting lasts only as long as its
    /// connection, and IF NOT EXISTS leaves an existing table alone.
    /// </summary>
    public static void Create(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL;");
        Execute(connection, "PRAGMA synchronous = NORMAL;");
        Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
    }

    /// <summary>Reads every row; throws when the file is not a sound save.</summary>
    public static void ReadAll(SqliteConnection connection, Dictionary<string, object> into)
    {
        // Checked before any row is read, so a file that fails leaves the dictionary untouched. An
        // unknown kind further down throws after earlier rows were already added.
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok")
                throw new InvalidDataException($"the save failed its check: {verdict}");
        }

        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM preferences;";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            var key = rows.GetString(0);
            into[key] = rows.GetInt32(1) switch
            {
                IntKind => (object)rows.GetInt32(2),
                FloatKind => (float)rows.GetDouble(2),
                StringKind => rows.GetString(2),
                var kind => throw new InvalidDataException($"the key \"{key}\" has the unknown kind {kind}"),
            };
        }
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A float is widened to double, which is exact, so the cast in ReadAll returns the same float.
    /// Other types, long included, throw.
    /// </summary>
    public static (int Kind, object Value) Encode(object value) => value switch
    {
        int number => (IntKind, number),
        float number => (FloatKind, (double)number),
        string text => (StringKind, text),
        _ => throw new ArgumentException($"{value.GetType().Name} cannot be saved.", nameof(value)),
    };
}
