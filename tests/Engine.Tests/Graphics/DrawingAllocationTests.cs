/*
 * Guards the promise that a running scene draws without allocating managed memory. The test builds
 * a half-transparent panel with a swarm of 200 sprites and one tinted sprite, then drives both
 * update and render through GameLoop.Step. SpriteLibrary.Main is static, so the constructor
 * installs an in-memory library and Dispose frees it and restores the previous one.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class DrawingAllocationTests : IDisposable
{
    private readonly SpriteLibrary? m_previous = SpriteLibrary.Main;

    public DrawingAllocationTests()
    {
        SpriteLibrary.Main = new SpriteLibrary(new MemorySprites().Square("Red", 40, "#D9485F").Square("Green", 40, "#5DB847"), 1f);
    }

    [Fact]
    public void FramesOfMovingSpritesAllocateNothingOnceRunning()
    {
        var world = new World();
        var loop = new GameLoop(world);
        var root = world.CreateScene("Main").Root;
        root.AddChild(new Node("Camera")).AddComponent<Camera>();
        var board = root.AddChild(new Node("Board"));
        board.AddComponent<Panel>().Alpha = 0.5f;
        var swarm = board.AddComponent<SpriteSwarm>();
        swarm.Sprites = ["Red", "Green"];
        swarm.Count = 200;
        var tinted = root.AddChild(new Node("Tinted") { LocalPosition = new Vector3(10, 10, 0) }).AddComponent<Sprite>();
        tinted.SpriteName = "Red";
        tinted.Color = new SKColor(0x80, 0xFF, 0x80);
        var renderer = new Renderer(new Screen(284, 160), new GraphicsDevice());
        using var surface = SKSurface.Create(new SKImageInfo(284, 160));
        loop.Render = () => renderer.Render(world, surface, world.Time.Delta);
        // Five steps run uncounted, so that whatever is made on first use exists before measuring
        // begins.
        for (var i = 0; i < 5; i++)
            loop.Step(GameLoop.FixedStep);

        // The counter covers this thread only, so tests running in parallel on other threads
        // cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            loop.Step(GameLoop.FixedStep);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 200 swarm sprites and the tinted one make 201, which proves that the measured frames
        // really drew.
        Assert.Equal(201, renderer.DrawCount);
    }

    public void Dispose()
    {
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_previous;
    }
}
