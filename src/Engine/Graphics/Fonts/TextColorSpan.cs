using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A stretch of a text drawn in its own colour: <see cref="Length"/> characters (UTF-16 units) from
/// <see cref="Start"/>. Its alpha is multiplied by the fill's; the outline keeps one colour.
/// </summary>
public readonly record struct TextColorSpan(int Start, int Length, SKColor Color);
