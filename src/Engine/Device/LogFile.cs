using System.Globalization;
using System.Text;

namespace Bramblekeep.Engine.Device;

/// <summary>
/// The log on disk. When the file passes its size cap it becomes the one old log
/// (".old", replacing the previous one) and a new file starts, so the two never exceed twice the cap.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The cap of one log file.</summary>
    public const long DefaultCapBytes = 1024 * 1024;

    private readonly string m_path;
    private readonly long m_capBytes;
    private readonly object m_lock = new();
    private StreamWriter m_writer;

    private LogFile(string path, long capBytes)
    {
        m_path = path;
        m_capBytes = capBytes;
        m_writer = OpenWriter();
        Log.AddSink(Write);
    }

    /// <summary>Starts writing every log line to the file.</summary>
    public static LogFile Attach(string path, long capBytes = DefaultCapBytes) => new(Path.GetFullPath(path), capBytes);

    public string FilePath => m_path;

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (m_lock)
            m_writer.Dispose();
    }

    private void Write(LogLevel level, string message)
    {
        var stamp = Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = $"{stamp} {LevelMark(level)} {message}";
        lock (m_lock)
        {
            try
            {
                if (m_writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 1 > m_capBytes)
                    Roll();
                m_writer.WriteLine(line);
                m_writer.Flush();
            }
            catch (IOException)
            {
                // A log that cannot be written must not take the game down; the other sinks still have the line.
            }
        }
    }

    private void Roll()
    {
        m_writer.Dispose();
        File.Move(m_path, m_path + ".old", overwrite: true);
        m_writer = OpenWriter();
    }

    private StreamWriter OpenWriter()
    {
        var stream = new FileStream(m_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private static string LevelMark(LogLevel level) => level switch
    {
        LogLevel.Error => "E",
        LogLevel.Warning => "W",
        _ => "I",
    };
}
