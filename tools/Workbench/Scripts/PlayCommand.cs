/*
 * Runs one script file from start to finish: it parses the text, echoes log messages to the error
 * stream while the runner works, and turns the outcome into an exit code.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>workbench play SCRIPT</summary>
internal static class PlayCommand
{
    public static int Run(string scriptPath, HostOptions options, TextWriter output)
    {
        if (!File.Exists(scriptPath))
        {
            output.WriteLine($"{scriptPath}: no such script");
            return HostExit.BadCommandLine;
        }

        // Parsed before the host exists; blank lines and # lines are dropped, but the rest keep
        // their numbers in the file.
        var lines = ScriptLine.Parse(File.ReadAllText(scriptPath));
        void Echo(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
                Console.Error.WriteLine($"[{level}] {message}");
        }

        // The runner is disposed inside the try, so what its shutdown logs is still echoed before
        // the finally removes the sink.
        Log.AddSink(Echo);
        try
        {
            using var runner = new ScriptRunner(scriptPath, options, output);
            return runner.Run(lines);
        }
        catch (HostStartException exception)
        {
            output.WriteLine(exception.Message);
            return HostExit.CannotStart;
        }
        finally
        {
            Log.RemoveSink(Echo);
        }
    }
}
