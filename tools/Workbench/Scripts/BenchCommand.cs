using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>bench: the timings and allocations of the main scenes, as a table.</summary>
internal static class BenchCommand
{
    public static int Run(HostOptions options, TextWriter output)
    {
        using var runner = new ScriptRunner("bench", options, output);
        return runner.Bench();
    }
}
