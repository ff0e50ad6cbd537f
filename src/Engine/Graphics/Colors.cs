/*
 * Parses hex colour text into a Skia colour in one pass, checking shape before digits and
 * answering false on a mismatch.
 */
using System.Globalization;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>Colours as templates write them: "#RRGGBB" or "#RRGGBBAA".</summary>
public static class Colors
{
    public static bool TryParse(string text, out SKColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        // SKColor packs alpha first, so the trailing AA moves to the top: #11223344 becomes
        // 0x44112233; six digits get alpha FF, opaque.
        color = text.Length == 7 ? new SKColor(value | 0xFF000000u) : new SKColor((value >> 8) | (value << 24));
        return true;
    }
}
