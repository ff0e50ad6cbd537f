using System.CommandLine;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// kill: the game is killed at many random moments while it wins, buys, finishes missions and uploads, and each
/// time must start again with its save sound, its credited values kept and a way on. A row per kill and a count
/// per kind of moment; exit 1 if any kill lost anything.
/// </summary>
internal static class KillCommandLine
{
    private const int DefaultRuns = 100;

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "How many kills", DefaultValueFactory = _ => DefaultRuns };
        var seed = new Option<int>("--seed") { Description = "The seed of the first kill; each further one adds one", DefaultValueFactory = _ => 1 };
        var from = new Option<string?>("--from") { Description = "A profile folder each run starts from (copied); none for a new player", HelpName = "DIR" };
        var parallel = new Option<int>("--parallel") { Description = "Kills run side by side", DefaultValueFactory = _ => 4 };
        var during = new Option<KillMoment[]>("--during")
        {
            Description = "The kinds of moment struck, in turn",
            DefaultValueFactory = _ => Enum.GetValues<KillMoment>(),
            AllowMultipleArgumentsPerToken = true,
        };
        var kill = new Command("kill", "Kill the game at random moments and check each start after it; exit 1 on any loss") { runs, seed, from, parallel, during };
        kill.SetAction(result =>
        {
            var count = result.GetValue(runs);
            var side = result.GetValue(parallel);
            var profile = result.GetValue(from);
            if (count < 1 || side < 1)
            {
                Console.Error.WriteLine("--runs and --parallel must be at least 1");
                return HostExit.BadCommandLine;
            }
            if (profile is not null && !Directory.Exists(profile))
            {
                Console.Error.WriteLine($"--from: no folder \"{profile}\"");
                return HostExit.BadCommandLine;
            }
            var moments = result.GetValue(during) is { Length: > 0 } chosen ? chosen : Enum.GetValues<KillMoment>();
            return Run(count, result.GetValue(seed), profile is null ? null : Path.GetFullPath(profile), side, moments);
        });
        return kill;
    }

    private static int Run(int count, int seed, string? from, int parallel, KillMoment[] moments)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "bramblekeep-kill-" + Path.GetRandomFileName());
        Directory.CreateDirectory(scratch);
        var kills = Enumerable.Range(0, count).Select(i => new KillRun(i + 1, seed + i, moments[i % moments.Length], i / moments.Length, from, scratch)).ToList();
        var failed = 0;
        var output = new object();
        Parallel.ForEach(kills, new ParallelOptions { MaxDegreeOfParallelism = parallel }, run =>
        {
            run.Run();
            lock (output)
            {
                var verdict = run.Faults.Count == 0 ? "kept everything" : string.Join("; ", run.Faults);
                Console.Out.WriteLine($"kill {Invariant.Format(run.Index)} during {run.KilledAt}: {verdict}");
                if (run.Faults.Count > 0)
                    failed++;
            }
        });
        foreach (var group in kills.GroupBy(run => run.Moment))
        {
            var lost = group.Count(run => run.Faults.Count > 0);
            Console.Out.WriteLine($"{group.Key.ToString().ToLowerInvariant()}: {Invariant.Format(group.Count())} kills, {Invariant.Format(lost)} with a fault");
        }
        Console.Out.WriteLine($"{Invariant.Format(count - failed)} of {Invariant.Format(count)} kills lost nothing" +
                              (failed > 0 ? $"; the failed runs are kept under {scratch}" : ""));
        if (failed == 0)
            Directory.Delete(scratch, recursive: true);
        return failed == 0 ? HostExit.Ok : HostExit.Failed;
    }
}
