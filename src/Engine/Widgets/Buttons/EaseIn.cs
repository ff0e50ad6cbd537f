using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>Eases its node in each time it appears: a pop from slightly small with a soft overshoot.</summary>
// TODO: move onto the motion room's tweens once widgets and motion share a branch.
public sealed class EaseIn : Component
{
    private const float Overshoot = 1.7f;

    private Vector3 m_baseScale;
    private float m_elapsed;
    private bool m_running;

    public float Duration { get; set; } = 0.3f;

    /// <summary>The scale it starts from, as a share of the node's own.</summary>
    public float From { get; set; } = 0.7f;

    public bool IsPlaying => m_running;

    protected internal override void OnEnable()
    {
        m_baseScale = Node.LocalScale;
        m_elapsed = 0f;
        m_running = Duration > 0f;
        Apply(m_running ? From : 1f);
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (!m_running)
            return;
        m_elapsed += time.Delta;
        var t = Math.Min(1f, m_elapsed / Duration);
        // An ease-out that passes its end a little and settles back.
        var u = t - 1f;
        var eased = 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
        Apply(From + (1f - From) * eased);
        m_running = t < 1f;
    }

    protected internal override void OnDisable()
    {
        if (m_running)
            Node.LocalScale = m_baseScale;
        m_running = false;
    }

    private void Apply(float share) => Node.LocalScale = m_baseScale * new Vector3(share, share, 1f);
}
