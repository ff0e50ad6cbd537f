using System.Globalization;
using System.Text;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Colour markup in label text: "[RRGGBB]" starts a colour and "[-]" goes back to the one before
/// (tags nest). Square brackets that hold anything else are shown as they are.
/// </summary>
public static class LabelMarkup
{
    private const int ColourTagLength = 8;
    private const int EndTagLength = 3;

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text) => Parse(text, null);

    /// <summary>The text without its tags, and the stretches of it that the tags colour.</summary>
    public static string Parse(string text, List<TextColorSpan>? spans)
    {
        spans?.Clear();
        if (!text.Contains('[', StringComparison.Ordinal))
            return text;
        var plain = new StringBuilder(text.Length);
        var open = new Stack<(SKColor Color, int Start)>();
        for (var i = 0; i < text.Length; i++)
        {
            var tag = TagLength(text, i);
            if (tag == 0)
            {
                plain.Append(text[i]);
                continue;
            }
            // A stretch ends where the next tag begins; the colour outside it comes back after.
            if (open.TryPeek(out var current))
                Add(spans, current.Color, current.Start, plain.Length);
            if (tag == EndTagLength)
            {
                open.TryPop(out _);
                if (open.TryPop(out var outer))
                    open.Push((outer.Color, plain.Length));
            }
            else
            {
                var rgb = uint.Parse(text.AsSpan(i + 1, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
                open.Push((new SKColor(rgb | 0xFF000000u), plain.Length));
            }
            i += tag - 1;
        }
        if (open.TryPeek(out var last))
            Add(spans, last.Color, last.Start, plain.Length);
        return plain.ToString();
    }

    /// <summary>The length of the colour tag that starts at <paramref name="index"/>, or 0.</summary>
    public static int TagLength(string text, int index)
    {
        if (text[index] != '[')
            return 0;
        if (string.CompareOrdinal(text, index, "[-]", 0, EndTagLength) == 0)
            return EndTagLength;
        if (index + ColourTagLength > text.Length || text[index + ColourTagLength - 1] != ']')
            return 0;
        for (var i = index + 1; i < index + ColourTagLength - 1; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
                return 0;
        }
        return ColourTagLength;
    }

    private static void Add(List<TextColorSpan>? spans, SKColor color, int start, int end)
    {
        if (spans is not null && end > start)
            spans.Add(new TextColorSpan(start, end - start, color));
    }
}
