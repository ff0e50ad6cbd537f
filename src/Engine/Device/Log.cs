namespace Bramblekeep.Engine.Device;

/// <summary>How bad a logged line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log. Every line goes to each attached sink; the host attaches the log file,
/// the console and, in scripts, the watcher that fails a run on an unexpected error.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> s_sinks = new();
    private static readonly object s_lock = new();

    /// <summary>Lines logged at error level since start; a script compares it between lines.</summary>
    public static int ErrorCount { get; private set; }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (s_lock)
            s_sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (s_lock)
            s_sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack at error level.</summary>
    public static void Error(string message, Exception exception) => Write(LogLevel.Error, $"{message}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        // Workers log too, so the sinks are called under the lock, one line at a time.
        lock (s_lock)
        {
            if (level == LogLevel.Error)
                ErrorCount++;
            foreach (var sink in s_sinks)
                sink(level, message);
        }
    }
}
