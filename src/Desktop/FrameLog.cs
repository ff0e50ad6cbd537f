using System.Diagnostics;
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Desktop;

/// <summary>
/// Writes one line a frame to a file when asked to (environment BRAMBLEKEEP_FRAMES=FILE): the scene
/// on screen, the milliseconds spent updating and drawing, the resident memory and, of the drawing,
/// the part spent handing the picture to the screen, and how many drawables were drawn, for the
/// workbench's bench to read. The first line gives the seconds from the process's start to the title.
/// Once a second, and when the log closes, a "peak" line gives the most the process has held resident
/// since it started, so a peak between two readings of the resident size is not missed.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private const string Variable = "BRAMBLEKEEP_FRAMES";

    // Reading the resident size parses the system's process files, which costs and allocates, so it is read once a second.
    private const int ResidentEveryFrames = 50;

    private readonly StreamWriter m_writer;
    private readonly Process m_process = Process.GetCurrentProcess();
    private bool m_titleSeen;
    private int m_frames;
    private double m_resident;
    private double m_excludedSeconds;

    private FrameLog(StreamWriter writer)
    {
        m_writer = writer;
        m_writer.WriteLine("# scene update-ms draw-ms resident-MB present-ms drawn");
    }

    public static FrameLog? FromEnvironment()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } path)
            return null;
        try
        {
            return new FrameLog(new StreamWriter(path, append: false));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The frame log \"{path}\" cannot be written: {exception.Message}");
            return null;
        }
    }

    /// <summary>Seconds spent on something other than the game (the floor scene), left out of the launch's time.</summary>
    public void Exclude(double seconds) => m_excludedSeconds += seconds;

    public void Frame(double updateSeconds, double drawSeconds, double presentSeconds, int drawn, string? scene = null)
    {
        scene ??= ScreenScene.Name();
        if (!m_titleSeen && scene == "title")
        {
            m_titleSeen = true;
            var launch = (DateTime.Now - m_process.StartTime).TotalSeconds - m_excludedSeconds;
            m_writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"launch {launch:F3}"));
        }
        if (m_frames++ % ResidentEveryFrames == 0)
        {
            m_resident = ResidentMemory.Now(m_process);
            WritePeak();
        }
        m_writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene} {updateSeconds * 1000:F3} {drawSeconds * 1000:F3} {m_resident:F1} {presentSeconds * 1000:F3} {drawn}"));
    }

    private void WritePeak()
    {
        if (ResidentMemory.Peak() is { } peak)
            m_writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak {peak:F1}"));
    }

    public void Dispose()
    {
        WritePeak();
        m_writer.Dispose();
    }
}
