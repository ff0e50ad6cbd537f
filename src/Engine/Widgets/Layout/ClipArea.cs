using System.Numerics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Cuts every widget below its node to a rectangle centred on the node: what lies outside is
/// neither drawn nor hit. Scrolling lists use it to show only their window onto the content.
/// </summary>
public sealed class ClipArea : Component
{
    /// <summary>Width and height in units; the rectangle is centred on the node.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The nearest enabled clip above a node (the node itself included), or none.</summary>
    public static ClipArea? Above(Node node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var clip = current.GetComponent<ClipArea>();
            if (clip is { Enabled: true })
                return clip;
        }
        return null;
    }

    /// <summary>Whether a world point lies inside this clip and every clip above it.</summary>
    public bool Contains(Vector3 world)
    {
        var local = Node.InverseTransformPoint(world);
        if (MathF.Abs(local.X) > Size.X / 2 || MathF.Abs(local.Y) > Size.Y / 2)
            return false;
        return Node.Parent is not { } parent || Above(parent) is not { } outer || outer.Contains(world);
    }

    /// <summary>
    /// Clips the canvas of a drawable on <paramref name="drawn"/> to this rectangle. The caller
    /// saves the canvas before and restores it after drawing. False when the drawable's node
    /// is squashed flat, so that nothing of it can show.
    /// </summary>
    public bool ApplyTo(SKCanvas canvas, Node drawn)
    {
        if (!Matrix4x4.Invert(drawn.WorldMatrix, out var toDrawn))
            return false;
        var toLocal = Node.WorldMatrix * toDrawn;
        var half = Size / 2;
        using var builder = new SKPathBuilder();
        builder.MoveTo(Corner(-half.X, half.Y, toLocal));
        builder.LineTo(Corner(half.X, half.Y, toLocal));
        builder.LineTo(Corner(half.X, -half.Y, toLocal));
        builder.LineTo(Corner(-half.X, -half.Y, toLocal));
        builder.Close();
        using var path = builder.Detach();
        canvas.ClipPath(path, antialias: true);
        if (Node.Parent is { } parent && Above(parent) is { } outer)
            return outer.ApplyTo(canvas, drawn);
        return true;
    }

    // Drawing space has y downwards, node space y upwards.
    private static SKPoint Corner(float x, float y, in Matrix4x4 toLocal)
    {
        var point = Vector3.Transform(new Vector3(x, y, 0), toLocal);
        return new SKPoint(point.X, -point.Y);
    }
}
