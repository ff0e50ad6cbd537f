using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Squashes its node while it is pressed and lets it spring back with a small overshoot on
/// release: everything pressed squashes. It runs on a scale tween of its own, so a scale tween
/// that a template gives the node (a button that grows in) keeps its settings and handlers.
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
        // A disabled button stays still, even when its window switched its hit box back on.
        if (Node.GetComponent<Button>() is { IsEnabled: false })
            return;
        if (!m_squashed)
            m_baseScale = Node.LocalScale;
        m_squashed = true;
        var width = 1f - (1f - Pressed) * WidthShare;
        Play(PressSeconds, m_baseScale * new Vector3(width, Pressed, 1f), Curve.EaseInOut);
    }

    void IPointerListener.OnRelease(Vector2 screen)
    {
        if (!m_squashed)
            return;
        Play(ReleaseSeconds, m_baseScale, Curve.Overshoot);
    }

    private void Play(float seconds, Vector3 to, Curve curve)
    {
        if (m_tween is not { IsAlive: true })
        {
            m_tween = Node.AddComponent<TweenScale>();
            m_tween.AddOnFinished(() => m_squashed = m_tween.To != m_baseScale);
        }
        m_tween.Duration = seconds;
        m_tween.Delay = 0f;
        m_tween.Style = TweenStyle.Once;
        m_tween.Curve = curve;
        m_tween.From = Node.LocalScale;
        m_tween.To = to;
        m_tween.ResetToBeginning();
        m_tween.PlayForward();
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
