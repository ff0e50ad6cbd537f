namespace Bramblekeep.Game.App.Services;

/// <summary>
/// A clock that moves only when its owner advances it, so a board that is not updated stands
/// still with everything it has pending. Each advance fires every due action, the newest first.
/// </summary>
public sealed class GameTimer
{
    private struct DelayAction
    {
        public float startTime;
        public Action action;
    }

    private readonly List<DelayAction> m_delayActoinList = new();
    private float m_currentGameTime;

    /// <summary>Pending actions; for diagnostics and the board's rest test.</summary>
    public int PendingCount => m_delayActoinList.Count;

    public float GetGameTimeSinceStartUp() => m_currentGameTime;

    public long MillisecondNow() => (long)(m_currentGameTime * 1000f);

    /// <summary>Runs <paramref name="action"/> once this clock has passed now + <paramref name="time"/>; at once for exactly 0.</summary>
    public void AddDelayFunc(float time, Action action)
    {
        if (time == 0f)
        {
            action();
            return;
        }
        m_delayActoinList.Add(new DelayAction { startTime = m_currentGameTime + time, action = action });
    }

    /// <summary>Advances the clock by <paramref name="dt"/> and fires every entry now due.</summary>
    public void Update(float dt)
    {
        m_currentGameTime += dt;
        // Walked from the newest down: an entry that a running action appends lies above the
        // walk position and waits for the next advance.
        for (var i = m_delayActoinList.Count - 1; i >= 0; i--)
        {
            if (i >= m_delayActoinList.Count)
                continue;
            var entry = m_delayActoinList[i];
            if (!(entry.startTime < m_currentGameTime))
                continue;
            m_delayActoinList.RemoveAt(i);
            entry.action();
        }
    }

    /// <summary>Drops every pending action and takes over the clock of <paramref name="copy"/>, not its actions.</summary>
    public void DeepCopy(GameTimer copy)
    {
        m_delayActoinList.Clear();
        m_currentGameTime = copy.m_currentGameTime;
    }
}
