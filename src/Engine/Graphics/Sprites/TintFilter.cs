using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// The colour filter that tints a picture, made again only when the colour changes, so a steady
/// tint allocates nothing. White needs no filter.
/// </summary>
public sealed class TintFilter : IDisposable
{
    private SKColor m_color;
    private SKColorFilter? m_filter;

    /// <summary>The filter for a tint (its alpha is ignored), or none for white.</summary>
    public SKColorFilter? For(SKColor color)
    {
        if (color.Red == 255 && color.Green == 255 && color.Blue == 255)
            return null;
        var opaque = color.WithAlpha(255);
        if (m_filter is null || opaque != m_color)
        {
            m_filter?.Dispose();
            m_filter = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
            m_color = opaque;
        }
        return m_filter;
    }

    public void Dispose()
    {
        m_filter?.Dispose();
        m_filter = null;
    }
}
