using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// One filter's turn: the picture in, the canvas out (cleared, the same size), and scratch
/// surfaces for work at reduced size, such as a blur that runs on a quarter of the pixels.
/// A scratch surface that no filter has asked for in a few seconds is freed: an effect that has
/// ended keeps no picture-sized memory behind it.
/// </summary>
public sealed class FilterPass
{
    private const int UnusedFrames = 150;

    private readonly GraphicsDevice m_device;
    private readonly List<(SKSurface Surface, int Width, int Height, long Used)> m_scratch = new();
    private int m_scratchUsed;
    private long m_frame;

    internal FilterPass(GraphicsDevice device)
    {
        m_device = device;
    }

    /// <summary>
    /// What the camera (or the filter before) drew: <see cref="Width"/> by <see cref="Height"/>,
    /// or smaller when the filter asked for it so (<see cref="CameraFilter.SourceReduction"/>).
    /// </summary>
    public SKImage Source { get; internal set; } = null!;

    /// <summary>
    /// Where <see cref="Source"/> lies in the picture: all of it, or the filter's own part when it
    /// runs in place (<see cref="CameraFilter.ChangedPart"/>).
    /// </summary>
    public SKRectI SourceArea { get; internal set; }

    /// <summary>Whether <see cref="Destination"/> already shows the picture, so a filter need only draw its part.</summary>
    public bool InPlace { get; internal set; }

    /// <summary>
    /// Where the output goes, <see cref="Width"/> by <see cref="Height"/> from the origin: a cleared
    /// scratch picture, or for the last filter the camera's own area of its target, clipped.
    /// </summary>
    public SKCanvas Destination { get; internal set; } = null!;

    /// <summary>The size of the output in pixels.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Seconds since the last frame, for filters that animate.</summary>
    public float Delta { get; internal set; }

    /// <summary>
    /// Copies the source through unchanged, stretched smoothly to the output when it is smaller.
    /// In place the destination shows it already, and there is nothing to do.
    /// </summary>
    public void CopySource()
    {
        if (!InPlace)
            PutSourceBack();
    }

    /// <summary>Draws the source through a paint, e.g. one whose shader is a runtime effect over the source.</summary>
    public void DrawSource(SKPaint paint) => Destination.DrawImage(Source, SourceArea, DrawContext.Sampling, paint);

    /// <summary>
    /// The source as a shader in the picture's pixels (clamped at its edges), as a runtime effect
    /// over the picture reads it, wherever and at whatever size the source came.
    /// </summary>
    public SKShader SourceShader()
    {
        var placed = SKMatrix.CreateScaleTranslation((float)SourceArea.Width / Source.Width, (float)SourceArea.Height / Source.Height,
            SourceArea.Left, SourceArea.Top);
        return Source.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, DrawContext.Sampling, placed);
    }

    /// <summary>Draws the source where it came from, e.g. over a filter that failed halfway.</summary>
    internal void PutSourceBack()
    {
        if (!SourceArea.IsEmpty)
            Destination.DrawImage(Source, SourceArea, DrawContext.Sampling);
    }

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
            var (surface, w, h, _) = m_scratch[i];
            if (w != width || h != height)
                continue;
            m_scratch[i] = (surface, w, h, m_frame);
            (m_scratch[i], m_scratch[m_scratchUsed]) = (m_scratch[m_scratchUsed], m_scratch[i]);
            m_scratchUsed++;
            // A filter may have left its clip or matrix behind.
            surface.Canvas.RestoreToCount(1);
            surface.Canvas.ResetMatrix();
            surface.Canvas.Clear(SKColors.Transparent);
            return surface;
        }
        var made = m_device.CreateSurface(width, height);
        m_scratch.Add((made, width, height, m_frame));
        (m_scratch[^1], m_scratch[m_scratchUsed]) = (m_scratch[m_scratchUsed], m_scratch[^1]);
        m_scratchUsed++;
        return made;
    }

    /// <summary>The scratch surfaces kept now.</summary>
    internal int ScratchCount => m_scratch.Count;

    /// <summary>Ends a frame: frees the scratch surfaces that have gone unused for a while.</summary>
    internal void EndFrame()
    {
        m_frame++;
        m_scratchUsed = 0;
        for (var i = m_scratch.Count - 1; i >= 0; i--)
        {
            if (m_frame - m_scratch[i].Used <= UnusedFrames)
                continue;
            m_scratch[i].Surface.Dispose();
            m_scratch.RemoveAt(i);
        }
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
