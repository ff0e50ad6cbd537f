/*
 * Assembles the workbench's command tree and hands it to the host's runner, whose result is the
 * process's exit code. One HostCommandLine puts its options on the root, and the actions of play,
 * check and bench read it back from the parse result; levels and monkey are given the same object.
 * Building the tree starts no command here: each lambda runs when its command is chosen.
 */
using System.CommandLine;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Workbench.Bot;
using Bramblekeep.Workbench.Checks;
using Bramblekeep.Workbench.Endurance;
using Bramblekeep.Workbench.Monkey;
using Bramblekeep.Workbench.Scripts;

namespace Bramblekeep.Workbench;

/// <summary>The real game without a window: scripts and the content check.</summary>
public static class Program
{
    private const string Name = "workbench";

    public static int Main(string[] args)
    {
        var shared = new HostCommandLine();
        var root = new RootCommand("The game without a window: scripts, content check, bot, benchmark, monkey");
        shared.AddTo(root);

        var script = new Argument<string>("SCRIPT") { Description = "A script: one command a line, # comments" };
        var play = new Command("play", "Drive the game with a script; exit 1 at the first failing line") { script };
        // The argument has no default, so a missing script is a parse error and the action is not
        // reached; that is why the null check can be waived.
        play.SetAction(result => PlayCommand.Run(result.GetValue(script)!, shared.Read(result), Console.Out));
        root.Subcommands.Add(play);

        var check = new Command("check", "Load all content with the game's own loaders; list every fault; exit 1 if any");
        check.SetAction(result => CheckCommand.Run(shared.Read(result), Console.Out));
        root.Subcommands.Add(check);

        root.Subcommands.Add(LevelsCommandLine.Create(shared));

        var frames = new Option<string>("--frames") { Description = "Read the window's frame log (BRAMBLEKEEP_FRAMES=FILE) instead" };
        var rainbows = new Option<string>("--rainbows")
        {
            Description = "With --frames: the frame log of a launch that swaps two rainbows on a full board",
        };
        var bench = new Command("bench", "Each speed and memory target with what was measured, as a table") { frames, rainbows };
        // The presence of --frames picks the mode: with a file, the log is read and the shared
        // options are not; without one the value is null and the benchmark itself runs. The
        // --rainbows value goes along in the first mode, as null when not given.
        bench.SetAction(result => result.GetValue(frames) is { } log
            ? WindowFrames.Run(log, result.GetValue(rainbows), Console.Out)
            : BenchCommand.Run(shared.Read(result), Console.Out));
        root.Subcommands.Add(bench);

        root.Subcommands.Add(MonkeyCommandLine.Create(shared));
        root.Subcommands.Add(KillCommandLine.Create());
        root.Subcommands.Add(GarbleCommandLine.Create());
        root.Subcommands.Add(CloudBench.CloudBenchCommandLine.Create());

        return HostCommandLine.Run(root, args, Console.Error, Name);
    }
}
