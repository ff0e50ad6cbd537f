using Microsoft.Data.Sqlite;

namespace Bramblekeep.Server.Storage;

/// <summary>
/// The server's one SQLite file. Every write goes through <see cref="Write{T}"/>: one transaction,
/// one writer at a time, so a killed server leaves each change either whole or absent.
/// </summary>
public sealed class Database
{
    private const int BusyTimeoutMilliseconds = 5000;
    private readonly string m_connectionString;
    private readonly SemaphoreSlim m_writer = new(1, 1);

    public Database(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        m_connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, "cloud.db"),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
        using var connection = Open();
        Execute(connection, null, "PRAGMA journal_mode=WAL;");
        foreach (var statement in Schema.Statements)
            Execute(connection, null, statement);
    }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(m_connectionString);
        connection.Open();
        Execute(connection, null, $"PRAGMA busy_timeout={BusyTimeoutMilliseconds}; PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON;");
        return connection;
    }

    /// <summary>Runs a read on a connection of its own.</summary>
    public T Read<T>(Func<SqliteConnection, T> read)
    {
        using var connection = Open();
        return read(connection);
    }

    /// <summary>Runs a change in one transaction; an exception rolls all of it back.</summary>
    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        m_writer.Wait();
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction();
            var result = write(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            m_writer.Release();
        }
    }

    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }
}
