using System.Diagnostics;
using static SDL.SDL3;

namespace Bramblekeep.Desktop;

/// <summary>
/// Holds the window to 50 frames a second: each frame waits for its turn, and a frame that came
/// late does not make the next ones hurry to catch up (the loop's fixed steps do that, bounded).
/// </summary>
internal sealed class FramePacer
{
    public const double FrameSeconds = 0.02;

    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private double m_next;
    private double m_last;

    /// <summary>Waits for the next frame's turn; answers the seconds since the last one began.</summary>
    public float Wait()
    {
        var now = m_clock.Elapsed.TotalSeconds;
        if (now < m_next)
        {
            SDL_DelayNS((ulong)((m_next - now) * 1e9));
            now = m_clock.Elapsed.TotalSeconds;
        }
        var elapsed = now - m_last;
        m_last = now;
        m_next = Math.Max(m_next + FrameSeconds, now);
        return (float)elapsed;
    }

    /// <summary>After a pause the first frame counts from now, not from before the pause.</summary>
    public void Restart()
    {
        m_last = m_clock.Elapsed.TotalSeconds;
        m_next = m_last;
    }

    public double Seconds => m_clock.Elapsed.TotalSeconds;
}
