using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Eases its node in each time it appears: a pop from slightly small with a soft overshoot, on the
/// node's scale tween. A duration of 0 turns it off (for a window whose own show effect does it).
/// </summary>
public sealed class EaseIn : Component
{
    private Vector3 m_baseScale;
    private TweenScale? m_tween;
    private bool m_pending;

    public float Duration { get; set; } = 0.3f;

    /// <summary>The scale it starts from, as a share of the node's own.</summary>
    public float From { get; set; } = 0.7f;

    public bool IsPlaying => m_pending || m_tween is { IsAlive: true, Enabled: true };

    private Vector3 StartScale => m_baseScale * new Vector3(From, From, 1f);

    // The node shows its start scale at once; the tween starts with the first update, as a
    // component cannot be added while the node is being switched on.
    protected internal override void OnEnable()
    {
        if (Duration <= 0f)
            return;
        m_baseScale = Node.LocalScale;
        Node.LocalScale = StartScale;
        m_pending = true;
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (!m_pending)
            return;
        m_pending = false;
        m_tween = TweenScale.Begin(Node, Duration, m_baseScale);
        m_tween.From = StartScale;
        m_tween.Curve = Curve.Overshoot;
        m_tween.ClearOnFinished();
        m_tween.Sample(0f);
    }

    protected internal override void OnDisable()
    {
        if (!IsPlaying)
            return;
        m_pending = false;
        if (m_tween is { IsAlive: true })
            m_tween.Enabled = false;
        Node.LocalScale = m_baseScale;
    }
}
