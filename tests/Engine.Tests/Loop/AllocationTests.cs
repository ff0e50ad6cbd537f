using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Loop;

public sealed class AllocationTests
{
    private const int Sprites = 500;
    private const int FramesCounted = 100;
    private const int Counts = 3;

    [Fact]
    public void TheLoopItselfAllocatesNothingPerFrame()
    {
        var world = new World();
        var loop = new GameLoop(world);
        var scene = world.CreateScene("Main");
        for (var i = 0; i < Sprites; i++)
            scene.Add(new Node("Mover" + i)).AddComponent<Mover>();
        loop.FrameEnded += () => { };
        // The warm-up makes the very calls the counted frames make, so no first call lands in a count.
        RunFrames(loop, 10);

        // Only this thread's allocations are counted, so a timer, a pool callback or a collection on
        // another thread cannot show. Work done once on this thread, such as a load another test left
        // (the next loop to run delivers it), shows in one count; what the loop does every frame shows
        // in each of them, so the least of them is the loop's own.
        var counts = new long[Counts];
        for (var c = 0; c < Counts; c++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(loop, FramesCounted);
            counts[c] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(counts.Min() == 0, $"bytes allocated in {Counts} runs of {FramesCounted} frames: {string.Join(", ", counts)}");
    }

    private static void RunFrames(GameLoop loop, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            loop.Input.Push(InputEvent.PointerMove(new Vector2(i, i)));
            loop.Step(0.02f);
        }
    }

    private sealed class Mover : Component
    {
        protected internal override void OnUpdate(in FrameTime time) =>
            Node.LocalPosition += new Vector3(time.Delta, 0, 0);

        protected internal override void OnLateUpdate(in FrameTime time) => _ = Node.WorldMatrix;
    }
}
