using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>Moves the node's local position.</summary>
public sealed class TweenPosition : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>The node's local position.</summary>
    public Vector3 Value
    {
        get => Node.LocalPosition;
        set => Node.LocalPosition = value;
    }

    /// <summary>Slides the node from where it is to <paramref name="to"/>.</summary>
    public static TweenPosition Begin(Node node, float duration, Vector3 to)
    {
        var tween = Prepare<TweenPosition>(node, duration);
        tween.From = node.LocalPosition;
        tween.To = to;
        return tween;
    }

    protected override void Apply(float blend) => Node.LocalPosition = From + (To - From) * blend;

    protected override void CopyValuesFrom(Tween other)
    {
        var source = (TweenPosition)other;
        From = source.From;
        To = source.To;
    }
}
