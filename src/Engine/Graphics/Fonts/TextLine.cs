namespace Bramblekeep.Engine.Graphics;

/// <summary>The glyphs of one line and its width without trailing spaces.</summary>
internal sealed record TextLine(ShapedGlyph[] Glyphs, float Width);
