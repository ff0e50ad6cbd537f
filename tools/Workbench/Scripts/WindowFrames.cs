using System.Globalization;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// The window's rows of the bench, read from the frame log that the window writes when asked
/// (BRAMBLEKEEP_FRAMES=FILE; .ci/bench-window.sh drives it): one line a frame with the scene on
/// screen, its update and drawing milliseconds and the resident memory, the launch's seconds and the
/// process's peak resident size. A second log may come from a launch that opens a full board and swaps
/// two rainbows on it. Each launch first draws a floor (a bare scene through the same renderer), and
/// each scene's slow frames are given as a multiple of that launch's floor, so a loaded machine slows
/// both alike and the ratio says what the game itself costs.
/// </summary>
internal static class WindowFrames
{
    private const double SceneLimitRatio = 2;
    private const double RainbowsLimitRatio = 3;
    private const double FrameShare = 0.99;
    private const double UpdateLimitMs = 0.5;
    private const double LaunchLimitSeconds = 2;
    private const double ResidentLimitMb = 400;
    private const string FloorName = "floor";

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
        foreach (var line in lines)
        {
            var words = line.Split(' ');
            if (words.Length == 2 && words[0] == "launch" && TryParse(words[1], out var seconds))
                launch = seconds;
            if (words.Length < 4 || !TryParse(words[1], out var update) || !TryParse(words[2], out var draw))
                continue;
            if (!frames.TryGetValue(words[0], out var list))
                frames[words[0]] = list = [];
            list.Add(update + draw);
            if (words[0] != FloorName)
                updates.Add(update);
        }
        var table = new BenchTable(output);
        table.Header();
        var floor = FloorRow(table, frames.GetValueOrDefault(FloorName), "floor: 300 sprites, ten labels (99%)");
        FrameRow(table, frames, floor, "map-drag", "dragged map");
        FrameRow(table, frames, floor, "level-busy", "busy level");
        FrameRow(table, frames, floor, "pop-up", "blurred pop-up");
        if (rainbows is not null)
            RainbowRow(table, rainbows);
        if (updates.Count > 0)
            table.AtMost("update in the window (median)", BenchTable.Percentile(updates, 0.5), UpdateLimitMs, "ms");
        if (launch is { } value)
            table.AtMost("launch to title", value, LaunchLimitSeconds, "s");
        else
            table.Missing("launch to title", "the title never showed");
        table.AtMost("resident in the window, most", Math.Max(Resident(lines), rainbows is null ? 0 : Resident(rainbows)),
            ResidentLimitMb, "MB");
        return table.Exit();
    }

    /// <summary>The most resident that a log shows: at any frame's reading, or the process's own peak.</summary>
    private static double Resident(string[] lines)
    {
        double most = 0;
        foreach (var line in lines)
        {
            var words = line.Split(' ');
            if (words.Length == 2 && words[0] == "peak" && TryParse(words[1], out var peak))
                most = Math.Max(most, peak);
            else if (words.Length >= 4 && TryParse(words[3], out var megabytes))
                most = Math.Max(most, megabytes);
        }
        return most;
    }

    /// <summary>The floor's slow frame in milliseconds, shown as a row; none when the log has no floor.</summary>
    private static double? FloorRow(BenchTable table, List<double>? millis, string target)
    {
        if (millis is not { Count: > 0 })
        {
            table.Missing(target, $"no frame showed \"{FloorName}\" (BRAMBLEKEEP_SCENE=floor)");
            return null;
        }
        var floor = BenchTable.Percentile(millis, FrameShare);
        table.Shown(target, floor, "ms");
        return floor;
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
        const string Target = "two rainbows on a full board";
        var millis = new List<double>();
        var floor = new List<double>();
        var rested = false;
        foreach (var line in lines)
        {
            var words = line.Split(' ');
            if (words.Length < 4 || !TryParse(words[1], out var update) || !TryParse(words[2], out var draw))
                continue;
            if (words[0] == FloorName)
                floor.Add(update + draw);
            rested |= words[0] == "level";
            if (rested && words[0] == "level-busy")
                millis.Add(update + draw);
        }
        var floorMs = FloorRow(table, floor, "floor of the rainbows' launch (99%)");
        if (millis.Count > 0)
            RatioRows(table, Target, BenchTable.Percentile(millis, FrameShare), floorMs, RainbowsLimitRatio);
        else
            table.Missing($"frames, {Target} (99%)", "the board was never busy after coming to rest");
    }

    private static bool TryParse(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static void FrameRow(BenchTable table, Dictionary<string, List<double>> frames, double? floor, string scene, string target)
    {
        if (frames.TryGetValue(scene, out var millis))
            RatioRows(table, target, BenchTable.Percentile(millis, FrameShare), floor, SceneLimitRatio);
        else
            table.Missing($"frames, {target} (99%)", $"no frame showed \"{scene}\"");
    }

    /// <summary>The scene's slow frame in milliseconds, and as a multiple of the floor against its limit.</summary>
    private static void RatioRows(BenchTable table, string target, double millis, double? floor, double limit)
    {
        table.Shown($"frames, {target} (99%)", millis, "ms");
        if (floor is { } value and > 0)
            table.AtMost($"  the same over the floor", millis / value, limit, "x");
        else
            table.Missing($"  the same over the floor", "no floor to compare with");
    }
}
