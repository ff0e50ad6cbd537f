using System.Diagnostics;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// Reads the resident memory every few milliseconds on a thread of its own while the bench runs, so
/// its most is the peak of the run, wherever in the run it fell, and not a reading taken on the map.
/// </summary>
internal sealed class ResidentSampler : IDisposable
{
    private const int EveryMilliseconds = 20;

    private readonly Thread m_thread;
    private readonly Lock m_lock = new();
    private volatile bool m_stopping;
    private double m_most;

    public ResidentSampler()
    {
        m_thread = new Thread(Sample) { IsBackground = true, Name = "Resident sampler" };
        m_thread.Start();
    }

    /// <summary>The most resident so far, in megabytes: the samples' and the system's own count of the peak.</summary>
    public double Most
    {
        get
        {
            lock (m_lock)
                return Math.Max(m_most, ResidentMemory.Peak() ?? 0);
        }
    }

    private void Sample()
    {
        using var process = Process.GetCurrentProcess();
        while (!m_stopping)
        {
            var now = ResidentMemory.Now(process);
            lock (m_lock)
                m_most = Math.Max(m_most, now);
            Thread.Sleep(EveryMilliseconds);
        }
    }

    public void Dispose()
    {
        m_stopping = true;
        m_thread.Join();
    }
}
