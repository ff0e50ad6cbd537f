namespace Bramblekeep.Game.Ui;

/// <summary>
/// The counting animation of a digit counter: each step moves the display by the elapsed share
/// of the distance left, so a count runs fast at first and slows towards its end.
/// </summary>
internal sealed class DigitCount
{
    private float m_duration;
    private float m_curMotionStartTime;
    private float m_lastChangeTime;

    public DigitCount(int target)
    {
        Target = target;
    }

    /// <summary>The end value of the running or last count.</summary>
    public int Target { get; private set; }

    public bool IsRunning => m_curMotionStartTime > 0f;

    public void Start(int target, float duration, float now)
    {
        Target = target;
        m_duration = duration;
        m_curMotionStartTime = now;
        m_lastChangeTime = now;
    }

    /// <summary>
    /// The number to show at <paramref name="now"/> given the one shown, and whether the count has
    /// just reached its end (it then stops).
    /// </summary>
    public (int Number, bool Changed, bool Finished) Step(int current, float now)
    {
        if (!IsRunning)
            return (current, false, false);
        var n = (int)((now - m_lastChangeTime) * (Target - current) / m_duration + current);
        // A frame longer than the pace would carry the count past its end.
        if (Target >= current ? n > Target : n < Target)
            n = Target;
        var changed = n != current;
        if (changed)
            m_lastChangeTime = now;
        if (n != Target)
            return (n, changed, false);
        m_curMotionStartTime = 0f;
        return (n, changed, true);
    }
}
