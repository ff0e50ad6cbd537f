using Bramblekeep.Engine.Device;

namespace Bramblekeep.Workbench.Hosting;

/// <summary>Time that moves only when the workbench steps it, as fast as the machine runs.</summary>
internal sealed class ManualClock : IDisposable
{
    private TimeSpan m_elapsed;

    public ManualClock() => Clock.UseElapsedSource(() => m_elapsed);

    public void Advance(float seconds) => m_elapsed += TimeSpan.FromSeconds(seconds);

    public void Dispose() => Clock.UseRealTime();
}
