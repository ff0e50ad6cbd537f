namespace Bramblekeep.Engine.Loop;

/// <summary>
/// Counts the engine's own work on the thread pool (asset reads, rasterising), so that a host that steps
/// time by hand can let it finish before each frame: then a run replays the same way every time, whatever
/// the machine's load. The window never waits; its frames take what has finished.
/// </summary>
public static class BackgroundWork
{
    private static readonly object s_lock = new();
    private static int s_inFlight;

    public static int InFlight
    {
        get
        {
            lock (s_lock)
                return s_inFlight;
        }
    }

    /// <summary>Counts a piece of work from now; <see cref="End"/> once its result can be taken.</summary>
    public static void Begin()
    {
        lock (s_lock)
            s_inFlight++;
    }

    public static void End()
    {
        lock (s_lock)
        {
            s_inFlight--;
            Monitor.PulseAll(s_lock);
        }
    }

    /// <summary>Runs on the thread pool; it counts until the task is complete, so a waiter sees it done.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        Begin();
        var task = Task.Run(work);
        task.ContinueWith(static _ => End(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>Waits until nothing is counted; false when the limit passed first.</summary>
    public static bool WaitIdle(TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (s_lock)
        {
            while (s_inFlight > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(s_lock, TimeSpan.FromMilliseconds(left));
            }
        }
        return true;
    }
}
