using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// One picture that many sprites share, filled shelf by shelf: a row is as tall as its tallest
/// sprite, and a new row starts when the current one is full. When the game draws on the GPU the
/// page lives there alone: each sprite is rasterised in memory and only its own pixels are sent,
/// where a page kept in memory would be sent again whole, and held twice, every time it grew.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    // A transparent gap between neighbours, so smooth sampling at a sprite's edge never picks
    // up its neighbour's pixels.
    internal const int Padding = 2;

    private readonly SKSurface m_surface;
    private readonly bool m_onGpu;
    private SKImage? m_image;
    private int m_shelfTop;
    private int m_shelfHeight;
    private int m_cursorX;

    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        var device = GraphicsDevice.Main;
        m_onGpu = device.IsGpu;
        m_surface = m_onGpu
            ? device.CreateSurface(width, height)
            : SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"No memory for a {width}x{height} sprite page.");
        m_surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    private bool m_disposed;

    /// <summary>The page as drawn so far; taken again only after something was added.</summary>
    public SKImage Image
    {
        get
        {
            // Skia would crash on a freed page; a frame kept past its atlas fails here instead.
            ObjectDisposedException.ThrowIf(m_disposed, this);
            return m_image ??= m_surface.Snapshot();
        }
    }

    /// <summary>Rasterises the art into its place, which <see cref="TryPlace"/> gave; answers where it shows anything.</summary>
    public PictureCover? Draw(VectorArt art, SKRectI place)
    {
        if (!m_onGpu)
        {
            art.Draw(m_surface.Canvas, place);
            using var page = m_surface.PeekPixels();
            return page is null ? null : PictureCover.Of(page, place);
        }
        // Vector art drawn by the GPU back end in software OpenGL is slow; in memory it is quick.
        using var sprite = SKSurface.Create(new SKImageInfo(place.Width, place.Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"No memory for a {place.Width}x{place.Height} sprite.");
        sprite.Canvas.Clear(SKColors.Transparent);
        art.Draw(sprite.Canvas, new SKRect(0, 0, place.Width, place.Height));
        using var pixels = sprite.Snapshot();
        m_surface.Canvas.DrawImage(pixels, place.Left, place.Top, DrawContext.Sampling);
        return PictureCover.Of(pixels);
    }

    /// <summary>Finds room for a w x h block, or answers false when the page is full.</summary>
    public bool TryPlace(int w, int h, out SKRectI place)
    {
        if (m_cursorX + w + Padding > Width)
        {
            m_shelfTop += m_shelfHeight;
            m_shelfHeight = 0;
            m_cursorX = 0;
        }
        if (m_shelfTop + h + Padding > Height || w + Padding > Width)
        {
            place = default;
            return false;
        }
        place = SKRectI.Create(m_cursorX + Padding / 2, m_shelfTop + Padding / 2, w, h);
        m_cursorX += w + Padding;
        m_shelfHeight = Math.Max(m_shelfHeight, h + Padding);
        m_image?.Dispose();
        m_image = null;
        return true;
    }

    public void Dispose()
    {
        m_disposed = true;
        m_image?.Dispose();
        m_surface.Dispose();
    }
}
