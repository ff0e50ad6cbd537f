using System.Diagnostics;

namespace Bramblekeep.Engine.Device;

/// <summary>
/// The calendar clock. It reads the system time once, at start, and from then on moves only with
/// its elapsed-time source, so changing the system time while the game runs changes nothing.
/// The window uses a monotonic stopwatch; the workbench hands in its manual clock.
/// </summary>
public static class Clock
{
    private static readonly DateTime s_startUtc = DateTime.UtcNow;
    private static readonly int s_startTick = Environment.TickCount;
    private static readonly Stopwatch s_stopwatch = Stopwatch.StartNew();
    private static readonly Func<TimeSpan> s_realElapsed = () => s_stopwatch.Elapsed;
    private static Func<TimeSpan> s_elapsed = s_realElapsed;
    private static TimeSpan s_skipped;

    /// <summary>Replaces the elapsed-time source, for hosts that step time themselves.</summary>
    public static void UseElapsedSource(Func<TimeSpan> elapsed) => s_elapsed = elapsed;

    /// <summary>Goes back to the monotonic stopwatch, for a host that stepped time itself and is done.</summary>
    public static void UseRealTime() => s_elapsed = s_realElapsed;

    /// <summary>Moves the calendar on without running frames.</summary>
    public static void Skip(TimeSpan span) => s_skipped += span;

    /// <summary>Time since the clock started, skips included.</summary>
    public static TimeSpan Elapsed => s_elapsed() + s_skipped;

    public static DateTime UtcNow => s_startUtc + Elapsed;

    public static DateTime Now => UtcNow.ToLocalTime();

    public static DateTime Today => Now.Date;

    /// <summary>Milliseconds on the system's tick counter; wraps like it.</summary>
    public static int TickCount => unchecked(s_startTick + (int)(long)Elapsed.TotalMilliseconds);
}
