using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// The process-wide frame clocks and the queue of delayed actions. The application advances
/// both clocks by the frame time once loading has finished; the queue fires at most one action
/// per frame, the oldest due one first. An instance is a millisecond stopwatch on the game clock.
/// </summary>
public sealed class Timer
{
    private const int TickSlots = 100;

    /// <summary>What the real clock reports before its first advance, so a stamp taken from it is never 0.</summary>
    private const float ClockBeforeFirstFrame = 0.2f;

    private static readonly List<DelayAction> s_delayActoinList = new();
    private static readonly int[] s_ticker = new int[TickSlots];

    private long m_startTime = -1;

    /// <summary>The real clock, seconds since loading finished.</summary>
    public static float s_currentTime { get; private set; }

    /// <summary>The game clock; it moves together with the real clock.</summary>
    public static float s_currentGameTime { get; private set; }

    /// <summary>Pending entries, oldest first; for diagnostics.</summary>
    public static int PendingCount => s_delayActoinList.Count;

    public static float GetSysTimeSinceStartUp() => s_currentTime == 0f ? ClockBeforeFirstFrame : s_currentTime;

    public static float GetGameTimeSinceStartUp() => s_currentGameTime;

    public static long millisecondNow() => (long)(s_currentGameTime * 1000f);

    /// <summary>Runs <paramref name="action"/> after <paramref name="time"/> seconds of the real clock; at once for exactly 0.</summary>
    public static void AddDelayFunc(float time, Action action)
    {
        if (time == 0f)
        {
            action();
            return;
        }
        s_delayActoinList.Add(new DelayAction { startTime = s_currentTime + time, action = action });
    }

    /// <summary>Runs <paramref name="action"/> in the first frame in which <paramref name="condition"/> holds.</summary>
    public static void AddDelayFunc(Func<bool> condition, Action? action) =>
        s_delayActoinList.Add(new DelayAction { condition = condition, action = action });

    /// <summary>Calls <paramref name="condition"/> once a frame until it answers true.</summary>
    public static void AddIntervalFunc(Func<bool> condition) => AddDelayFunc(condition, null);

    /// <summary>Advances both clocks by one frame; the application calls it once loading has finished.</summary>
    public static void Advance(float deltaTime)
    {
        s_currentGameTime += deltaTime;
        s_currentTime += deltaTime;
    }

    /// <summary>Fires the first due entry, if any. Called by the application once per frame, after <see cref="Advance"/>.</summary>
    public static void Update()
    {
        // The count is read afresh each step: an action may queue more work.
        for (var i = 0; i < s_delayActoinList.Count; i++)
        {
            var entry = s_delayActoinList[i];
            var due = entry.condition != null ? entry.condition() : s_currentTime > entry.startTime;
            if (!due)
                continue;
            // Taken out before it runs, so an action that throws is not run again next frame.
            s_delayActoinList.RemoveAt(i);
            entry.action?.Invoke();
            return;
        }
    }

    /// <summary>Clears clocks and queue; for tests and a restarted host.</summary>
    public static void Reset()
    {
        s_delayActoinList.Clear();
        Array.Clear(s_ticker);
        s_currentTime = 0f;
        s_currentGameTime = 0f;
    }

    public static void StartTicker(int i) => s_ticker[i] = Clock.TickCount;

    public static void LogTick(int i, string str)
    {
        var now = Clock.TickCount;
        Log.Info("LogTick: " + str + " takes " + Invariant.Format(now - s_ticker[i]));
        s_ticker[i] = now;
    }

    public void Play() => m_startTime = millisecondNow();

    public long GetTime() => millisecondNow() - m_startTime;

    public void Stop() => m_startTime = -1;

    public TimerEnum GetState() => m_startTime == -1 ? TimerEnum.EStop : TimerEnum.ERunning;

    /// <summary>Makes the elapsed time grow by <paramref name="val"/> milliseconds.</summary>
    public void Adjust(long val) => m_startTime -= val;
}
