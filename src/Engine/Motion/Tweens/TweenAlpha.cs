using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>Fades the first <see cref="IColored"/> component of its node (a sprite, label or panel).</summary>
public sealed class TweenAlpha : Tween
{
    private IColored? m_target;
    private bool m_warned;

    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    /// <summary>The target's alpha; 1 when the node has nothing to fade.</summary>
    public float Value
    {
        get => Target?.Alpha ?? 1f;
        set
        {
            if (Target is { } target)
                target.Alpha = value;
        }
    }

    private IColored? Target => ColoredTarget.Find(this, ref m_target, ref m_warned);

    public static TweenAlpha Begin(Node node, float duration, float to)
    {
        var tween = Prepare<TweenAlpha>(node, duration);
        tween.From = tween.Value;
        tween.To = to;
        return tween;
    }

    protected override void Apply(float blend) => Value = From + (To - From) * blend;

    protected override void CopyValuesFrom(Tween other)
    {
        var source = (TweenAlpha)other;
        From = source.From;
        To = source.To;
    }
}
