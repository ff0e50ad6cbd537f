using System.Globalization;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// The window's rows of the bench, read from the frame log that the window writes when asked
/// (BRAMBLEKEEP_FRAMES=FILE; .ci/bench-window.sh drives it): one line a frame with the scene on
/// screen, its update and drawing milliseconds and the resident memory, and the launch's seconds.
/// A second log may come from a launch that opens a full board and swaps two rainbows on it.
/// </summary>
internal static class WindowFrames
{
    private const double FrameLimitMs = 20;
    private const double FrameShare = 0.99;
    private const double UpdateLimitMs = 0.5;
    private const double LaunchLimitSeconds = 2;
    private const double ResidentLimitMb = 400;

    public static int Run(string path, string? rainbowsPath, TextWriter output)
    {
        if (Read(path, output) is not { } lines)
            return HostExit.Failed;
        string[]? rainbows = null;
        if (rainbowsPath is not null && (rainbows = Read(rainbowsPath, output)) is null)
            return HostExit.Failed;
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
        if (rainbows is not null)
            RainbowRow(table, rainbows);
        if (updates.Count > 0)
            table.AtMost("update in the window (median)", BenchTable.Percentile(updates, 0.5), UpdateLimitMs, "ms");
        if (launch is { } value)
            table.AtMost("launch to title", value, LaunchLimitSeconds, "s");
        else
            table.Missing("launch to title", "the title never showed");
        table.AtMost("resident in the window, most", resident, ResidentLimitMb, "MB");
        return HostExit.Ok;
    }

    private static string[]? Read(string path, TextWriter output)
    {
        try
        {
            return File.ReadAllLines(path);
        }
        catch (IOException exception)
        {
            output.WriteLine($"bench: the frame log \"{path}\" cannot be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// The busy frames after the board first came to rest: the stage's opening drop is left out,
    /// and what follows is the swap of the two rainbows and the clearing and refilling it sets off.
    /// </summary>
    private static void RainbowRow(BenchTable table, string[] lines)
    {
        const string Target = "frames, two rainbows on a full board (99%)";
        var millis = new List<double>();
        var rested = false;
        foreach (var line in lines)
        {
            var words = line.Split(' ');
            if (words.Length < 4 || !TryParse(words[1], out var update) || !TryParse(words[2], out var draw))
                continue;
            rested |= words[0] == "level";
            if (rested && words[0] == "level-busy")
                millis.Add(update + draw);
        }
        if (millis.Count > 0)
            table.AtMost(Target, BenchTable.Percentile(millis, FrameShare), FrameLimitMs, "ms");
        else
            table.Missing(Target, "the board was never busy after coming to rest");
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
