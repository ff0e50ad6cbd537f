using Bramblekeep.Engine.Device;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// Opening the save: a sound save is copied aside as the last good copy; a damaged one is set
/// aside under a new name (never overwritten) and the last good copy takes its place.
/// </summary>
internal sealed class SaveRecovery(string path)
{
    /// <summary>The copy taken at the last clean start.</summary>
    public string GoodCopyPath => path + ".good";

    private static readonly string[] s_companions = ["", "-wal", "-shm"];

    public void OpenOrRecover(Dictionary<string, object> into)
    {
        if (!CutToNothing(out var fault) && TryRead(path, into, out fault))
        {
            KeepGoodCopy();
            return;
        }

        var aside = SetAside();
        into.Clear();
        if (File.Exists(GoodCopyPath) && TryRestoreGoodCopy(into))
        {
            Log.Warning($"The save was damaged ({fault}); it was set aside as {System.IO.Path.GetFileName(aside)} and the last good copy took its place.");
            return;
        }

        into.Clear();
        CreateEmpty();
        Log.Warning($"The save was damaged ({fault}); it was set aside as {System.IO.Path.GetFileName(aside)} and, with no good copy, the game starts afresh.");
    }

    /// <summary>
    /// An empty file reads as a sound save with no keys; after a clean start has left a good copy, it can only be
    /// a save cut short, and a new player's start over it would overwrite that copy too.
    /// </summary>
    private bool CutToNothing(out string fault)
    {
        fault = "";
        if (!File.Exists(GoodCopyPath) || !File.Exists(path) || !IsEmpty(path) || !IsEmpty(path + "-wal"))
            return false;
        fault = "the file is empty";
        return true;
    }

    private static bool IsEmpty(string file) => !File.Exists(file) || new FileInfo(file).Length == 0;

    private static bool TryRead(string file, Dictionary<string, object> into, out string fault)
    {
        fault = "";
        try
        {
            using var connection = PreferenceSchema.Open(file);
            PreferenceSchema.Create(connection);
            PreferenceSchema.ReadAll(connection, into);
            return true;
        }
        catch (Exception exception) when (exception is SqliteException or InvalidDataException or InvalidCastException or FormatException)
        {
            fault = exception.Message;
            SqliteConnection.ClearAllPools();
            return false;
        }
    }

    private bool TryRestoreGoodCopy(Dictionary<string, object> into)
    {
        try
        {
            File.Copy(GoodCopyPath, path, overwrite: false);
        }
        catch (IOException exception)
        {
            Log.Error($"The last good copy of the save could not be restored: {exception.Message}");
            return false;
        }

        if (TryRead(path, into, out var fault))
            return true;
        Log.Error($"The last good copy of the save is damaged too ({fault}).");
        SetAside();
        return false;
    }

    /// <summary>Moves the save and its journal files to a name not used yet; answers the new name.</summary>
    private string SetAside()
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; s_companions.Any(suffix => File.Exists(aside + suffix)); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        foreach (var suffix in s_companions)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }

        return aside;
    }

    private void CreateEmpty()
    {
        using var connection = PreferenceSchema.Open(path);
        PreferenceSchema.Create(connection);
    }

    /// <summary>At a clean close: the save, checked once more, becomes the last good copy.</summary>
    public void KeepGoodCopyIfSound()
    {
        if (TryRead(path, new Dictionary<string, object>(StringComparer.Ordinal), out var fault))
            KeepGoodCopy();
        else
            Log.Warning($"The save failed its check at closing ({fault}); the last good copy stays as it was.");
    }

    /// <summary>Copies the sound save through SQLite's backup, then swaps it in whole.</summary>
    private void KeepGoodCopy()
    {
        var temporary = GoodCopyPath + ".new";
        try
        {
            File.Delete(temporary);
            using (var source = PreferenceSchema.Open(path))
            using (var copy = PreferenceSchema.Open(temporary))
            {
                source.BackupDatabase(copy);
                PreferenceSchema.Execute(copy, "PRAGMA journal_mode = DELETE;");
            }

            File.Move(temporary, GoodCopyPath, overwrite: true);
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The good copy of the save could not be kept: {exception.Message}");
        }
    }
}
