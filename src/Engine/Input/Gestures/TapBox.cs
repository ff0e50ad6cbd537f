using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Input;

/// <summary>
/// A rectangle on a map object that taps are tested against: <see cref="Center"/> and
/// <see cref="Size"/> in the node's own units, turned and scaled with it. A disabled box, or one on
/// a node scaled to nothing, is never hit.
/// </summary>
public sealed class TapBox : Component
{
    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The bottom edge in the node's units, which map objects sort their depth by.</summary>
    public float Bottom => Center.Y - Size.Y / 2f;

    public bool Contains(Vector3 world)
    {
        if (!IsActiveAndEnabled || !Matrix4x4.Invert(Node.WorldMatrix, out var toLocal))
            return false;
        var local = Vector3.Transform(world, toLocal);
        return MathF.Abs(local.X - Center.X) <= Size.X / 2f && MathF.Abs(local.Y - Center.Y) <= Size.Y / 2f;
    }
}
