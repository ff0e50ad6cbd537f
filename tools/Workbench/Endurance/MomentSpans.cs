using System.Collections.Concurrent;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// How many frames each kind of moment lasts in the play that leads to it, measured by playing it once, unkilled,
/// from the same profile, so that the kills can be drawn evenly over the whole of it.
/// </summary>
internal static class MomentSpans
{
    public static Dictionary<(KillMoment Moment, string Driver), int> Measure(IEnumerable<(KillMoment Moment, string Driver)> plays, string? baseProfile, string scratch, int parallel)
    {
        var spans = new ConcurrentDictionary<(KillMoment, string), int>();
        var list = plays.ToList();
        Parallel.ForEach(list.Select((play, i) => (play, i)), new ParallelOptions { MaxDegreeOfParallelism = parallel }, item =>
        {
            var (play, i) = item;
            var folder = Path.Combine(scratch, $"measure-{Invariant.Format(i)}");
            var profile = Path.Combine(folder, "profile");
            Directory.CreateDirectory(folder);
            if (baseProfile is not null)
                Profiles.Copy(baseProfile, profile);
            using var game = KillRun.Play(folder, "measure", $"die {play.Moment.ToString().ToLowerInvariant()} measure\n" + play.Driver, profile, KillRun.OfflineFor(play.Moment));
            game.Finish();
            spans[play] = game.MeasuredFrames;
            Directory.Delete(folder, recursive: true);
        });
        foreach (var ((moment, _), span) in spans.OrderBy(pair => pair.Key.Item1))
            Console.Out.WriteLine($"{moment.ToString().ToLowerInvariant()}: {Invariant.Format(span)} frames under way over its first occurrences");
        return spans.ToDictionary();
    }
}
