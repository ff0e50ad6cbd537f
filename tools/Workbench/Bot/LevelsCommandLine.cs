/*
 * Declares the levels command with its --runs option, and passes the count, the shared host
 * options and standard output to LevelsCommand.Run, whose result becomes the exit code.
 */
using System.CommandLine;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Bot;

/// <summary>The command line of levels: how many seeds each stage is played on.</summary>
internal static class LevelsCommandLine
{
    private const int DefaultRuns = 20;

    public static Command Create(HostCommandLine shared)
    {
        var runs = new Option<int>("--runs") { Description = "Seeds to play each stage on", DefaultValueFactory = _ => DefaultRuns };
        var levels = new Command("levels", "A bot plays each stage on the rules alone; a row per stage; exit 1 on a hang, an error or a stage never won") { runs };
        levels.SetAction(result =>
        {
            var count = result.GetValue(runs);
            // With a count of 0 no seed would be played, and each stage would be reported as never
            // won.
            if (count < 1)
            {
                Console.Error.WriteLine("--runs must be at least 1");
                return HostExit.BadCommandLine;
            }
            return LevelsCommand.Run(count, shared.Read(result), Console.Out);
        });
        return levels;
    }
}
