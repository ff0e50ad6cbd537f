namespace Bramblekeep.Game.App.Services;

/// <summary>A one-shot countdown that its owner advances once a frame.</summary>
public sealed class PrivateTimer
{
    private readonly float m_totalTime;
    private float m_time;
    private Action? m_nextAction;
    private bool m_active = true;

    public PrivateTimer(float totalTime, Action nextAction)
    {
        m_totalTime = totalTime;
        m_nextAction = nextAction;
    }

    public bool IsActive => m_active;

    /// <summary>Counts <paramref name="deltaTime"/>; fires once when the total is strictly passed.</summary>
    public void Update(float deltaTime)
    {
        if (!m_active)
            return;
        m_time += deltaTime;
        if (!(m_time > m_totalTime))
            return;
        var action = m_nextAction;
        m_active = false;
        m_nextAction = null;
        action?.Invoke();
    }

    /// <summary>Cancels the countdown; the action never runs.</summary>
    public void NotifyDestroy()
    {
        m_active = false;
        m_nextAction = null;
    }
}
