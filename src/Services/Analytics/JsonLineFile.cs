using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Services.Analytics;

/// <summary>
/// Events kept on disk, one JSON object a line with its UTC time. Like the log, a file that
/// passes its cap becomes the one old file (".old") and a new one starts.
/// </summary>
public sealed class JsonLineFile : IAnalyticsSink
{
    public const long DefaultCapBytes = 1024 * 1024;

    private readonly string m_path;
    private readonly long m_capBytes;
    private readonly object m_lock = new();

    public JsonLineFile(string path, long capBytes = DefaultCapBytes)
    {
        m_path = Path.GetFullPath(path);
        m_capBytes = capBytes;
    }

    public string FilePath => m_path;

    public void Record(JsonObject evt)
    {
        var line = new JsonObject { ["time"] = Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) };
        foreach (var (name, value) in evt)
            line[name] = value?.DeepClone();
        var text = line.ToJsonString() + "\n";
        var bytes = Encoding.UTF8.GetBytes(text);
        lock (m_lock)
        {
            try
            {
                if (File.Exists(m_path) && new FileInfo(m_path).Length + bytes.Length > m_capBytes)
                    File.Move(m_path, m_path + ".old", overwrite: true);
                using var stream = new FileStream(m_path, FileMode.Append, FileAccess.Write, FileShare.Read);
                stream.Write(bytes);
            }
            catch (IOException e)
            {
                // Losing an analytics line must not take the game down.
                Log.Warning("Can't write " + Path.GetFileName(m_path) + ": " + e.Message);
            }
        }
    }
}
