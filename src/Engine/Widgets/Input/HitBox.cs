using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// The area of a node that takes presses. Only the topmost enabled hit box under the pointer is
/// hit, and every listening component of its node hears about it; a hit box with no listener
/// still swallows the press, which is how a full-screen blocker keeps taps off what lies behind.
/// Disable it (or resize it to nothing) and the node stops taking input.
/// </summary>
public sealed class HitBox : Component
{
    /// <summary>Width and height in units.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where the box's centre lies from the node, in units with y upwards.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Whether a world point lies in the box and in every clip above it.</summary>
    public bool Contains(Vector3 world)
    {
        if (Size.X <= 0 || Size.Y <= 0)
            return false;
        var scale = Node.LossyScale;
        if (scale.X == 0 || scale.Y == 0)
            return false;
        var local = Node.InverseTransformPoint(world);
        if (MathF.Abs(local.X - Center.X) > Size.X / 2 || MathF.Abs(local.Y - Center.Y) > Size.Y / 2)
            return false;
        return ClipArea.Above(Node) is not { } clip || clip.Contains(world);
    }
}
