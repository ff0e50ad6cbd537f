using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Levelui;

/// <summary>A component that flies its object by one position tween between two points; its owner hangs the finish handler on <see cref="tp"/>.</summary>
public abstract class FlyBase : Component
{
    public TweenPosition? tp;
    public Node?[] otherTrans = [];

    protected override void OnCreate() => tp ??= Node.GetComponent<TweenPosition>();

    /// <summary>From the world position of one object to the world position of another.</summary>
    public void SetTp(Node from, Node to) => SetTp(from, LocalOf(to.Position));

    /// <summary>From the world position of <paramref name="from"/> to a world position.</summary>
    public void SetTpToWorld(Node from, Vector3 toWorld) => SetTp(from, LocalOf(toWorld));

    /// <summary>From the world position of <paramref name="from"/> to a local end.</summary>
    public void SetTp(Node from, Vector3 toLocal)
    {
        tp ??= Node.GetComponent<TweenPosition>();
        if (tp == null)
            return;
        var start = LocalOf(from.Position);
        tp.From = start;
        tp.To = toLocal;
        tp.Node.LocalPosition = start;
        foreach (var other in otherTrans)
        {
            if (other != null)
                other.LocalPosition = start;
        }
    }

    private Vector3 LocalOf(Vector3 world)
    {
        var node = tp?.Node ?? Node;
        return node.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
    }
}
