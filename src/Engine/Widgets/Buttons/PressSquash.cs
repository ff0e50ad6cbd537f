using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Squashes its node while it is pressed and lets it spring back with a small overshoot on
/// release: everything pressed squashes. It runs on the node's scale tween.
/// </summary>
public sealed class PressSquash : Component, IPointerListener
{
    private const float PressSeconds = 0.06f;
    private const float ReleaseSeconds = 0.28f;

    // The squash flattens more than it narrows, as a soft thing pressed from above does.
    private const float WidthShare = 0.4f;

    private Vector3 m_baseScale;
    private TweenScale? m_tween;
    private bool m_squashed;

    /// <summary>The height while pressed, as a share of the node's own.</summary>
    public float Pressed { get; set; } = 0.88f;

    void IPointerListener.OnPress(Vector2 screen)
    {
        if (!m_squashed)
            m_baseScale = Node.LocalScale;
        m_squashed = true;
        var width = 1f - (1f - Pressed) * WidthShare;
        m_tween = TweenScale.Begin(Node, PressSeconds, m_baseScale * new Vector3(width, Pressed, 1f));
        m_tween.Curve = Curve.EaseInOut;
        m_tween.ClearOnFinished();
    }

    void IPointerListener.OnRelease(Vector2 screen)
    {
        if (!m_squashed)
            return;
        m_tween = TweenScale.Begin(Node, ReleaseSeconds, m_baseScale);
        m_tween.Curve = Curve.Overshoot;
        m_tween.SetOnFinished(() => m_squashed = false);
    }

    protected internal override void OnDisable()
    {
        if (!m_squashed)
            return;
        m_squashed = false;
        if (m_tween is { IsAlive: true })
            m_tween.Enabled = false;
        Node.LocalScale = m_baseScale;
    }
}
