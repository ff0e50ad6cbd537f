using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// One garbled key: a copy of a profile gets damage of one kind under one key of its save (or one field of its
/// cloud copy), and the game must start on it, log in, merge and settle with at most one error, which names the
/// key. A scrambled row of a guarded counter gets broken text, as a hand editing the file would leave it.
/// </summary>
internal sealed class GarbleRun(string key, GarbleKind kind, string baseProfile, string scratch, int index)
{
    private const string Garbage = "\u0001{[garbage|||";

    // An entry that no list or record of the save reads: not a number, not a date, not a pair.
    private const string BrokenEntry = "#?;x";
    private const string SaveFile = "save.db";
    private const string CloudFile = "cloud/cloud.db";
    private const string LogFile = "log.txt";
    private const string ErrorMark = " E ";

    public string Key => key;

    public GarbleKind Kind => kind;

    public string? Fault { get; private set; }

    public void Run()
    {
        var folder = Path.Combine(scratch, $"key-{Invariant.Format(index)}");
        var profile = Path.Combine(folder, "profile");
        Profiles.Copy(baseProfile, profile);
        if (kind == GarbleKind.CloudEntry)
            WriteCloud(profile);
        else
            Write(profile);
        var logPath = Path.Combine(profile, LogFile);
        var logStart = File.Exists(logPath) ? new FileInfo(logPath).Length : 0;

        var script = Path.Combine(folder, "start.play");
        // The game may say that the value is bad, as long as it says under which key; anything else is a fault.
        File.WriteAllText(script, $"allow {key}\nstart\nwait 12\nquit\n");
        if (Start(script, profile) is { } fault)
            Fault = fault;
        else if (ErrorsLogged(logPath, logStart) is { Count: > 1 } errors)
            Fault = $"{Invariant.Format(errors.Count)} errors where one was due: {string.Join(" | ", errors.Take(3))}";
        if (Fault is null)
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>Runs the script; answers the tail of its output when it failed.</summary>
    private static string? Start(string script, string profile)
    {
        using var game = new WorkbenchProcess(["play", script, "--profile", profile]);
        return game.Finish() ? null : game.Tail();
    }

    /// <summary>The error lines the run added to the profile's log.</summary>
    private static List<string> ErrorsLogged(string logPath, long start)
    {
        if (!File.Exists(logPath))
            return [];
        using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(Math.Min(start, stream.Length), SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var errors = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            // A line of the log starts with its date and time, then its level's letter.
            if (line.Length > 24 && char.IsDigit(line[0]) && line.AsSpan(23).StartsWith(ErrorMark, StringComparison.Ordinal))
                errors.Add(line[(23 + ErrorMark.Length)..]);
        }
        return errors;
    }

    private void Write(string profile)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(profile, SaveFile)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.Parameters.AddWithValue("$key", key);
        if (kind == GarbleKind.WrongKind)
        {
            // A whole number where text was kept, and broken text where a number was.
            command.CommandText = "UPDATE preferences SET kind = CASE kind WHEN 2 THEN 0 ELSE 2 END, value = CASE kind WHEN 2 THEN 7 ELSE $garbage END WHERE key = $key";
            command.Parameters.AddWithValue("$garbage", Garbage);
        }
        else
        {
            command.CommandText = "SELECT value FROM preferences WHERE key = $key";
            var text = command.ExecuteScalar() as string ?? "";
            command.CommandText = "UPDATE preferences SET value = $value WHERE key = $key";
            command.Parameters.AddWithValue("$value", kind == GarbleKind.BrokenText ? Garbage : WithBrokenEntry(text));
        }
        command.ExecuteNonQuery();
    }

    /// <summary>The field of the key's name in the cloud copy of the player gets a broken entry among its good ones.</summary>
    private void WriteCloud(string profile)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(profile, CloudFile)};Pooling=False");
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT id, data FROM users";
        var users = new List<(string Id, string Data)>();
        using (var reader = read.ExecuteReader())
        {
            while (reader.Read())
                users.Add((reader.GetString(0), reader.GetString(1)));
        }
        foreach (var (id, data) in users)
        {
            if (JsonNode.Parse(data) is not JsonObject record || !record.TryGetPropertyValue(key, out var field))
                continue;
            record[key] = field is JsonValue value && value.TryGetValue<string>(out var text) ? WithBrokenEntry(text) : Garbage;
            using var write = connection.CreateCommand();
            write.CommandText = "UPDATE users SET data = $data WHERE id = $id";
            write.Parameters.AddWithValue("$data", record.ToJsonString());
            write.Parameters.AddWithValue("$id", id);
            write.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The text with one broken entry put among its own: in the middle of a list of "|" or "," entries, or of
    /// lines; cut in half when it is a JSON document; alone when the text is empty.
    /// </summary>
    public static string WithBrokenEntry(string text)
    {
        if (text.Length == 0)
            return BrokenEntry + "|" + BrokenEntry;
        var trimmed = text.TrimStart();
        if (trimmed.StartsWith('{') || trimmed.StartsWith('['))
            return text[..(text.Length / 2)];
        foreach (var separator in new[] { '\n', '|', ',' })
        {
            if (!text.Contains(separator))
                continue;
            var entries = text.Split(separator).ToList();
            entries.Insert(entries.Count / 2, BrokenEntry);
            return string.Join(separator, entries);
        }
        return text + "|" + BrokenEntry;
    }

    /// <summary>The kinds of damage that fit a key of the given stored kind (2 is text).</summary>
    public static IEnumerable<GarbleKind> KindsFor(int storedKind, bool scrambled)
    {
        yield return GarbleKind.WrongKind;
        if (storedKind != 2 || scrambled)
            yield break;
        yield return GarbleKind.BrokenText;
        yield return GarbleKind.BrokenEntry;
    }
}
