using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// Turns the node between two sets of angles in degrees (about x, y and z, applied in that
/// order). The angles are blended, not the orientations, so a turn from 0 to 720 spins twice.
/// </summary>
public sealed class TweenRotation : Tween
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public static TweenRotation Begin(Node node, float duration, Vector3 to)
    {
        var tween = Prepare<TweenRotation>(node, duration);
        tween.From = new Vector3(0f, 0f, node.LocalAngle);
        tween.To = to;
        return tween;
    }

    /// <summary>The orientation of angles in degrees about x, then y, then z.</summary>
    public static Quaternion FromAngles(Vector3 degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegreesToRadians);

    protected override void Apply(float blend) => Node.LocalRotation = FromAngles(From + (To - From) * blend);

    protected override void CopyValuesFrom(Tween other)
    {
        var source = (TweenRotation)other;
        From = source.From;
        To = source.To;
    }
}
