namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// One glyph placed by the shaper, in units of the text size. <see cref="ColorIndex"/> names its
/// colour span, or is -1 for the fill colour.
/// </summary>
internal readonly record struct ShapedGlyph(ushort Glyph, FontFace Face, int Cluster, float Advance, float OffsetX, float OffsetY, int ColorIndex = -1);
