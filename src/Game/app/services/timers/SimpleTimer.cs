using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Services;

/// <summary>Tests an interval on the real time since start, independent of the frame clocks.</summary>
public sealed class SimpleTimer
{
    private float m_startTime;
    private float m_interval;

    public void Start(float interval)
    {
        m_startTime = Now;
        m_interval = interval;
    }

    public bool IsEnd() => Now > m_startTime + m_interval;

    private static float Now => (float)Clock.Elapsed.TotalSeconds;
}
