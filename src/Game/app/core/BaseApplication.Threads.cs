using System.Collections;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Core;

public abstract partial class BaseApplication
{
    private readonly List<ThreadBind> m_threadBinds = new();
    private readonly object m_threadBindsLock = new();

    /// <summary>Whether worker threads run at all; off runs every worker job inline.</summary>
    private static bool AsyncEnabled => GameEnviroment.Instance?.EnableAsyncOperation ?? false;

    /// <summary>Whether <see cref="RunAsync"/> runs its work on a worker rather than inline.</summary>
    public static bool WorkersOn => AsyncEnabled;

    /// <summary>Entries waiting in the completion queue; for diagnostics and the loading watchdog.</summary>
    public int PendingWorkCount
    {
        get
        {
            lock (m_threadBindsLock)
                return m_threadBinds.Count;
        }
    }

    /// <summary>Some worker is still running; tests wait on it so that work ends before the next frame.</summary>
    public bool HasRunningWorkers
    {
        get
        {
            lock (m_threadBindsLock)
                return m_threadBinds.Any(bind => bind.thread is { IsAlive: true });
        }
    }

    public void StartCoroutine(IEnumerator routine)
    {
        if (mCoroutineStarter == null)
        {
            Log.Error("Can't start coroutine because mCoroutineStarter undefine");
            return;
        }
        mCoroutineStarter.StartCoroutine(routine);
    }

    public void StopCoroutine(IEnumerator routine) => mCoroutineStarter?.StopCoroutine(routine);

    /// <summary>Runs <paramref name="threadProc"/> on a worker thread, then <paramref name="threadEndCb"/> on the main thread.</summary>
    public void RunAsync(Action? threadProc, Action? threadEndCb)
    {
        if (!AsyncEnabled)
        {
            threadProc?.Invoke();
            threadEndCb?.Invoke();
            return;
        }
        var thread = new Thread(() => RunWorker(threadProc)) { IsBackground = true, Name = "Worker" };
        // The entry and its thread start together, so the walk never meets a thread not yet started.
        lock (m_threadBindsLock)
        {
            m_threadBinds.Add(new ThreadBind { thread = thread, callback = threadEndCb, threadProc = threadProc });
            thread.Start();
        }
    }

    /// <summary>Queues <paramref name="threadEndCb"/> for the next walk of the completion queue.</summary>
    public void RunInMainThread(Action? threadEndCb)
    {
        if (!AsyncEnabled)
        {
            threadEndCb?.Invoke();
            return;
        }
        lock (m_threadBindsLock)
            m_threadBinds.Add(new ThreadBind { callback = threadEndCb, isEnd = true });
    }

    /// <summary><see cref="RunAsync"/> on the application, or both inline when there is none (tools and tests).</summary>
    public static void RunAsyncOrInline(Action? threadProc, Action? threadEndCb)
    {
        if (BaseSingleton != null)
        {
            BaseSingleton.RunAsync(threadProc, threadEndCb);
            return;
        }
        threadProc?.Invoke();
        threadEndCb?.Invoke();
    }

    private static void RunWorker(Action? threadProc)
    {
        // An exception on a worker would end the process: it is logged, and the completion still runs.
        try
        {
            threadProc?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("Worker failed", e);
        }
    }

    /// <summary>Hands finished background work to its callbacks, newest first.</summary>
    private void DeliverFinishedWork()
    {
        int last;
        lock (m_threadBindsLock)
            last = m_threadBinds.Count - 1;
        for (var i = last; i >= 0; i--)
        {
            // Taken off the list first, so a callback that throws is not run again next frame.
            if (TryTakeFinished(i, out var work))
                work.callback?.Invoke();
        }
    }

    private bool TryTakeFinished(int index, out ThreadBind work)
    {
        lock (m_threadBindsLock)
        {
            work = m_threadBinds[index];
            if (!work.isEnd && work.thread != null && work.thread.IsAlive)
                return false;
            m_threadBinds.RemoveAt(index);
            return true;
        }
    }
}
