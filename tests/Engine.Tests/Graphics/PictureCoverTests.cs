using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>
/// A large picture that is mostly transparent is drawn only where it shows something, and the screen
/// comes out exactly as if it were drawn whole, wherever and however large it lands.
/// </summary>
public sealed class PictureCoverTests : IDisposable
{
    // Two thin bands of light crossing a 400-unit square, as shafts through a window; the rest is clear.
    private const string Shafts = """
        <svg xmlns="http://www.w3.org/2000/svg" width="400" height="400" viewBox="0 0 400 400">
        <path d="M0 30 L240 400 L300 400 L0 0 Z" fill="#FFF3DC" fill-opacity="0.6"/>
        <path d="M40 0 L400 300 L400 360 L0 0 Z" fill="#F5A623" fill-opacity="0.8"/>
        </svg>
        """;

    private static readonly SKColor s_leaf = new(0x5D, 0xB8, 0x47);

    private readonly SpriteLibrary? m_previous = SpriteLibrary.Main;

    public PictureCoverTests()
    {
        SpriteLibrary.Main = new SpriteLibrary(new MemorySprites().Raw("Shafts", Shafts).Raw("Clear", Clear).Square("Ground", 400, "#B9773F"), 1f);
    }

    private const string Clear = """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="300"><rect width="1" height="1" fill-opacity="0"/></svg>""";

    [Theory]
    [InlineData("in place", 0f, 0f, 1f, 0f)]
    [InlineData("half a pixel off", 0.5f, -0.25f, 1f, 0f)]
    [InlineData("shrunk", 13.3f, 7.7f, 0.7f, 0f)]
    [InlineData("enlarged past the screen", -120.4f, 40.6f, 2.3f, 0f)]
    [InlineData("turned, so drawn whole", 20.2f, -10.9f, 1.1f, 30f)]
    [InlineData("mirrored", 30.6f, 11.2f, -1.4f, 0f)]
    public void APictureDrawnInPartsLooksAsDrawnWhole(string place, float x, float y, float scale, float degrees)
    {
        using var picture = SpriteLibrary.Main!.RasteriseNow("Shafts", 1f)!;
        var cover = PictureCover.Of(picture);
        Assert.NotNull(cover);

        using var inParts = Draw(image => image.Show(picture, cover), x, y, scale, degrees);
        using var whole = Draw(image => image.Image = picture, x, y, scale, degrees);

        var differing = 0;
        for (var py = 0; py < inParts.Height; py++)
        {
            for (var px = 0; px < inParts.Width; px++)
            {
                if (inParts.GetPixel(px, py) != whole.GetPixel(px, py))
                    differing++;
            }
        }
        Assert.True(differing == 0, $"{place}: {differing} pixels differ");
    }

    [Fact]
    public void OnlyLargeSpritesThatAreLargelyClearHaveACover()
    {
        var library = SpriteLibrary.Main!;
        // Wholly clear: nothing at all to draw.
        Assert.Empty(library.Get("Clear")!.Cover!.Parts);
        // Covering all of itself: drawn whole.
        Assert.Null(library.Get("Ground")!.Cover);

        var shafts = library.Get("Shafts")!.Cover!;
        Assert.InRange(shafts.Parts.Count, 2, 24);
        var area = shafts.Parts.Sum(part => part.Width * part.Height);
        Assert.InRange(area / (400f * 400f), 0.2f, 0.85f);
        // The corner far from both bands is left out; the corner they start from is drawn.
        Assert.DoesNotContain(shafts.Parts, part => part.Contains(10, 390));
        Assert.Contains(shafts.Parts, part => part.Contains(2, 2));
    }

    /// <summary>The screen with the picture over leaf green, through the renderer.</summary>
    private static Texture Draw(Action<TextureImage> show, float x, float y, float scale, float degrees)
    {
        var world = new World();
        var root = world.CreateScene("Main").Root;
        root.AddChild(new Node("Camera")).AddComponent<Camera>().ClearColor = s_leaf;
        var node = root.AddChild(new Node("Shafts")
        {
            LocalPosition = new Vector3(x, y, 0f),
            LocalScale = new Vector3(scale, scale, 1f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f),
        });
        var image = node.AddComponent<TextureImage>();
        image.Width = 400;
        image.Height = 400;
        show(image);
        using var surface = SKSurface.Create(new SKImageInfo(1136, 640));
        var renderer = new Renderer(new Screen(1136, 640), new GraphicsDevice());
        renderer.Render(world, surface);
        return renderer.ReadScreen();
    }

    public void Dispose()
    {
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_previous;
    }
}
