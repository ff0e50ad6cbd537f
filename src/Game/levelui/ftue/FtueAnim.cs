/*
 * Saves and restores two separate things: the node's look, through Record and Restore, and a
 * tween's settings, through CopyTweener and ReloadTweener. In each pair the saving call must come
 * first, because the restoring one writes back whatever the fields hold. There is one slot for
 * each, so a second save replaces the first.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Remembers how a pointed object looked before the tutorial animated it, and a copy of the object's own tween,
/// so both come back when the step ends.
/// </summary>
public sealed class FtueAnim : Component
{
    public Tween? anim;
    public Vector3 originalScale;
    public Vector3 originalPos;
    public Vector3 originalEulerAngles;
    public float originalAlpha = 1f;

    private Curve? m_animationCurve;
    private TweenStyle m_style;
    /// <summary>
    /// Scale, position and rotation tweens share these two vectors, and alpha uses the two floats
    /// below. A copy must therefore go back to a tween of the same kind: reloading a position copy
    /// into a scale tween would use positions as scales.
    /// </summary>
    private Vector3 m_from;
    private Vector3 m_to;
    private float m_fromv;
    private float m_tov;
    private float m_duration;
    private float m_delay;

    /// <summary>Reads the object's look now, before the first animation.</summary>
    public void Record()
    {
        originalScale = Node.LocalScale;
        originalPos = Node.LocalPosition;
        // Only the angle in the plane is read, so X and Y are 0 and Restore uses Z alone.
        originalEulerAngles = new Vector3(0, 0, Node.LocalAngle);
        // A node without a Drawable records 1, and Restore then has no alpha to write.
        originalAlpha = Node.GetComponent<Drawable>()?.Alpha ?? 1f;
    }

    /// <summary>Puts the recorded look back.</summary>
    public void Restore()
    {
        // Without an earlier Record this would be the default zero vector and the object would
        // shrink to nothing.
        Node.LocalScale = originalScale;
        Node.LocalPosition = originalPos;
        Node.LocalAngle = originalEulerAngles.Z;
        if (Node.GetComponent<Drawable>() is { } drawable)
            drawable.Alpha = originalAlpha;
    }

    public void CopyTweener(Tween? tween)
    {
        if (tween == null)
            return;
        m_animationCurve = tween.Curve;
        m_style = tween.Style;
        m_duration = tween.Duration;
        m_delay = tween.Delay;
        // A tween of another kind has only its curve, style, duration and delay copied, not its
        // end values.
        switch (tween)
        {
            case TweenAlpha alpha:
                m_fromv = alpha.From;
                m_tov = alpha.To;
                break;
            case TweenScale scale:
                m_from = scale.From;
                m_to = scale.To;
                break;
            case TweenPosition position:
                m_from = position.From;
                m_to = position.To;
                break;
            case TweenRotation rotation:
                m_from = rotation.From;
                m_to = rotation.To;
                break;
        }
    }

    public void ReloadTweener(Tween? tween)
    {
        if (tween == null)
            return;
        // The curve is null until a copy is made, and then the tween keeps its own. The lines
        // below have no such check: without a copy they would set duration and delay to 0.
        if (m_animationCurve != null)
            tween.Curve = m_animationCurve;
        tween.Style = m_style;
        tween.Duration = m_duration;
        tween.Delay = m_delay;
        // Writes back the end values but does not rewind or play the tween; that is left to the
        // caller.
        switch (tween)
        {
            case TweenAlpha alpha:
                alpha.From = m_fromv;
                alpha.To = m_tov;
                break;
            case TweenScale scale:
                scale.From = m_from;
                scale.To = m_to;
                break;
            case TweenPosition position:
                position.From = m_from;
                position.To = m_to;
                break;
            case TweenRotation rotation:
                rotation.From = m_from;
                rotation.To = m_to;
                break;
        }
    }
}
