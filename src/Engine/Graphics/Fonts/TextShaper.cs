using System.Globalization;
using System.Text;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Turns a string into placed glyphs: picks the font of each character (the fallback only where
/// the primary font has no glyph), shapes each run with kerning and ligatures, and breaks lines
/// at spaces, between CJK characters and at line feeds, never before a closing mark.
/// </summary>
public static class TextShaper
{
    /// <summary>Lays the text out with its top-left corner at (0, 0), y growing downwards.</summary>
    /// <param name="maxWidth">Lines are wrapped to this width; 0 or less never wraps.</param>
    /// <param name="colors">Stretches in colours of their own, by position in <paramref name="text"/>; a later span wins where two overlap.</param>
    public static TextLayout Layout(FontLibrary fonts, string text, float size, float maxWidth = 0,
        TextAlign align = TextAlign.Left, float lineSpacing = 1, IReadOnlyList<TextColorSpan>? colors = null)
    {
        var lines = new List<TextLine>();
        using var buffer = new HbBuffer();
        var glyphs = new List<ShapedGlyph>();
        var offset = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            // A carriage return before the line feed ends the line too and is not drawn.
            var line = paragraph.EndsWith('\r') ? paragraph[..^1] : paragraph;
            glyphs.Clear();
            Shape(fonts, line, size, buffer, glyphs);
            if (colors is { Count: > 0 })
                Colour(glyphs, offset, colors);
            Wrap(line, glyphs, maxWidth, lines);
            offset += paragraph.Length + 1;
        }
        return new TextLayout(fonts, size, lines, align, lineSpacing, colors);
    }

    /// <summary>The width and height the text needs on one line per paragraph.</summary>
    public static (float Width, float Height) Measure(FontLibrary fonts, string text, float size)
    {
        using var layout = Layout(fonts, text, size);
        return (layout.Width, layout.Height);
    }

    private static void Colour(List<ShapedGlyph> glyphs, int offset, IReadOnlyList<TextColorSpan> colors)
    {
        for (var i = 0; i < glyphs.Count; i++)
        {
            var at = offset + glyphs[i].Cluster;
            for (var span = colors.Count - 1; span >= 0; span--)
            {
                if (at >= colors[span].Start && at < colors[span].Start + colors[span].Length)
                {
                    glyphs[i] = glyphs[i] with { ColorIndex = span };
                    break;
                }
            }
        }
    }

    private static void Shape(FontLibrary fonts, string paragraph, float size, HbBuffer buffer, List<ShapedGlyph> glyphs)
    {
        var runStart = 0;
        FontFace? runFace = null;
        for (var i = 0; i < paragraph.Length;)
        {
            Rune.DecodeFromUtf16(paragraph.AsSpan(i), out var rune, out var length);
            // Spaces and marks keep the font of what they follow, so a run is not split by them.
            var face = runFace is not null && FollowsNeighbour(rune) ? runFace : fonts.FaceFor(rune.Value);
            if (runFace is not null && face != runFace)
            {
                ShapeRun(paragraph, runStart, i - runStart, runFace, size, buffer, glyphs);
                runStart = i;
            }
            runFace = face;
            i += length;
        }
        if (runFace is not null)
            ShapeRun(paragraph, runStart, paragraph.Length - runStart, runFace, size, buffer, glyphs);
    }

    private static void ShapeRun(string paragraph, int start, int length, FontFace face, float size, HbBuffer buffer, List<ShapedGlyph> glyphs)
    {
        buffer.ClearContents();
        buffer.AddUtf16(paragraph, start, length);
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, []);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var scale = size / face.UnitsPerEm;
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs.Add(new ShapedGlyph((ushort)infos[i].Codepoint, face, (int)infos[i].Cluster,
                positions[i].XAdvance * scale, positions[i].XOffset * scale, -positions[i].YOffset * scale));
        }
    }

    private static void Wrap(string paragraph, List<ShapedGlyph> glyphs, float maxWidth, List<TextLine> lines)
    {
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (i > lineStart && IsBreakBefore(paragraph, glyphs, i))
                lastBreak = i;
            var advance = glyphs[i].Advance;
            if (maxWidth > 0 && width + advance > maxWidth && i > lineStart && !IsSpace(paragraph, glyphs[i]))
            {
                var cut = lastBreak > lineStart ? lastBreak : i;
                lines.Add(MakeLine(paragraph, glyphs, lineStart, cut));
                lineStart = cut;
                while (lineStart < glyphs.Count && IsSpace(paragraph, glyphs[lineStart]))
                    lineStart++;
                width = 0;
                for (var j = lineStart; j < i; j++)
                    width += glyphs[j].Advance;
                lastBreak = -1;
            }
            width += advance;
        }
        lines.Add(MakeLine(paragraph, glyphs, lineStart, glyphs.Count));
    }

    private static TextLine MakeLine(string paragraph, List<ShapedGlyph> glyphs, int start, int end)
    {
        var line = glyphs.GetRange(start, Math.Max(0, end - start)).ToArray();
        var width = 0f;
        var visibleWidth = 0f;
        foreach (var glyph in line)
        {
            width += glyph.Advance;
            if (!IsSpace(paragraph, glyph))
                visibleWidth = width;
        }
        return new TextLine(line, visibleWidth);
    }

    private static bool IsBreakBefore(string paragraph, List<ShapedGlyph> glyphs, int index)
    {
        var cluster = glyphs[index].Cluster;
        if (cluster == glyphs[index - 1].Cluster || cluster == 0)
            return false;
        var previous = paragraph[cluster - 1];
        var current = paragraph[cluster];
        if (NeverBeginsLine.Contains(current) || previous is NoBreakSpace or NarrowNoBreakSpace)
            return false;
        return char.IsWhiteSpace(previous) || IsIdeographic(current) || IsIdeographic(previous);
    }

    // A no-break space holds its neighbours on one line.
    private const char NoBreakSpace = '\u00A0';
    private const char NarrowNoBreakSpace = '\u202F';

    // Closing marks and small kana stay with what they close, so no line begins with them; nor
    // with the "!" or "?" that French writes after a space.
    private const string NeverBeginsLine = "!?:;)»、。，．！？：；）」』】〉》…ーぁぃぅぇぉっゃゅょァィゥェォッャュョ～";

    private static bool IsSpace(string paragraph, ShapedGlyph glyph) =>
        glyph.Cluster < paragraph.Length && char.IsWhiteSpace(paragraph[glyph.Cluster]);

    // CJK scripts have no spaces between words; a line may break between any two of their characters.
    private static bool IsIdeographic(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static bool FollowsNeighbour(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
}
