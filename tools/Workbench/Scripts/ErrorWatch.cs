using Bramblekeep.Engine.Device;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>Collects the errors logged while a script runs; those the script allowed are let through.</summary>
internal sealed class ErrorWatch : IDisposable
{
    private readonly object m_lock = new();
    private readonly List<string> m_allowed = new();
    private readonly List<string> m_unexpected = new();

    public ErrorWatch() => Log.AddSink(Watch);

    public void Allow(string text) => m_allowed.Add(text);

    /// <summary>The first error logged since the last call that no "allow" covers, or none.</summary>
    public string? TakeUnexpected()
    {
        lock (m_lock)
        {
            var first = m_unexpected.FirstOrDefault();
            m_unexpected.Clear();
            return first;
        }
    }

    public void Dispose() => Log.RemoveSink(Watch);

    private void Watch(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
            return;
        lock (m_lock)
        {
            if (!m_allowed.Any(allowed => message.Contains(allowed, StringComparison.Ordinal)))
                m_unexpected.Add(message);
        }
    }
}
