/*
 * Prints and counts content faults from two sources: errors logged while the checks run, and the
 * lines that ContentChecks.Run yields. Content, graphics and component types are set up first, and
 * one fault from either source is enough for a failing exit code.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Checks;

/// <summary>workbench check: every content fault, one a line.</summary>
internal static class CheckCommand
{
    public static int Run(HostOptions options, TextWriter output)
    {
        GameSession.UseContent(options.Content);
        var (width, height) = options.Size ?? (Screen.DefaultWidth, Screen.DesignHeight);
        // Drawing is set up so that sprite names and colours in templates are checked too.
        GraphicsSystem.Start(width, height);
        ComponentTypes.RegisterAssembly(typeof(GameSession).Assembly);

        var faults = 0;
        void Count(LogLevel level, string message)
        {
            // Messages of other levels are neither printed nor counted, so a warning alone doesn't
            // fail the check.
            if (level == LogLevel.Error)
            {
                output.WriteLine(message);
                faults++;
            }
        }

        Log.AddSink(Count);
        try
        {
            foreach (var fault in ContentChecks.Run())
            {
                output.WriteLine(fault);
                faults++;
            }
        }
        finally
        {
            // Removed even when a check throws, so that later log errors no longer reach this
            // counter and its output.
            Log.RemoveSink(Count);
        }

        output.WriteLine(faults == 0 ? "No faults." : $"{faults} fault{(faults == 1 ? "" : "s")}.");
        return faults == 0 ? HostExit.Ok : HostExit.Failed;
    }
}
