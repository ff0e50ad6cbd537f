using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class ScreenTests
{
    /// <summary>The width is fixed by the window at start; later sizes scale and letterbox it.</summary>
    [Theory]
    [InlineData(1136, 640, 2272, 1280, 1136, 2f, 0f, 0f)]
    [InlineData(1280, 720, 1280, 800, 1137, 1.1258f, 0f, 39f)]
    [InlineData(1024, 768, 2048, 768, 853, 1.2f, 512f, 0f)]
    public void TheWidthIsFixedAtStartAndResizingLetterboxes(int startW, int startH, int w, int h, int width, float scale, float left, float top)
    {
        var screen = new Screen(startW, startH);
        screen.Resize(w, h);

        Assert.Equal(width, screen.Width);
        Assert.Equal(640, screen.Height);
        Assert.Equal(scale, screen.Scale, 3);
        Assert.Equal(left, screen.Viewport.Left, 0);
        Assert.Equal(top, screen.Viewport.Top, 0);
        var corner = screen.PixelToScreen(screen.Viewport.Right, screen.Viewport.Bottom);
        Assert.Equal(new SKPoint(width, 640), new SKPoint(MathF.Round(corner.X), MathF.Round(corner.Y)));
    }

    /// <summary>Sprites are rasterised at the window's own scale where it is a common one, and a little above it otherwise, never below.</summary>
    [Theory]
    [InlineData(1280, 720, 1.125f)]
    [InlineData(1136, 640, 1f)]
    [InlineData(853, 480, 0.75f)]
    [InlineData(1920, 1080, 1.75f)]
    [InlineData(1366, 768, 1.25f)]
    public void SpritesAreRasterisedAtTheWindowsScaleRoundedUpToAnEighth(int w, int h, float spriteScale)
    {
        var screen = new Screen(w, h);

        Assert.Equal(spriteScale, screen.SpriteScale);
        Assert.True(screen.SpriteScale >= screen.Scale);
    }
}
