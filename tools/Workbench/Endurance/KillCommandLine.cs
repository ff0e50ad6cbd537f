/*
 * Plans a number of interrupted games, runs them and reports what was lost. Create checks the
 * options; Run then deals the moments out over the runs, has MomentSpans measure each stretch of
 * play once, and starts a KillRun for every plan whose moment was seen to come. A plan whose
 * moment never came counts as failed without being run. The scratch folder is kept whenever
 * anything failed, so that the runs can be looked into.
 */
using System.CommandLine;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// kill: the game is killed, or closed, at many moments drawn evenly from each kind of stretch where it credits or
/// spends something, and each time must start again with its save sound, all it had shown the player as theirs
/// kept and a way on. A row per run and a count per kind and ending; exit 1 if any run lost anything.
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
        var ending = new Option<string>("--end")
        {
            Description = "kill: the process dies at the moment; close: the window's close button at the same moments; both: in turn",
            DefaultValueFactory = _ => "both",
        };
        // Run compares these words as plain text and would treat an unknown one as kill, so others
        // are refused here.
        ending.AcceptOnlyFromAmong("kill", "close", "both");
        var offline = new Option<bool>("--offline") { Description = "Every run without a cloud, so that nothing lost comes back from the cloud copy" };
        var kill = new Command("kill", "Kill the game at random moments and check each start after it; exit 1 on any loss") { runs, seed, from, parallel, during, ending, offline };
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
            // A static setting shared by all runs, so it has to be in place before Run measures or
            // kills anything.
            KillRun.Offline = result.GetValue(offline);
            // An option given without any value falls back to every kind, as Run divides by the
            // number of moments and cannot take an empty array.
            var moments = result.GetValue(during) is { Length: > 0 } chosen ? chosen : Enum.GetValues<KillMoment>();
            return Run(count, result.GetValue(seed), profile is null ? null : Path.GetFullPath(profile), side, moments, result.GetValue(ending)!);
        });
        return kill;
    }

    private static int Run(int count, int seed, string? from, int parallel, KillMoment[] moments, string ending)
    {
        // Every run plays the game in a process of its own; one without its content would only say the moment never came.
        GameSession.UseContent(null);
        var scratch = Path.Combine(Path.GetTempPath(), "bramblekeep-kill-" + Path.GetRandomFileName());
        // Made up front, so the delete at the end finds a folder even if no run put anything
        // there.
        Directory.CreateDirectory(scratch);
        // With both endings, each kind of moment is killed and closed in turn, round by round.
        bool Closes(int i) => ending == "close" || (ending == "both" && i / moments.Length % 2 == 1);
        // Moments are dealt in turn, and the round is how often the whole set has been used. With
        // 3 moments and both endings, runs 0 to 2 are killed, 3 to 5 closed and 6 to 8 killed
        // again. Switching by round and not by run matters: with 2 moments, switching on every run
        // would always kill the first kind and always close the second.
        var plans = Enumerable.Range(0, count).Select(i => (Index: i, Moment: moments[i % moments.Length], Round: i / moments.Length)).ToList();
        // Many plans share a moment and driver, so each pair is measured once. Every pair of the
        // plans needs an entry in the result, since the lookups below have no fallback.
        var spans = MomentSpans.Measure(plans.Select(plan => (plan.Moment, KillRun.Driver(plan.Moment, plan.Round))).Distinct(), from, scratch, parallel);
        var failed = 0;
        foreach (var ((moment, driver), span) in spans.Where(pair => pair.Value == 0))
        {
            // All plans of the pair count as failed, so a moment that was never struck cannot pass
            // for one that lost nothing.
            failed += plans.Count(plan => plan.Moment == moment && KillRun.Driver(plan.Moment, plan.Round) == driver);
            Console.Out.WriteLine($"{moment.ToString().ToLowerInvariant()}: the moment never came while its play was measured; its runs cannot strike it");
        }
        // Number and seed come from the place in the plan, so plans left out shift neither. With a
        // first seed of 7, the third run is shown as 3 and uses seed 9. The list is built once
        // because the runs keep their faults for the summary.
        var kills = plans.Where(plan => spans[(plan.Moment, KillRun.Driver(plan.Moment, plan.Round))] > 0)
            .Select(plan => new KillRun(plan.Index + 1, seed + plan.Index, plan.Moment, Closes(plan.Index), plan.Round, spans[(plan.Moment, KillRun.Driver(plan.Moment, plan.Round))], from, scratch)).ToList();
        var output = new object();
        Parallel.ForEach(kills, new ParallelOptions { MaxDegreeOfParallelism = parallel }, run =>
        {
            run.Run();
            // Guards the count and keeps it in step with the rows, which come in the order the
            // runs finish.
            lock (output)
            {
                var verdict = run.Faults.Count == 0 ? "kept everything" : string.Join("; ", run.Faults);
                Console.Out.WriteLine($"{(run.Closed ? "close" : "kill")} {Invariant.Format(run.Index)} during {run.KilledAt}: {verdict}");
                // Counts runs, not faults: a run with three faults adds one.
                if (run.Faults.Count > 0)
                    failed++;
            }
        });
        // Only runs that took place are grouped, so these counts can add up to less than the
        // number asked for.
        foreach (var group in kills.GroupBy(run => (run.Moment, run.Closed)))
        {
            var lost = group.Count(run => run.Faults.Count > 0);
            Console.Out.WriteLine($"{group.Key.Moment.ToString().ToLowerInvariant()} ({(group.Key.Closed ? "closed" : "killed")}): {Invariant.Format(group.Count())} runs, {Invariant.Format(lost)} with a fault");
        }
        // Measured against the number asked for: of 100 runs, 5 that could not strike and 2 with
        // faults give "93 of 100".
        Console.Out.WriteLine($"{Invariant.Format(count - failed)} of {Invariant.Format(count)} kills lost nothing" +
                              (failed > 0 ? $"; the failed runs are kept under {scratch}" : ""));
        if (failed == 0)
            Directory.Delete(scratch, recursive: true);
        return failed == 0 ? HostExit.Ok : HostExit.Failed;
    }
}
