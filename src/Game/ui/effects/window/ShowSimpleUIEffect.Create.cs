/*
 * Builds the tweens and the idle clip player of a simple window effect, each part only when its
 * flag or clip is set. CreateEffect runs the setup once, and each tween is left switched off and
 * added to mTweenList. Slide and scale take the node's current position and scale as their base,
 * so the node must be in place before creation.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

public sealed partial class ShowSimpleUIEffect
{
    public override void CreateEffect()
    {
        if (m_bCreated)
            return;
        base.CreateEffect();
        if (bTweenPos)
            CreateSlide();
        if (bTweenScale)
            CreateScale();
        if (bTweenAlpha)
        {
            if (!HasColored(Node))
                AddFadePanel(Node);
            AddEffectTo(Node);
        }
        if (IdleAnim != null)
        {
            m_animation = Node.GetComponent<ClipPlayer>();
            // The idle clip is added only to a player made here; one already on the node is used
            // as it stands.
            if (m_animation == null)
            {
                m_animation = Node.AddComponent<ClipPlayer>();
                m_animation.Add(IdleAnim, IdleClipName);
            }
        }
    }

    /// <summary>Sets up the fade of <paramref name="target"/>, from the start alpha to the end alpha.</summary>
    public void AddEffectTo(Node target)
    {
        // A tween sitting on another node is replaced by one on the target, which takes over its
        // curve.
        if (mTweenAlpha != null && !ReferenceEquals(mTweenAlpha.Node, target))
        {
            var old = mTweenAlpha;
            mTweenAlpha = target.AddComponent<TweenAlpha>();
            mTweenAlpha.Curve = old.Curve;
        }
        mTweenAlpha ??= target.GetComponent<TweenAlpha>() ?? target.AddComponent<TweenAlpha>();
        mTweenAlpha.From = startAlpah;
        mTweenAlpha.To = endAlpah;
        mTweenAlpha.Duration = duration;
        // Applies the start alpha now, because the tween is switched off next.
        mTweenAlpha.Sample(0f);
        mTweenAlpha.Enabled = false;
        mTweenList.Add(mTweenAlpha);
    }

    private void CreateSlide()
    {
        var p = Node.LocalPosition;
        // Only the difference between from and to counts: a node at Y 50 with from.Y -30 and to.Y
        // 0 starts at 20 and ends at 50.
        var start = new System.Numerics.Vector3(p.X - (to.X - from.X), p.Y - (to.Y - from.Y), p.Z);
        mTweenPos ??= Node.GetComponent<TweenPosition>() ?? Node.AddComponent<TweenPosition>();
        mTweenPos.From = start;
        mTweenPos.To = p;
        mTweenPos.Duration = duration;
        mTweenPos.Enabled = false;
        m_fromY = start.Y;
        mTweenList.Add(mTweenPos);
    }

    private void CreateScale()
    {
        var s = Node.LocalScale;
        mTweenScale ??= Node.GetComponent<TweenScale>() ?? Node.AddComponent<TweenScale>();
        // Both ends multiply the node's own scale: at scale 2, a startScale of 0.5 gives 1.
        mTweenScale.From = s * startScale;
        mTweenScale.To = s * endScale;
        mTweenScale.Duration = duration;
        // Shrunk from creation on, so the first show grows from the start size as every later one does.
        mTweenScale.Sample(0f);
        mTweenScale.Enabled = false;
        mTweenList.Add(mTweenScale);
    }

    private static bool HasColored(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IColored)
                return true;
        }
        return false;
    }

    // A plain object gets a panel of its own to carry the fade; it draws just above the panel it sits in.
    private static void AddFadePanel(Node node)
    {
        var depth = 0;
        // The nearest panel above decides: depth 4 there gives 5 here, and no panel gives 0.
        for (var p = node.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<Panel>() is { } outer)
            {
                depth = outer.Depth + 1;
                break;
            }
        }
        node.AddComponent<Panel>().Depth = depth;
    }
}
