using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class ReadBackTests : IDisposable
{
    private static readonly SKColor s_parchment = new(0xFF, 0xF3, 0xDC);
    private static readonly SKColor s_berry = new(0xD9, 0x48, 0x5F);

    private readonly World m_world = new();
    private readonly Camera m_camera;
    private readonly SpriteLibrary? m_previous = SpriteLibrary.Main;

    public ReadBackTests()
    {
        SpriteLibrary.Main = new SpriteLibrary(new MemorySprites().Square("Square", 100, "#D9485F"), 1f);
        var root = m_world.CreateScene("Main").Root;
        m_camera = root.AddChild(new Node("Camera")).AddComponent<Camera>();
        m_camera.ClearColor = s_parchment;
        // World y grows upwards from the screen's centre; the pivot (0, 1) is the sprite's top-left corner.
        var square = root.AddChild(new Node("Square") { LocalPosition = new Vector3(200, 100, 0) }).AddComponent<Sprite>();
        square.SpriteName = "Square";
        square.Pivot = new Vector2(0, 1);
    }

    /// <summary>The square's top-left corner lies at screen point (768, 220) whatever the window's size.</summary>
    [Theory]
    [InlineData(1136, 640, 1f)]
    [InlineData(1136, 740, 1f)]
    [InlineData(2272, 1280, 2f)]
    public void ADrawnPixelIsReadBackWhereTheCameraPutIt(int windowWidth, int windowHeight, float scale)
    {
        using var texture = RenderAndRead(windowWidth, windowHeight, scale);

        Assert.Equal(((int)(1136 * scale), (int)(640 * scale)), (texture.Width, texture.Height));
        Assert.Equal(s_berry, Pixel(texture, scale, 800, 250));
        Assert.Equal(s_parchment, Pixel(texture, scale, 760, 250));
        Assert.Equal(s_parchment, Pixel(texture, scale, 800, 330));
    }

    [Fact]
    public void ZoomMagnifiesAboutTheCameraAndFiltersProcessItsPicture()
    {
        m_camera.Zoom = 2;
        m_camera.Node.AddComponent<InvertFilter>();

        using var texture = RenderAndRead(1136, 640, 1f);

        // At zoom 2 the square's corner moves from (768, 220) to (968, 120) and it is 200 wide.
        Assert.Equal(new SKColor(0x26, 0xB7, 0xA0), Pixel(texture, 1f, 1100, 300));
        Assert.Equal(new SKColor(0x00, 0x0C, 0x23), Pixel(texture, 1f, 960, 300));
    }

    [Fact]
    public void ACameraWithATargetDrawsIntoItInsteadOfTheScreen()
    {
        using var target = new RenderTexture(284, 160);
        m_camera.Target = target;

        using var screen = RenderAndRead(1136, 640, 1f);
        using var captured = target.ReadPixels();

        Assert.Equal(Renderer.LetterboxColor, screen.GetPixel(800, 250));
        Assert.Equal(s_berry, captured.GetPixel(200, 62));
        Assert.Equal(s_parchment, captured.GetPixel(190, 62));
    }

    private Texture RenderAndRead(int windowWidth, int windowHeight, float scale)
    {
        var screen = new Screen(1136, 640);
        screen.Resize(windowWidth, windowHeight);
        SpriteLibrary.Main!.SetScale(scale);
        using var surface = SKSurface.Create(new SKImageInfo(windowWidth, windowHeight));
        var renderer = new Renderer(screen, new GraphicsDevice());
        renderer.Render(m_world, surface);
        return renderer.ReadScreen();
    }

    private static SKColor Pixel(Texture texture, float scale, int x, int y) => texture.GetPixel((int)(x * scale), (int)(y * scale));

    public void Dispose()
    {
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_previous;
    }
}
