/*
 * Runs the tweens in mTweenList together as one window effect. ShowEffect and HideEffect of the
 * base class call DoShowEffect and DoHideEffect, which set the curves and then play every tween in
 * the list forward or in reverse. DoUpdate polls IsPlaying to learn when the show or hide is over,
 * and starts the idle clip on an update after the show has ended. The typed tween fields serve
 * settings that belong to one kind of tween, such as its curve, while the list serves what all of
 * them share.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// Slides, scales and fades its object in when the window shows, and plays the same back when it
/// hides, with an optional idle clip in between.
/// </summary>
public sealed partial class ShowSimpleUIEffect : UIEffectPlayer
{
    // Templates write the curves and clips of this component; the reader makes it before it sets fields.
    static ShowSimpleUIEffect() => MotionContent.Register();

    /// <summary>
    /// DoIdleEffect asks the player for the clip by this name, so the spelling has to match the
    /// name the clip is registered under.
    /// </summary>
    private const string IdleClipName = "IdelAnim";

    public bool bTweenAlpha { get; set; } = true;
    public bool bTweenScale { get; set; } = true;
    public bool bTweenPos { get; set; } = true;
    public bool bResetWhenShow { get; set; }
    public bool bReverseYWhenHide { get; set; }

    /// <summary>
    /// With bReverseYWhenHide set, a show uses this as From.Y and a hide uses its negative: 200
    /// means entering from 200 and leaving towards -200.
    /// </summary>
    private float m_fromY;

    /// <summary>With <see cref="to"/>: the slide covers the offset to − from.</summary>
    public Vector2 from { get; set; }
    public Vector2 to { get; set; }
    public float duration { get; set; } = 0.2f;
    public float startAlpah { get; set; } = 0.2f;
    public float endAlpah { get; set; } = 1f;
    public Vector3 startScale { get; set; } = new(0.1f, 0.1f, 1f);
    public Vector3 endScale { get; set; } = Vector3.One;

    private TweenPosition? mTweenPos;
    private TweenAlpha? mTweenAlpha;
    private TweenScale? mTweenScale;

    public Clip? IdleAnim { get; set; }

    private ClipPlayer? m_animation;

    public Curve forwardPositionAnimationCurve { get; set; } = Curve.Linear;
    public Curve backwardPositionAnimationCurve { get; set; } = Curve.Linear;
    public Curve forwardScaleAnimationCurve { get; set; } = Curve.Linear;
    public Curve backwardScaleAnimationCurve { get; set; } = Curve.Linear;

    private readonly List<Tween> mTweenList = new();

    public override bool IsPlaying()
    {
        foreach (var tween in mTweenList)
        {
            // A tween that is dead, disabled or under an inactive node does not count, so it
            // cannot hold the window up. With an empty list the effect is over at the next
            // DoUpdate.
            if (tween.IsAlive && tween.Node.ActiveInHierarchy && tween.Enabled)
                return true;
        }
        return false;
    }

    public override void ResetToBeginning()
    {
        mTweenPos?.ResetToBeginning();
        mTweenScale?.ResetToBeginning();
    }

    public override void SetResetWhenShow() => bResetWhenShow = true;

    public override void DoShowEffect()
    {
        if (mTweenPos != null)
        {
            mTweenPos.Curve = forwardPositionAnimationCurve;
            if (bReverseYWhenHide)
                mTweenPos.From = mTweenPos.From with { Y = m_fromY };
        }
        if (mTweenScale != null)
            mTweenScale.Curve = forwardScaleAnimationCurve;
        foreach (var tween in mTweenList)
        {
            tween.PlayForward();
            if (bResetWhenShow)
            {
                // SetResetWhenShow asks for this after a hide without effects: the tweens were not
                // played back then, so they are rewound before they run forward again.
                tween.ResetToBeginning();
                tween.PlayForward();
            }
        }
        if (IdleAnim != null)
            m_animation?.Stop();
    }

    public override void DoHideEffect()
    {
        if (mTweenPos != null)
        {
            // A reverse run ends at From, so changing From.Y below moves the place the object
            // leaves to, not where it starts.
            mTweenPos.Curve = backwardPositionAnimationCurve;
            if (bReverseYWhenHide)
                mTweenPos.From = mTweenPos.From with { Y = -m_fromY };
        }
        if (mTweenScale != null)
            mTweenScale.Curve = backwardScaleAnimationCurve;
        foreach (var tween in mTweenList)
            tween.PlayReverse();
        if (IdleAnim != null)
            m_animation?.Stop();
    }

    public override void DoIdleEffect()
    {
        if (IdleAnim == null || m_animation == null)
            return;
        m_animation.Stop();
        m_animation.Play(IdleClipName);
    }
}
