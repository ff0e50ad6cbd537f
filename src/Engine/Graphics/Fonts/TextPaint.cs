using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>The fill and outline of drawn text, kept between frames so drawing allocates nothing.</summary>
public sealed class TextPaint : IDisposable
{
    public TextPaint()
    {
        Fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        Outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
    }

    internal SKPaint Fill { get; }

    internal SKPaint Outline { get; }

    public SKColor Color
    {
        get => Fill.Color;
        set => Fill.Color = value;
    }

    public SKColor OutlineColor
    {
        get => Outline.Color;
        set => Outline.Color = value;
    }

    /// <summary>How far the outline reaches beyond the letters, in units; 0 for none.</summary>
    public float OutlineWidth
    {
        get => Outline.StrokeWidth / 2;
        set => Outline.StrokeWidth = Math.Max(0, value) * 2;
    }

    internal bool HasOutline => Outline.StrokeWidth > 0 && Outline.Color.Alpha > 0;

    public void Dispose()
    {
        Fill.Dispose();
        Outline.Dispose();
    }
}
