using Bramblekeep.Engine.Text;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// One garbled key: a copy of a profile gets a value of the wrong kind (or a broken text) under one key of
/// its save, and the game must start on it and settle with no error logged except one that names the key.
/// A scrambled row of a guarded counter gets broken text, as a hand editing the file would leave it.
/// </summary>
internal sealed class GarbleRun(string key, string baseProfile, string scratch, int index)
{
    private const string Garbage = "\u0001{[garbage|||";
    private const string SaveFile = "save.db";

    public string Key => key;

    public string? Fault { get; private set; }

    public void Run()
    {
        var folder = Path.Combine(scratch, $"key-{Invariant.Format(index)}");
        var profile = Path.Combine(folder, "profile");
        Profiles.Copy(baseProfile, profile);
        Write(profile);

        var script = Path.Combine(folder, "start.play");
        // The game may say that the value is bad, as long as it says under which key; anything else is a fault.
        File.WriteAllText(script, $"allow {key}\nstart\nwait 12\nquit\n");
        using var game = new WorkbenchProcess(["play", script, "--profile", profile]);
        if (!game.Finish())
            Fault = game.Tail();
        else
            Directory.Delete(folder, recursive: true);
    }

    private void Write(string profile)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(profile, SaveFile)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // A whole number where text was kept, and broken text where a number was.
        command.CommandText = "UPDATE preferences SET kind = CASE kind WHEN 2 THEN 0 ELSE 2 END, value = CASE kind WHEN 2 THEN 7 ELSE $garbage END WHERE key = $key";
        command.Parameters.AddWithValue("$garbage", Garbage);
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }
}
