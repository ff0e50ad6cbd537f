namespace Bramblekeep.Engine.Graphics;

/// <summary>One glyph placed by the shaper, in units of the text size.</summary>
internal readonly record struct ShapedGlyph(ushort Glyph, FontFace Face, int Cluster, float Advance, float OffsetX, float OffsetY);
