using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Loop;

public sealed class AllocationTests
{
    private const int Sprites = 500;

    [Fact]
    public void TheLoopItselfAllocatesNothingPerFrame()
    {
        var world = new World();
        var loop = new GameLoop(world);
        var scene = world.CreateScene("Main");
        for (var i = 0; i < Sprites; i++)
            scene.Add(new Node("Mover" + i)).AddComponent<Mover>();
        loop.FrameEnded += () => { };
        for (var i = 0; i < 10; i++)
        {
            loop.Input.Push(InputEvent.PointerMove(Vector2.Zero));
            loop.Step(0.02f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            loop.Input.Push(InputEvent.PointerMove(new Vector2(i, i)));
            loop.Step(0.02f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Mover : Component
    {
        protected internal override void OnUpdate(in FrameTime time) =>
            Node.LocalPosition += new Vector3(time.Delta, 0, 0);

        protected internal override void OnLateUpdate(in FrameTime time) => _ = Node.WorldMatrix;
    }
}
