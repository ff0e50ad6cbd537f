using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// One picture that many sprites share, filled shelf by shelf: a row is as tall as its tallest
/// sprite, and a new row starts when the current one is full.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    // A transparent gap between neighbours, so smooth sampling at a sprite's edge never picks
    // up its neighbour's pixels.
    internal const int Padding = 2;

    private readonly SKSurface m_surface;
    private SKImage? m_image;
    private int m_shelfTop;
    private int m_shelfHeight;
    private int m_cursorX;

    public AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        m_surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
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

    public SKCanvas Canvas => m_surface.Canvas;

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
