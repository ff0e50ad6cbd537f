using System.CommandLine;

namespace Bramblekeep.Workbench.CloudBench;

/// <summary>
/// cloudbench: the cloud server under simulated players, and a query in a small and a large bucket.
/// Prints requests a second, the 99th percentile, how many writes were lost (exit 1 unless none),
/// and the two query times with their ratio (exit 1 above 2x).
/// </summary>
internal static class CloudBenchCommandLine
{
    public static Command Create()
    {
        var players = new Option<int>("--players") { Description = "Players signed in side by side", DefaultValueFactory = _ => 50 };
        var seconds = new Option<int>("--seconds") { Description = "How long they play", DefaultValueFactory = _ => 60 };
        var large = new Option<int>("--large") { Description = "Records of the large bucket", DefaultValueFactory = _ => 100_000 };
        var command = new Command("cloudbench", "The cloud server under many players: requests a second, 99th percentile, lost writes, query times") { players, seconds, large };
        command.SetAction(result => CloudBenchRun.Run(Math.Max(1, result.GetValue(players)), Math.Max(1, result.GetValue(seconds)), Math.Max(200, result.GetValue(large)), Console.Out));
        return command;
    }
}
