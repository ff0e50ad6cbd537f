using System.Diagnostics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Workbench.Bot;

/// <summary>
/// workbench levels [--runs N]: the bot plays every stage of the "LevelMap" table on N seeds, on the rules alone,
/// and prints a row per stage. A hang, an error or a stage never won fails the run.
/// </summary>
internal static class LevelsCommand
{
    public static int Run(int runs, HostOptions options, TextWriter output)
    {
        GameSession.UseContent(options.Content);
        var errors = new List<string>();
        void Watch(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }

        Log.AddSink(Watch);
        try
        {
            var caps = CapsConfig.Instance ?? new CapsConfig();
            caps.LoadLevelMap();
            return PlayAll(Stages(caps), runs, output, errors);
        }
        finally
        {
            Log.RemoveSink(Watch);
        }
    }

    /// <summary>The plain stage numbers of the table, in order; variant rows (easy, hard, test groups) are played through them.</summary>
    private static List<int> Stages(CapsConfig caps)
    {
        var stages = new List<int>();
        foreach (var key in caps.LevelMap.Keys)
        {
            if (Invariant.TryParseInt(key, out var stage))
                stages.Add(stage);
        }
        stages.Sort();
        return stages;
    }

    private static int PlayAll(List<int> stages, int runs, TextWriter output, List<string> errors)
    {
        output.WriteLine("stage  file            won   lost  hung  moves/game  moves/s");
        var failed = false;
        var bot = new LevelBot();
        long allMoves = 0;
        var allTime = Stopwatch.StartNew();
        foreach (var stage in stages)
        {
            var row = PlayStage(bot, stage, runs, errors);
            allMoves += row.Moves;
            output.WriteLine(row.Format());
            failed |= !row.Passed;
        }
        var seconds = allTime.Elapsed.TotalSeconds;
        output.WriteLine($"{stages.Count} stages, {allMoves} moves, {Invariant.Format((float)(allMoves / Math.Max(seconds, 1e-6)), "0")} moves a second");
        foreach (var error in errors.Distinct().Take(20))
            output.WriteLine("error: " + error);
        return failed || errors.Count > 0 ? HostExit.Failed : HostExit.Ok;
    }

    private static StageRow PlayStage(LevelBot bot, int stage, int runs, List<string> errors)
    {
        var row = new StageRow(stage, StageData.GetStageFileName(stage));
        var clock = Stopwatch.StartNew();
        for (var seed = 1; seed <= runs; seed++)
        {
            try
            {
                row.Count(bot.Play(stage, seed), bot.Moves);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                errors.Add($"stage {stage} seed {seed}: {e}");
                row.Errors++;
            }
        }
        row.Seconds = clock.Elapsed.TotalSeconds;
        return row;
    }
}
