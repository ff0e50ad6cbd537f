using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Level;

/// <summary>
/// A layer that slides against another node, by a factor of how far that node has moved from its rest, within a
/// range: a scene places it where a picture should follow a sliding panel at a slower pace.
/// </summary>
public sealed class blockerSelectorLayer : Component
{
    public Node? baseTrans;
    public float basePosX;
    public float SelfPosX;
    public float factor;
    public float range;

    protected override void OnUpdate(in FrameTime time)
    {
        if (baseTrans == null)
            return;
        var d = Math.Clamp((baseTrans.LocalPosition.X - basePosX) * factor, -range, range);
        var p = Node.LocalPosition;
        Node.LocalPosition = new System.Numerics.Vector3(SelfPosX - d, p.Y, p.Z);
    }
}
