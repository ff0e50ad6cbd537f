using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Tests.Graphics;
using Bramblekeep.Engine.Widgets;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Widgets;

/// <summary>Fills and flips, read back from the drawn screen: which quarters of a 200-unit square show.</summary>
[Collection(WidgetCollection.Name)]
public sealed class ImageTests : IDisposable
{
    private static readonly SKColor s_berry = new(0xD9, 0x48, 0x5F);

    private readonly SpriteLibrary? m_previous = SpriteLibrary.Main;
    private readonly World m_world = new();
    private readonly Image m_image;

    public ImageTests()
    {
        SpriteLibrary.Main = new SpriteLibrary(new MemorySprites().Square("Square", 200, "#D9485F"), 1f);
        var root = m_world.CreateScene("Main").Root;
        root.AddComponent<Camera>().ClearColor = SKColors.White;
        m_image = root.AddChild(new Node("Image")).AddComponent<Image>();
        m_image.SpriteName = "Square";
    }

    // Quarters: top-left, top-right, bottom-left, bottom-right.
    [Theory]
    [InlineData(FillMethod.None, 0.3f, false, "XXXX")]
    [InlineData(FillMethod.Horizontal, 0.5f, false, "X.X.")]
    [InlineData(FillMethod.Horizontal, 0.5f, true, ".X.X")]
    [InlineData(FillMethod.Vertical, 0.5f, false, "..XX")]
    [InlineData(FillMethod.Radial, 0.25f, false, ".X..")]
    [InlineData(FillMethod.Radial, 0.75f, false, ".XXX")]
    [InlineData(FillMethod.Horizontal, 0f, false, "....")]
    public void AFillShowsItsShareFromItsEdge(FillMethod fill, float amount, bool flipX, string quarters)
    {
        m_image.Fill = fill;
        m_image.FillAmount = amount;
        m_image.FlipX = flipX;

        using var picture = Render();
        var seen = string.Concat(new[] { (-50, 50), (50, 50), (-50, -50), (50, -50) }
            .Select(q => picture.GetPixel(568 + q.Item1, 320 - q.Item2) == s_berry ? 'X' : '.'));

        Assert.Equal(quarters, seen);
    }

    [Fact]
    public void AClipAboveCutsTheImageToItsRectangle()
    {
        var clip = m_image.Node.Parent!.AddChild(new Node("View") { LocalPosition = new Vector3(50, 50, 0) });
        clip.AddComponent<ClipArea>().Size = new Vector2(100, 100);
        m_image.Node.SetParent(clip, keepWorld: true);

        using var picture = Render();

        Assert.Equal(s_berry, picture.GetPixel(568 + 50, 320 - 50));
        Assert.Equal(SKColors.White, picture.GetPixel(568 - 50, 320 - 50));
        Assert.Equal(SKColors.White, picture.GetPixel(568 + 50, 320 + 50));
    }

    [Theory]
    [InlineData(Pivot.TopLeft, 668, 420)]
    [InlineData(Pivot.Center, 568, 320)]
    [InlineData(Pivot.BottomRight, 468, 220)]
    public void ThePivotSitsAtTheNode(Pivot pivot, int x, int y)
    {
        m_image.Pivot = pivot;

        using var picture = Render();

        Assert.Equal(s_berry, picture.GetPixel(x, y));
        Assert.Equal(SKColors.White, picture.GetPixel(x + 110, y + 110));
        Assert.Equal(new Vector2(200, 200), m_image.Size);
    }

    /// <summary>
    /// The pieces of a sliced image are drawn with hard edges; what is drawn after it must find its
    /// edges as smooth as ever, not hard, nor smoothed where they were hard: here a plain square whose
    /// edge falls in the middle of a pixel covers the whole pixel or none of it.
    /// </summary>
    [Fact]
    public void ASlicedImageLeavesTheEdgesOfWhatFollowsAsTheyWere()
    {
        // The game's own table comes back afterwards, for the tests that draw the game's windows.
        var table = File.ReadAllText(Path.Combine(GalleryFixture.RepositoryFolder(), "content", SliceTable.Path + ".yaml"));
        SliceTable.Set(table + "\nSquare: [40, 40, 40, 40]\n");
        try
        {
            m_image.Width = 300;
            var plain = m_image.Node.Parent!.AddChild(new Node("Plain") { LocalPosition = new Vector3(0.5f, 200, 0) })
                .AddComponent<Image>();
            plain.SpriteName = "Square";
            plain.Sliced = false;
            plain.Depth = 1;

            using var picture = Render();

            // The plain square's left edge lies at x = 468.5 on the screen.
            var edge = picture.GetPixel(468, 320 - 200);
            Assert.True(edge == s_berry || edge == SKColors.White, $"the edge pixel is {edge}");
        }
        finally
        {
            SliceTable.Set(table);
        }
    }

    private Texture Render()
    {
        var screen = new Screen(1136, 640);
        using var surface = SKSurface.Create(new SKImageInfo(1136, 640));
        var renderer = new Renderer(screen, new GraphicsDevice());
        renderer.Render(m_world, surface);
        return renderer.ReadScreen();
    }

    public void Dispose()
    {
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_previous;
    }
}
