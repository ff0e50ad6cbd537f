using Bramblekeep.Engine.Device;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// The writer thread of the save. Each handed-over frame becomes one transaction. A commit that
/// fails (a full disk) is logged and tried again, together with the frames that came after it,
/// still as one transaction, so no frame is ever half saved.
/// </summary>
internal sealed partial class PreferenceWriter : IDisposable
{
    private static readonly TimeSpan s_firstRetry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan s_longestRetry = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan s_closingWait = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan s_waitSlice = TimeSpan.FromMilliseconds(20);

    private readonly string m_path;
    private readonly object m_lock = new();
    private readonly Queue<List<PreferenceChange>> m_frames = new();
    private readonly Thread m_thread;
    private bool m_closing;
    private bool m_busy;
    private int m_failedCommits;

    public PreferenceWriter(string path)
    {
        m_path = path;
        m_thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        m_thread.Start();
    }

    public int FailedCommits => Volatile.Read(ref m_failedCommits);

    public void Enqueue(List<PreferenceChange> frame)
    {
        lock (m_lock)
        {
            m_frames.Enqueue(frame);
            Monitor.PulseAll(m_lock);
        }
    }

    public bool WaitIdle(TimeSpan timeout)
    {
        // Counted in slices instead of read from a clock; a slice ends early when the writer signals.
        var waited = TimeSpan.Zero;
        lock (m_lock)
        {
            while (m_frames.Count > 0 || m_busy)
            {
                if (waited >= timeout)
                    return false;
                Monitor.Wait(m_lock, s_waitSlice);
                waited += s_waitSlice;
            }

            return true;
        }
    }

    public void Dispose()
    {
        if (!WaitIdle(s_closingWait))
            Log.Error("The game closed before its last changes could be saved.");
        lock (m_lock)
        {
            m_closing = true;
            Monitor.PulseAll(m_lock);
        }

        m_thread.Join(s_closingWait);
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        var retry = s_firstRetry;
        while (TakeFrames(out var frames))
        {
            try
            {
                connection ??= OpenConnection();
                Commit(connection, frames);
                Finish(frames.Count);
                if (m_failedCommits > 0)
                    Log.Info("The save is written again.");
                Interlocked.Exchange(ref m_failedCommits, 0);
                retry = s_firstRetry;
            }
            catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
            {
                if (Interlocked.Increment(ref m_failedCommits) == 1)
                    Log.Error($"Saving failed and will be tried again: {exception.Message}");
                connection?.Dispose();
                connection = null;
                Release();
                if (!WaitBeforeRetry(retry))
                    break;
                retry = TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, s_longestRetry.Ticks));
            }
        }

        connection?.Dispose();
    }

    private SqliteConnection OpenConnection()
    {
        var connection = PreferenceSchema.Open(m_path, SqliteOpenMode.ReadWrite);
        PreferenceSchema.Create(connection);
        return connection;
    }

    /// <summary>Waits for frames and takes every waiting one (they stay queued until committed).</summary>
    private bool TakeFrames(out List<List<PreferenceChange>> frames)
    {
        lock (m_lock)
        {
            while (m_frames.Count == 0 && !m_closing)
                Monitor.Wait(m_lock);
            frames = m_frames.ToList();
            m_busy = frames.Count > 0;
            return frames.Count > 0;
        }
    }

    private void Finish(int committed)
    {
        lock (m_lock)
        {
            for (var i = 0; i < committed; i++)
                m_frames.Dequeue();
            m_busy = false;
            Monitor.PulseAll(m_lock);
        }
    }

    private void Release()
    {
        lock (m_lock)
        {
            m_busy = false;
            Monitor.PulseAll(m_lock);
        }
    }

    /// <summary>Sleeps before the next try; false when the game is closing and nothing more can be done.</summary>
    private bool WaitBeforeRetry(TimeSpan delay)
    {
        lock (m_lock)
        {
            if (m_closing)
                return false;
            Monitor.Wait(m_lock, delay);
            return !m_closing || m_frames.Count > 0;
        }
    }
}
