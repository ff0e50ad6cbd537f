/*
 * Replays queued changes against the preferences table inside a single transaction. The writer
 * thread's loop calls it with every waiting frame and removes those frames from the queue only
 * after it returns, so a failed commit can be repeated with the same list. Two prepared-once
 * commands serve the sets and deletes, with their parameters refilled for each change.
 */
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Engine.Storage;

internal sealed partial class PreferenceWriter
{
    /// <summary>Writes the frames in one transaction: all of them, or (on failure) none.</summary>
    private static void Commit(SqliteConnection connection, List<List<PreferenceChange>> frames)
    {
        // Disposing it without reaching Commit rolls everything back. Each command must carry this
        // transaction, or executing it throws.
        using var transaction = connection.BeginTransaction();
        using var set = connection.CreateCommand();
        set.Transaction = transaction;
        set.CommandText = "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        var setKey = set.Parameters.Add("$key", SqliteType.Text);
        var setKind = set.Parameters.Add("$kind", SqliteType.Integer);
        // Added without a fixed type, so the column type follows each value: integer, real or
        // text.
        var setValue = set.Parameters.AddWithValue("$value", DBNull.Value);
        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM preferences WHERE key = $key;";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        // Order decides the result: set a, delete all, set b leaves only b, and of two sets of one
        // key the later wins.
        foreach (var frame in frames)
        {
            foreach (var change in frame)
            {
                switch (change.Kind)
                {
                    case PreferenceChangeKind.Set:
                        // Kind and value are replaced together, so a key that changes from int to
                        // string is not read back with its old kind.
                        var (kind, value) = PreferenceSchema.Encode(change.Value!);
                        setKey.Value = change.Key;
                        setKind.Value = kind;
                        setValue.Value = value;
                        set.ExecuteNonQuery();
                        break;
                    case PreferenceChangeKind.Delete:
                        deleteKey.Value = change.Key;
                        delete.ExecuteNonQuery();
                        break;
                    case PreferenceChangeKind.DeleteAll:
                        using (var clear = connection.CreateCommand())
                        {
                            clear.Transaction = transaction;
                            clear.CommandText = "DELETE FROM preferences;";
                            clear.ExecuteNonQuery();
                        }

                        break;
                }
            }
        }

        transaction.Commit();
    }
}
