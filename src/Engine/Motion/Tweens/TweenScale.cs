/*
 * Blends the node's local scale from From to To, axis by axis; Begin takes the node's present
 * scale as the start, and Apply writes each blended value to the node.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>Scales the node; a scale of zero is allowed.</summary>
public sealed class TweenScale : Tween
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>The node's local scale.</summary>
    public Vector3 Value
    {
        get => Node.LocalScale;
        set => Node.LocalScale = value;
    }

    public static TweenScale Begin(Node node, float duration, Vector3 to)
    {
        var tween = Prepare<TweenScale>(node, duration);
        tween.From = node.LocalScale;
        tween.To = to;
        return tween;
    }

    /// <summary>
    /// The blend is not clamped: 1.1 between scales 1 and 2 gives 2.1, so an overshooting curve
    /// carries past To.
    /// </summary>
    protected override void Apply(float blend) => Node.LocalScale = From + (To - From) * blend;

    protected override void CopyValuesFrom(Tween other)
    {
        var source = (TweenScale)other;
        From = source.From;
        To = source.To;
    }
}
