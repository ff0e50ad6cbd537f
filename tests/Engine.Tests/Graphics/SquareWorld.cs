using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>
/// A scene of its own with one camera clearing to parchment and a 100-unit berry square in the sprite
/// library, drawn through the real renderer and read back; the library is put back when disposed.
/// </summary>
internal sealed class SquareWorld : IDisposable
{
    public static readonly SKColor Parchment = new(0xFF, 0xF3, 0xDC);
    public static readonly SKColor Berry = new(0xD9, 0x48, 0x5F);

    private readonly SpriteLibrary? m_previous = SpriteLibrary.Main;

    public SquareWorld()
    {
        SpriteLibrary.Main = new SpriteLibrary(new MemorySprites().Square("Square", 100, "#D9485F"), 1f);
        Root = World.CreateScene("Main").Root;
        Camera = Root.AddChild(new Node("Camera")).AddComponent<Camera>();
        Camera.ClearColor = Parchment;
    }

    public World World { get; } = new();

    public Node Root { get; }

    public Camera Camera { get; }

    /// <summary>
    /// One frame in a window of the given size (the screen made at the start size and resized to it),
    /// with sprites at the given scale: the screen read back and how many drawables were drawn.
    /// </summary>
    public (Texture Screen, int Drawn) Render(int windowWidth = 1136, int windowHeight = 640, float scale = 1f,
        int startWidth = 1136, int startHeight = 640)
    {
        var screen = new Screen(startWidth, startHeight);
        screen.Resize(windowWidth, windowHeight);
        SpriteLibrary.Main!.SetScale(scale);
        using var surface = SKSurface.Create(new SKImageInfo(windowWidth, windowHeight));
        var renderer = new Renderer(screen, new GraphicsDevice());
        renderer.Render(World, surface);
        return (renderer.ReadScreen(), renderer.DrawCount);
    }

    public void Dispose()
    {
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_previous;
    }
}
