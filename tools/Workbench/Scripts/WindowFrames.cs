using System.Globalization;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// The window's rows of the bench, read from the frame log that the window writes when asked
/// (BRAMBLEKEEP_FRAMES=FILE; .ci/bench-window.sh drives it): one line a frame with the scene on
/// screen, its update and drawing milliseconds and the resident memory, and the launch's seconds.
/// </summary>
internal static class WindowFrames
{
    private const double FrameLimitMs = 20;
    private const double FrameShare = 0.99;
    private const double UpdateLimitMs = 0.5;
    private const double LaunchLimitSeconds = 2;
    private const double ResidentLimitMb = 400;

    public static int Run(string path, TextWriter output)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (IOException exception)
        {
            output.WriteLine($"bench: the frame log \"{path}\" cannot be read: {exception.Message}");
            return HostExit.Failed;
        }
        var frames = new Dictionary<string, List<double>>();
        var updates = new List<double>();
        double? launch = null;
        double resident = 0;
        foreach (var line in lines)
        {
            var words = line.Split(' ');
            if (words.Length == 2 && words[0] == "launch" && TryParse(words[1], out var seconds))
                launch = seconds;
            if (words.Length < 4 || !TryParse(words[1], out var update) || !TryParse(words[2], out var draw)
                || !TryParse(words[3], out var megabytes))
                continue;
            if (!frames.TryGetValue(words[0], out var list))
                frames[words[0]] = list = [];
            list.Add(update + draw);
            updates.Add(update);
            resident = Math.Max(resident, megabytes);
        }
        var table = new BenchTable(output);
        table.Header();
        FrameRow(table, frames, "map-drag", "frames, dragged map (99%)");
        FrameRow(table, frames, "level-busy", "frames, busy level (99%)");
        FrameRow(table, frames, "pop-up", "frames, blurred pop-up (99%)");
        if (updates.Count > 0)
            table.AtMost("update in the window (median)", BenchTable.Percentile(updates, 0.5), UpdateLimitMs, "ms");
        if (launch is { } value)
            table.AtMost("launch to title", value, LaunchLimitSeconds, "s");
        else
            table.Missing("launch to title", "the title never showed");
        table.AtMost("resident in the window, most", resident, ResidentLimitMb, "MB");
        return HostExit.Ok;
    }

    private static bool TryParse(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static void FrameRow(BenchTable table, Dictionary<string, List<double>> frames, string scene, string target)
    {
        if (frames.TryGetValue(scene, out var millis))
            table.AtMost(target, BenchTable.Percentile(millis, FrameShare), FrameLimitMs, "ms");
        else
            table.Missing(target, $"no frame showed \"{scene}\"");
    }
}
