using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>Drifts its object with the wind, in world units a second.</summary>
public sealed class LightMover : Component
{
    public Vector3 WindDirction { get; set; } = new(10f, 10f, 10f);

    protected override void OnUpdate(in FrameTime time) => Node.Position += WindDirction * time.Delta;
}
