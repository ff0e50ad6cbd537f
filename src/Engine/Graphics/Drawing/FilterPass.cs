using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// One filter's turn: the picture in, the canvas out (cleared, the same size), and scratch
/// surfaces for work at reduced size, such as a blur that runs on a quarter of the pixels.
/// </summary>
public sealed class FilterPass
{
    private readonly GraphicsDevice m_device;
    private readonly List<(SKSurface Surface, int Width, int Height)> m_scratch = new();
    private int m_scratchUsed;

    internal FilterPass(GraphicsDevice device)
    {
        m_device = device;
    }

    /// <summary>What the camera (or the filter before) drew.</summary>
    public SKImage Source { get; internal set; } = null!;

    public SKCanvas Destination { get; internal set; } = null!;

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Seconds since the last frame, for filters that animate.</summary>
    public float Delta { get; internal set; }

    /// <summary>Copies the source through unchanged.</summary>
    public void CopySource() => Destination.DrawImage(Source, 0, 0, DrawContext.Sampling);

    /// <summary>Draws the source through a paint, e.g. one whose shader is a runtime effect over the source.</summary>
    public void DrawSource(SKPaint paint) => Destination.DrawImage(Source, 0, 0, DrawContext.Sampling, paint);

    /// <summary>
    /// A cleared surface of the given size, kept for reuse in later frames. Valid until the next
    /// filter's turn.
    /// </summary>
    public SKSurface Scratch(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = m_scratchUsed; i < m_scratch.Count; i++)
        {
            var (surface, w, h) = m_scratch[i];
            if (w != width || h != height)
                continue;
            (m_scratch[i], m_scratch[m_scratchUsed]) = (m_scratch[m_scratchUsed], m_scratch[i]);
            m_scratchUsed++;
            // A filter may have left its clip or matrix behind.
            surface.Canvas.RestoreToCount(1);
            surface.Canvas.ResetMatrix();
            surface.Canvas.Clear(SKColors.Transparent);
            return surface;
        }
        var made = m_device.CreateSurface(width, height);
        m_scratch.Add((made, width, height));
        (m_scratch[^1], m_scratch[m_scratchUsed]) = (m_scratch[m_scratchUsed], m_scratch[^1]);
        m_scratchUsed++;
        return made;
    }

    /// <summary>Frees every scratch surface for reuse but <paramref name="keep"/>, which still holds the picture in.</summary>
    internal void BeginTurn(SKSurface? keep = null)
    {
        m_scratchUsed = 0;
        if (keep is null)
            return;
        var at = 0;
        while (at < m_scratch.Count && m_scratch[at].Surface != keep)
            at++;
        if (at == m_scratch.Count)
            return;
        (m_scratch[0], m_scratch[at]) = (m_scratch[at], m_scratch[0]);
        m_scratchUsed = 1;
    }
}
