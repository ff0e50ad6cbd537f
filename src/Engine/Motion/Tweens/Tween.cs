using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// Moves one property of its node from a start value to an end value over <see cref="Duration"/>
/// seconds, shaped by <see cref="Curve"/>. The tween runs while it is enabled: it can play forward
/// or backward from wherever it stands, and a tween played once disables itself at its end and
/// then runs its finish handlers. Like every component it stands still while its node is inactive.
/// </summary>
public abstract partial class Tween : Component
{
    private readonly List<Action> m_finished = new();
    private float m_factor;
    private float m_direction = 1f;
    private float m_delayLeft;
    private bool m_delayPending = true;

    // Templates write a tween's curve; the reader makes the component before it sets fields.
    static Tween() => MotionContent.Register();

    /// <summary>Seconds from start to end; 0 jumps straight to the end.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds to wait, each time the tween is played, before it moves.</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Maps the 0..1 progress to the 0..1 blend between the start and end value.</summary>
    public Curve Curve { get; set; } = Curve.Linear;

    /// <summary>Where the tween stands, 0 at its start value and 1 at its end value.</summary>
    public float Factor => m_factor;

    /// <summary>True while the tween plays toward its end value.</summary>
    public bool IsForward => m_direction > 0f;

    /// <summary>Plays toward the end value from where the tween stands.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays back toward the start value from where the tween stands.</summary>
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        m_direction = forward ? 1f : -1f;
        m_delayPending = true;
        if (!Enabled)
            Enabled = true;
    }

    /// <summary>
    /// Puts the tween back at the beginning of its current direction (the start value when
    /// playing forward, the end value when playing back) and shows that value at once.
    /// </summary>
    public void ResetToBeginning()
    {
        m_factor = IsForward ? 0f : 1f;
        m_delayPending = true;
        Sample(m_factor);
    }

    /// <summary>Shows the value at a progress between 0 and 1 without playing.</summary>
    public void Sample(float factor)
    {
        m_factor = Math.Clamp(factor, 0f, 1f);
        Apply(Curve.Evaluate(m_factor));
    }

    /// <summary>Adds a handler run each time a tween played once reaches its end.</summary>
    public void AddOnFinished(Action handler) => m_finished.Add(handler);

    /// <summary>Replaces every finish handler with this one.</summary>
    public void SetOnFinished(Action handler)
    {
        m_finished.Clear();
        m_finished.Add(handler);
    }

    public void ClearOnFinished() => m_finished.Clear();

    /// <summary>Writes the value blended by <paramref name="blend"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float blend);

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (m_delayPending)
        {
            m_delayLeft = Delay;
            m_delayPending = false;
        }
        var delta = time.Delta;
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= delta;
            if (m_delayLeft > 0f)
                return;
            delta = -m_delayLeft;
            m_delayLeft = 0f;
        }
        Advance(delta);
    }

    private void Advance(float delta)
    {
        var step = Duration > 0f ? delta / Duration : float.PositiveInfinity;
        var factor = m_factor + m_direction * step;
        switch (Style)
        {
            case TweenStyle.Once:
                if (factor is >= 0f and <= 1f)
                {
                    Sample(factor);
                    return;
                }
                Sample(factor > 1f ? 1f : 0f);
                Enabled = false;
                RunFinished();
                return;
            case TweenStyle.Loop:
                Sample(Wrap(factor));
                return;
            default:
                Sample(Bounce(factor));
                return;
        }
    }

    private static float Wrap(float factor) => float.IsInfinity(factor) ? 1f : factor - MathF.Floor(factor);

    private float Bounce(float factor)
    {
        if (float.IsInfinity(factor))
            return m_direction > 0f ? 1f : 0f;
        while (factor > 1f || factor < 0f)
        {
            factor = factor > 1f ? 2f - factor : -factor;
            m_direction = -m_direction;
        }
        return factor;
    }

    private void RunFinished()
    {
        // A handler may add or remove handlers, or play the tween again; it sees the list as it was.
        var count = m_finished.Count;
        for (var i = 0; i < count && i < m_finished.Count; i++)
        {
            try
            {
                m_finished[i]();
            }
            catch (Exception exception)
            {
                Log.Error($"A finish handler of {GetType().Name} on \"{Node.Path}\" failed", exception);
            }
        }
    }
}
