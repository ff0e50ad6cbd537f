/*
 * Feeds made-up frame logs to WindowFrames.Run and checks its exit code and report. Launch writes
 * the lines of one launch with every target met, and its parameters spoil one target at a time.
 * Each case names the log it wants; the test picks it by that name, writes it to a file and reads
 * the report from a StringWriter.
 */
using Bramblekeep.Game.App.Host;
using Bramblekeep.Workbench.Scripts;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>The window's bench reads its frame log and fails the run when any target is missed or not measured.</summary>
public sealed class WindowFramesTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("window-frames-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    // A launch whose every scene is within its limit: the floor at 5 ms, the others at 1.5x of it.
    private static IEnumerable<string> Launch(double mapMs = 7.5, double residentMb = 350, bool title = true)
    {
        // The two times of a floor line add up to 0.1 + 4.9 = 5 ms, and those of the other scenes
        // to 0.2 + 7.3 = 7.5 ms.
        for (var i = 0; i < 50; i++)
        {
            yield return "floor 0.1 4.9 300 0 311";
            // mapMs is the sum of both times, so 0.2 is taken off for the second: 10.5 is written
            // as 0.2 and 10.3.
            yield return $"map-drag 0.2 {mapMs - 0.2:0.0#} {residentMb} 0 261";
            yield return "level-busy 0.2 7.3 300 0 200";
            yield return "pop-up 0.2 7.3 300 0 288";
        }
        if (title)
            yield return "launch 1.1";
        yield return "peak 320";
    }

    /// <summary>
    /// The first value is both the case's name and the key for the switch below, where an unknown
    /// name falls through to a log with nothing wrong.
    /// </summary>
    public static TheoryData<string, int, string> Runs => new()
    {
        { "all within", HostExit.Ok, "" },
        { "map over twice the floor", HostExit.Failed, "MISS" },
        { "resident over its limit", HostExit.Failed, "MISS" },
        { "title never showed", HostExit.Failed, "not measured" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARunFailsWhenATargetIsMissedOrNotMeasured(string run, int exit, string row)
    {
        // A map frame of 10.5 ms is just over twice the floor of 5 ms. Without its launch line,
        // the title's time is missing from the log, which must count as a failure too.
        var lines = run switch
        {
            "map over twice the floor" => Launch(mapMs: 10.5),
            "resident over its limit" => Launch(residentMb: 420),
            "title never showed" => Launch(title: false),
            _ => Launch(),
        };
        var log = Path.Combine(m_folder, "frames.txt");
        File.WriteAllLines(log, lines);
        var output = new StringWriter();

        Assert.Equal(exit, WindowFrames.Run(log, null, output));
        var text = output.ToString();
        if (exit == HostExit.Ok)
        {
            Assert.DoesNotContain("MISS", text);
            Assert.DoesNotContain("not measured", text);
        }
        else
        {
            Assert.Contains(row, text);
            // Just one target may fail, so a spoiled value must not drag others down with it.
            Assert.Contains("bench: 1 of ", text);
        }
    }
}
