using System.CommandLine;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// garble: for every key of a profile's save, a copy with garbage under that key must start and settle with
/// no error except one naming the key. A row per key that failed; exit 1 if any did.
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
            if (!File.Exists(Path.Combine(profile, "save.db")))
            {
                Console.Error.WriteLine($"--from: no save in \"{profile}\"");
                return HostExit.BadCommandLine;
            }
            return Run(Path.GetFullPath(profile), Math.Max(1, result.GetValue(parallel)));
        });
        return garble;
    }

    private static int Run(string profile, int parallel)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "bramblekeep-garble-" + Path.GetRandomFileName());
        var runs = Keys(profile).Select((key, i) => new GarbleRun(key, profile, scratch, i)).ToList();
        var failed = 0;
        var output = new object();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = parallel }, run =>
        {
            run.Run();
            if (run.Fault is null)
                return;
            lock (output)
            {
                failed++;
                Console.Out.WriteLine($"{run.Key}: {run.Fault}");
            }
        });
        Console.Out.WriteLine($"{Invariant.Format(runs.Count - failed)} of {Invariant.Format(runs.Count)} garbled keys gave a playable game" +
                              (failed > 0 ? $"; the failed copies are kept under {scratch}" : ""));
        if (failed == 0 && Directory.Exists(scratch))
            Directory.Delete(scratch, recursive: true);
        return failed == 0 ? HostExit.Ok : HostExit.Failed;
    }

    /// <summary>Every key of the save, the scrambled rows of the guarded counters included.</summary>
    private static List<string> Keys(string profile)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(profile, "save.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM preferences ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
            keys.Add(reader.GetString(0));
        return keys;
    }
}
