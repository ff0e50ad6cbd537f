/*
 * Tries a game's start on many damaged copies of one profile. Create checks the folder and hands
 * over to Run, which lists the save's keys and the cloud copy's fields, makes one GarbleRun for
 * each pairing with a fitting kind of damage, and runs them side by side. Each run damages a copy
 * of its own and leaves its verdict in Fault, from which Run prints the rows, the counts per kind
 * and the exit code.
 */
using System.CommandLine;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// garble: for every key of a profile's save, copies with damage of each kind that fits under that key (and under
/// each field of its cloud copy) must start, merge and settle with at most one error, which names the key. A row
/// per copy that failed; exit 1 if any did.
/// </summary>
internal static class GarbleCommandLine
{
    public static Command Create()
    {
        var from = new Option<string>("--from") { Description = "The profile folder whose keys are garbled, one copy a key", HelpName = "DIR", Required = true };
        var parallel = new Option<int>("--parallel") { Description = "Copies run side by side", DefaultValueFactory = _ => 4 };
        var garble = new Command("garble", "Garbage under each key of a save in turn; exit 1 unless the game starts well on every one") { from, parallel };
        garble.SetAction(result =>
        {
            var profile = result.GetValue(from)!;
            // Checked first because Keys opens the save read-only, which fails on a missing file
            // instead of creating one.
            if (!File.Exists(Path.Combine(profile, "save.db")))
            {
                Console.Error.WriteLine($"--from: no save in \"{profile}\"");
                return HostExit.BadCommandLine;
            }
            // Parallel.ForEach rejects a limit of 0 and reads -1 as no limit, so anything below 1
            // becomes 1.
            return Run(Path.GetFullPath(profile), Math.Max(1, result.GetValue(parallel)));
        });
        return garble;
    }

    private static int Run(string profile, int parallel)
    {
        GameSession.UseContent(null);
        var scratch = Path.Combine(Path.GetTempPath(), "bramblekeep-garble-" + Path.GetRandomFileName());
        // A text key gives three copies, a number key or one starting with "~" gives one, and each
        // cloud field gives one. Ten text keys, five number keys and eight cloud fields make 30 +
        // 5 + 8 = 43 runs.
        var damages = Keys(profile).SelectMany(key => GarbleRun.KindsFor(key.Kind, key.Name.StartsWith('~')).Select(kind => (key.Name, Kind: kind)))
            .Concat(CloudFields(profile).Select(field => (Name: field, Kind: GarbleKind.CloudEntry)));
        // The list must be built once: the runs carry their own Fault, and going through a lazy
        // query again would make new runs without any. The index names each run's folder, so it
        // must differ between them.
        var runs = damages.Select((damage, i) => new GarbleRun(damage.Name, damage.Kind, profile, scratch, i)).ToList();
        var failed = 0;
        var output = new object();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = parallel }, run =>
        {
            run.Run();
            if (run.Fault is null)
                return;
            // Runs end on several threads; the lock keeps the count right. Rows appear in the
            // order the runs finish, not in key order.
            lock (output)
            {
                failed++;
                Console.Out.WriteLine($"{run.Key} ({Describe(run.Kind)}): {run.Fault}");
            }
        });
        // Faults can be read without the lock here, as Parallel.ForEach returns only after every
        // run has ended.
        foreach (var group in runs.GroupBy(run => run.Kind))
            Console.Out.WriteLine($"{Describe(group.Key)}: {Invariant.Format(group.Count())} copies, {Invariant.Format(group.Count(run => run.Fault is not null))} with a fault");
        Console.Out.WriteLine($"{Invariant.Format(runs.Count - failed)} of {Invariant.Format(runs.Count)} garbled copies gave a playable game" +
                              (failed > 0 ? $"; the failed copies are kept under {scratch}" : ""));
        // Good runs have already removed their own folders, so this clears the parent. The folder
        // may not exist when there was nothing to garble, and deleting a missing folder throws.
        if (failed == 0 && Directory.Exists(scratch))
            Directory.Delete(scratch, recursive: true);
        return failed == 0 ? HostExit.Ok : HostExit.Failed;
    }

    /// <summary>
    /// The last arm serves CloudEntry, but would also catch a new kind, so a kind added to
    /// GarbleKind needs an arm of its own.
    /// </summary>
    private static string Describe(GarbleKind kind) => kind switch
    {
        GarbleKind.WrongKind => "a value of the wrong kind",
        GarbleKind.BrokenText => "broken text",
        GarbleKind.BrokenEntry => "a broken entry",
        _ => "a broken entry in the cloud copy",
    };

    /// <summary>Every key of the save with the kind of its value, the scrambled rows of the guarded counters included.</summary>
    private static List<(string Name, int Kind)> Keys(string profile)
    {
        // Read-only leaves the player's save as it is, and without pooling the file is closed on
        // return, before the runs copy it.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(profile, "save.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The order fixes the index of each run, so the same save gives the same key the same
        // folder number each time.
        command.CommandText = "SELECT key, kind FROM preferences ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<(string, int)>();
        while (reader.Read())
            keys.Add((reader.GetString(0), reader.GetInt32(1)));
        return keys;
    }

    /// <summary>The fields of the player's record in the profile's local cloud; none when it has no cloud.</summary>
    private static List<string> CloudFields(string profile)
    {
        var path = Path.Combine(profile, "cloud", "cloud.db");
        if (!File.Exists(path))
            return [];
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM users";
        using var reader = command.ExecuteReader();
        // The table can hold several users; a field found in more than one record is still garbled
        // in one copy only, where GarbleRun damages it in each record that has it. The ordinal
        // sort keeps the run order the same everywhere.
        var fields = new SortedSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            if (JsonNode.Parse(reader.GetString(0)) is JsonObject record)
                fields.UnionWith(record.Select(field => field.Key));
        }
        return fields.ToList();
    }
}
