using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Shaped, wrapped text ready to draw many times: the glyphs are built into one text blob once,
/// so drawing it every frame allocates nothing.
/// </summary>
public sealed class TextLayout : IDisposable
{
    private readonly SKTextBlob? m_blob;

    internal TextLayout(FontLibrary fonts, float size, List<TextLine> lines, TextAlign align, float lineSpacing)
    {
        var metrics = fonts.Primary.Metrics;
        Ascent = -metrics.Ascent * size;
        Descent = metrics.Descent * size;
        LineHeight = (Ascent + Descent + metrics.Leading * size) * lineSpacing;
        LineCount = lines.Count;
        foreach (var line in lines)
            Width = Math.Max(Width, line.Width);
        Height = lines.Count == 0 ? 0 : LineHeight * (lines.Count - 1) + Ascent + Descent;
        m_blob = Build(lines, size, align);
    }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    public float Height { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public float LineHeight { get; }

    public int LineCount { get; }

    /// <summary>Draws with the top-left corner at (x, y): the outline first, when given, then the fill.</summary>
    public void Draw(SKCanvas canvas, float x, float y, TextPaint paint)
    {
        if (m_blob is null)
            return;
        if (paint.HasOutline)
            canvas.DrawText(m_blob, x, y, paint.Outline);
        canvas.DrawText(m_blob, x, y, paint.Fill);
    }

    private SKTextBlob? Build(List<TextLine> lines, float size, TextAlign align)
    {
        using var builder = new SKTextBlobBuilder();
        var any = false;
        var baseline = Ascent;
        foreach (var line in lines)
        {
            var x = align switch
            {
                TextAlign.Center => (Width - line.Width) / 2,
                TextAlign.Right => Width - line.Width,
                _ => 0f,
            };
            for (var start = 0; start < line.Glyphs.Length;)
            {
                var face = line.Glyphs[start].Face;
                var end = start;
                while (end < line.Glyphs.Length && line.Glyphs[end].Face == face)
                    end++;
                x = AddRun(builder, line.Glyphs.AsSpan(start, end - start), face, size, x, baseline);
                any = true;
                start = end;
            }
            baseline += LineHeight;
        }
        return any ? builder.Build() : null;
    }

    private static float AddRun(SKTextBlobBuilder builder, ReadOnlySpan<ShapedGlyph> glyphs, FontFace face, float size, float x, float baseline)
    {
        using var font = new SKFont(face.Typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var run = builder.AllocatePositionedRun(font, glyphs.Length);
        var ids = run.Glyphs;
        var points = run.Positions;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ids[i] = glyphs[i].Glyph;
            points[i] = new SKPoint(x + glyphs[i].OffsetX, baseline + glyphs[i].OffsetY);
            x += glyphs[i].Advance;
        }
        return x;
    }

    public void Dispose() => m_blob?.Dispose();
}
