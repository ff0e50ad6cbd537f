/*
 * Turns lines of already shaped glyphs into Skia text blobs, one per colour. The constructor works
 * out the line metrics and the widest line first, because Build places baselines and aligns lines
 * from them. Build cuts each line into runs of one face and colour, and AddRun positions a run's
 * glyphs and returns where the next run begins. Draw then replays the blobs at any position until
 * Dispose frees them.
 */
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Shaped, wrapped text ready to draw many times: the glyphs are built into one text blob once,
/// so drawing it every frame allocates nothing.
/// </summary>
public sealed class TextLayout : IDisposable
{
    // One blob per colour: index 0 is the fill colour, index i + 1 the colour of span i.
    private readonly SKTextBlob?[] m_blobs;
    private readonly SKColor[] m_colors;
    private readonly int[] m_lineStarts;

    internal TextLayout(FontLibrary fonts, float size, List<TextLine> lines, TextAlign align, float lineSpacing,
        IReadOnlyList<TextColorSpan>? colors = null)
    {
        m_colors = colors is null ? [] : colors.Select(span => span.Color).ToArray();
        // Metrics come from the primary face alone, so fallback glyphs do not change a line's
        // height. Skia's ascent is negative above the baseline, hence the sign change.
        var metrics = fonts.Primary.Metrics;
        Ascent = -metrics.Ascent * size;
        Descent = metrics.Descent * size;
        LineHeight = (Ascent + Descent + metrics.Leading * size) * lineSpacing;
        LineCount = lines.Count;
        // An empty line has no glyph to take a position from, so it reports 0.
        m_lineStarts = lines.Select(line => line.Glyphs.Length == 0 ? 0 : line.Glyphs[0].Cluster).ToArray();
        foreach (var line in lines)
            Width = Math.Max(Width, line.Width);
        // Spacing counts only between baselines: three lines with LineHeight 20, ascent 12 and
        // descent 4 give 20 * 2 + 16 = 56.
        Height = lines.Count == 0 ? 0 : LineHeight * (lines.Count - 1) + Ascent + Descent;
        m_blobs = Build(lines, size, align, m_colors.Length + 1);
    }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    public float Height { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public float LineHeight { get; }

    public int LineCount { get; }

    /// <summary>Where line <paramref name="index"/> begins, as a position in its paragraph.</summary>
    internal int LineStart(int index) => m_lineStarts[index];

    /// <summary>Draws with the top-left corner at (x, y): the outline first, when given, then the fill.</summary>
    public void Draw(SKCanvas canvas, float x, float y, TextPaint paint)
    {
        if (paint.HasOutline)
        {
            foreach (var blob in m_blobs)
            {
                if (blob is not null)
                    canvas.DrawText(blob, x, y, paint.Outline);
            }
        }
        var fill = paint.Fill.Color;
        for (var i = 0; i < m_blobs.Length; i++)
        {
            if (m_blobs[i] is not { } blob)
                continue;
            if (i > 0)
            {
                var span = m_colors[i - 1];
                // Alphas multiply on a 0 to 255 scale: a span of 128 under a fill of 128 gives 128
                // * 128 / 255 = 64.
                paint.Fill.Color = span.WithAlpha((byte)(span.Alpha * fill.Alpha / 255));
            }
            canvas.DrawText(blob, x, y, paint.Fill);
        }
        // The paint is the caller's, so its own fill colour is put back for the next draw.
        paint.Fill.Color = fill;
    }

    private SKTextBlob?[] Build(List<TextLine> lines, float size, TextAlign align, int colorCount)
    {
        var blobs = new SKTextBlob?[colorCount];
        var builders = new SKTextBlobBuilder?[colorCount];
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
                var color = line.Glyphs[start].ColorIndex + 1;
                var end = start;
                // A run holds one font and each colour has its own builder, so a change of either
                // ends the run. The first glyph matches itself, so the outer loop moves on each
                // time.
                while (end < line.Glyphs.Length && line.Glyphs[end].Face == face && line.Glyphs[end].ColorIndex + 1 == color)
                    end++;
                var builder = builders[color] ??= new SKTextBlobBuilder();
                x = AddRun(builder, line.Glyphs.AsSpan(start, end - start), face, size, x, baseline);
                start = end;
            }
            baseline += LineHeight;
        }
        for (var i = 0; i < colorCount; i++)
        {
            // A colour that no glyph uses has no builder; its blob stays null and Draw skips it.
            blobs[i] = builders[i]?.Build();
            builders[i]?.Dispose();
        }
        return blobs;
    }

    private static float AddRun(SKTextBlobBuilder builder, ReadOnlySpan<ShapedGlyph> glyphs, FontFace face, float size, float x, float baseline)
    {
        using var font = new SKFont(face.Typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias, Embolden = face.Embolden };
        var run = builder.AllocatePositionedRun(font, glyphs.Length);
        var ids = run.Glyphs;
        var points = run.Positions;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ids[i] = glyphs[i].Glyph;
            // The offset shifts this glyph only, while the advance moves the pen. Neither is
            // multiplied by the size here, so both must arrive already scaled.
            points[i] = new SKPoint(x + glyphs[i].OffsetX, baseline + glyphs[i].OffsetY);
            x += glyphs[i].Advance;
        }
        return x;
    }

    public void Dispose()
    {
        foreach (var blob in m_blobs)
            blob?.Dispose();
    }
}
