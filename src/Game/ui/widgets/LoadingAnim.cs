/*
 * Restarts the first tween found on each direct child whenever AnimInterval has passed since the
 * last restart. Enabling the component or calling Play begins the start delay, and OnUpdate does
 * nothing until it is over.
 */
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>Replays the tweens of its children at an interval, after a start delay.</summary>
public sealed class LoadingAnim : Component
{
    private const float StartedAbove = 0.1f;

    public float AnimInterval { get; set; } = 2f;

    private float m_lastLoadingAnimPlayTime;

    public float StartDelay { get; set; }

    private float m_startTime;

    protected override void OnEnable() => m_startTime = Timer.GetSysTimeSinceStartUp();

    protected override void OnUpdate(in FrameTime time)
    {
        var now = Timer.GetSysTimeSinceStartUp();
        // The delay applies only if it began later than StartedAbove on the clock.
        if (m_startTime > StartedAbove && now < m_startTime + StartDelay)
            return;
        if (now <= m_lastLoadingAnimPlayTime + AnimInterval)
            return;
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<Tween>() is not { } tween)
                continue;
            tween.PlayForward();
            tween.ResetToBeginning();
        }
        m_lastLoadingAnimPlayTime = now;
    }

    public void Play(float delay)
    {
        // The time of the last replay is kept, so both waits must pass. With a delay of 1, an
        // interval of 2, Play at 10 and a last replay at 9.5, the next comes after 11.5, not at
        // 11.
        StartDelay = delay;
        m_startTime = Timer.GetSysTimeSinceStartUp();
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<Tween>() is not { } tween)
                continue;
            tween.Enabled = false;
            tween.ResetToBeginning();
        }
    }
}
