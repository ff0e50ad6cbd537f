using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Stays upright while its parent turns: a sign or a face on a swinging piece.</summary>
public sealed class AutoHeadUp : Component
{
    protected override void OnUpdate(in FrameTime time)
    {
        if (Node.Parent is { } parent)
            Node.LocalAngle = -parent.LocalAngle;
    }
}
