/*
 * Builds the monkey command and carries one run from parsed options to an exit code. The action
 * set in Create checks the minutes, copies the --from folder into a profile if one is named, and
 * then calls Run, so a bad value ends before any game is opened. Run echoes logged errors to
 * standard error for as long as the game lives and passes on the exit code the run answers.
 */
using System.CommandLine;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Workbench.Endurance;

namespace Bramblekeep.Workbench.Monkey;

/// <summary>The command line of monkey: the seed of its choices and the game minutes it plays.</summary>
internal static class MonkeyCommandLine
{
    private const int DefaultMinutes = 5;

    public static Command Create(HostCommandLine shared)
    {
        var seed = new Option<int>("--seed") { Description = "The seed of the random input and of the game", DefaultValueFactory = _ => 1 };
        var minutes = new Option<float>("--minutes") { Description = "Game minutes to play", DefaultValueFactory = _ => DefaultMinutes };
        var from = new Option<string?>("--from") { Description = "A profile folder the run starts from (copied, so it stays as it was); none for a new player", HelpName = "DIR" };
        var monkey = new Command("monkey", "Random input for M game minutes; exit 1 on an error or a screen with no way on") { seed, minutes, from };
        monkey.SetAction(result =>
        {
            var length = result.GetValue(minutes);
            // Written as a negation so that NaN is refused along with 0 and negatives: NaN fails
            // every comparison, so a test for length <= 0 would let it through.
            if (!(length > 0))
            {
                Console.Error.WriteLine("--minutes must be above 0");
                return HostExit.BadCommandLine;
            }
            var options = shared.Read(result);
            if (result.GetValue(from) is { } save)
            {
                if (!Directory.Exists(save))
                {
                    Console.Error.WriteLine($"--from: no folder \"{save}\"");
                    return HostExit.BadCommandLine;
                }
                // The run opens whatever Profile names, so it must point at the copy, not at the
                // save. Without --from it stays as read, and when null the run makes its own.
                options = options with { Profile = StartFrom(save, options.Profile) };
            }
            return Run(result.GetValue(seed), length, options);
        });
        return monkey;
    }

    /// <summary>Copies the save into the run's profile: the one named by --profile, else a new one.</summary>
    private static string StartFrom(string save, string? profile)
    {
        var target = profile ?? Directory.CreateTempSubdirectory("bramblekeep-monkey-").FullName;
        Profiles.Copy(save, target);
        Console.Out.WriteLine($"profile {target}, copied from {save}");
        return target;
    }

    private static int Run(int seed, float minutes, HostOptions options)
    {
        void Echo(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                Console.Error.WriteLine($"[{level}] {message}");
        }

        Log.AddSink(Echo);
        try
        {
            // The run is disposed before the catch and finally below are reached, so errors logged
            // while the game closes are still echoed.
            using var run = new MonkeyRun(options, seed, Console.Out);
            return run.Run(minutes);
        }
        catch (HostStartException exception)
        {
            Console.Out.WriteLine(exception.Message);
            return HostExit.CannotStart;
        }
        finally
        {
            Log.RemoveSink(Echo);
        }
    }
}
