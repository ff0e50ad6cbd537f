using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class ReadBackTests : IDisposable
{
    private static readonly SKColor s_parchment = SquareWorld.Parchment;
    private static readonly SKColor s_berry = SquareWorld.Berry;

    private readonly SquareWorld m_squares = new();
    private readonly World m_world;
    private readonly Camera m_camera;

    public ReadBackTests()
    {
        m_world = m_squares.World;
        var root = m_squares.Root;
        m_camera = m_squares.Camera;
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

    /// <summary>
    /// Filters that each redraw only a part of the picture draw the same over it in place, one after
    /// the other, as through a chain: two twirls that overlap, and a twirl under cinema bars.
    /// </summary>
    [Theory]
    [InlineData("twirl")]
    [InlineData("two twirls")]
    [InlineData("twirl and bars")]
    public void FiltersInPlaceDrawWhatAChainOfFiltersWould(string filters)
    {
        using var plain = RenderAndRead(1136, 640, 1f);
        // Centred on the square's top-left corner, and the second a little to its right.
        AddTwirl(768f, 0.1f);
        if (filters == "two twirls")
            AddTwirl(800f, 0.08f);
        if (filters == "twirl and bars")
            m_camera.Node.AddComponent<LetterboxFilter>().BarSize = 0.55f;
        using var inPlace = RenderAndRead(1136, 640, 1f);
        // A smear at rest copies the picture through, but it needs all of it, so the camera runs the chain.
        m_camera.Node.AddComponent<RadialBlurFilter>();
        using var chained = RenderAndRead(1136, 640, 1f);

        var twirled = 0;
        for (var y = 0; y < 640; y += 2)
        {
            for (var x = 0; x < 1136; x += 2)
            {
                Assert.Equal(chained.GetPixel(x, y), inPlace.GetPixel(x, y));
                if (inPlace.GetPixel(x, y) != plain.GetPixel(x, y))
                    twirled++;
            }
        }
        Assert.True(twirled > 100, $"the twirl moved only {twirled} pixels");
    }

    /// <summary>
    /// A shake runs at the size the smear after it asks for, so the camera draws its view small for
    /// both: a still shake in front of the smear leaves the very picture the smear alone makes.
    /// </summary>
    [Fact]
    public void AStillShakeInFrontOfASmearLeavesTheSmearsOwnPicture()
    {
        // A square turned, so its edges fall between pixels: drawn small or shrunk, they would differ.
        var turned = m_squares.Root.AddChild(new Node("Turned") { LocalPosition = new Vector3(-201.3f, 37.7f, 0) });
        turned.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        turned.AddComponent<Sprite>().SpriteName = "Square";
        var smear = m_camera.Node.AddComponent<RadialBlurFilter>();
        smear.Intensity = 0.1f;
        using var alone = RenderAndRead(1136, 640, 1f);
        smear.Enabled = false;
        m_camera.Node.AddComponent<EarthquakeFilter>();
        m_camera.Node.AddComponent<RadialBlurFilter>().Intensity = 0.1f;
        using var shaken = RenderAndRead(1136, 640, 1f);

        for (var y = 0; y < 640; y += 3)
        {
            for (var x = 0; x < 1136; x += 3)
                Assert.Equal(alone.GetPixel(x, y), shaken.GetPixel(x, y));
        }
    }

    private void AddTwirl(float x, float radius)
    {
        var twirl = m_camera.Node.AddComponent<TwirlFilter>();
        twirl.Center = new Vector2(x / 1136, 1f - 220f / 640);
        twirl.Radius = new Vector2(radius, radius * 1.5f);
    }

    /// <summary>
    /// A 1280x720 window makes a screen 1137 units wide, 1279.125 pixels: the camera still fills
    /// the last column, whether it draws straight, through a chain of filters or with one in place.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("blur")]
    [InlineData("twirl")]
    public void AScreenAFractionOfAPixelNarrowerThanTheWindowLeavesNoSeam(string filter)
    {
        if (filter == "blur")
            m_camera.Node.AddComponent<BlurFilter>();
        if (filter == "twirl")
            m_camera.Node.AddComponent<TwirlFilter>();

        using var texture = RenderAndRead(1280, 720, 1.125f, startWidth: 1280, startHeight: 720);

        Assert.Equal((1280, 720), (texture.Width, texture.Height));
        var edge = texture.GetPixel(1279, 600);
        Assert.True(Math.Abs(edge.Red - s_parchment.Red) + Math.Abs(edge.Green - s_parchment.Green) +
            Math.Abs(edge.Blue - s_parchment.Blue) <= 3, $"the last column is {edge}");
    }

    private Texture RenderAndRead(int windowWidth, int windowHeight, float scale, int startWidth = 1136, int startHeight = 640) =>
        m_squares.Render(windowWidth, windowHeight, scale, startWidth, startHeight).Screen;

    private static SKColor Pixel(Texture texture, float scale, int x, int y) => texture.GetPixel((int)(x * scale), (int)(y * scale));

    public void Dispose() => m_squares.Dispose();
}
