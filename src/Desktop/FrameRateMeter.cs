using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Desktop;

/// <summary>
/// Logs the frame rate every few seconds when asked to (environment BRAMBLEKEEP_FRAMERATE=1),
/// so the window's speed can be read on a machine without a profiler.
/// </summary>
internal sealed class FrameRateMeter
{
    private const string Variable = "BRAMBLEKEEP_FRAMERATE";
    private const double ReportSeconds = 5;
    private const long Megabyte = 1024 * 1024;

    private readonly Renderer m_renderer;
    private double m_since = -1;
    private int m_frames;
    private long m_allocated;
    private double m_busy;

    private FrameRateMeter(Renderer renderer)
    {
        m_renderer = renderer;
    }

    public static FrameRateMeter? FromEnvironment(Renderer renderer) =>
        Environment.GetEnvironmentVariable(Variable) == "1" ? new FrameRateMeter(renderer) : null;

    // Pictures that do not fit the GPU's cache are uploaded again every frame they are drawn.
    private string GpuCache()
    {
        if (m_renderer.Device.Context is not { } context)
            return "";
        context.GetResourceCacheUsage(out var count, out var bytes);
        return $", GPU cache {count} pictures, {bytes / Megabyte} of {context.GetResourceCacheLimit() / Megabyte} MB";
    }

    // Where the memory goes: the sprite pages and the managed heap, beside the process's resident size.
    private static string Memory()
    {
        var atlas = SpriteLibrary.Main?.Atlas;
        var pages = atlas is null ? "" : $", sprites {atlas.PageCount} pages of {atlas.PageBytes / Megabyte} MB";
        return $"{pages}, managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / Megabyte} MB committed";
    }

    /// <param name="busy">Seconds the frame spent running and drawing, without the wait for its turn.</param>
    public void Frame(double now, double busy)
    {
        if (m_since < 0)
        {
            m_since = now;
            m_allocated = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        m_frames++;
        m_busy += busy;
        if (now - m_since < ReportSeconds)
            return;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - m_allocated;
        Log.Info($"{m_frames / (now - m_since):0.0} frames a second, {m_busy * 1000 / m_frames:0.0} ms busy a frame, " +
            $"{m_renderer.DrawCount} drawn a frame, {allocated / m_frames} bytes allocated a frame{GpuCache()}{Memory()}");
        m_since = now;
        m_busy = 0;
        m_frames = 0;
        m_allocated = GC.GetAllocatedBytesForCurrentThread();
    }
}
