using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// What a drawable draws with. The canvas is set to the drawable's node: one unit per unit,
/// origin at the node, x to the right and y downwards, so ordinary Skia drawing needs no flips.
/// </summary>
public sealed class DrawContext
{
    public SKCanvas Canvas { get; internal set; } = null!;

    /// <summary>The fade of the panel being drawn, 0 to 1; drawables multiply it into their colour.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Pixels per unit of the target at the camera's zoom.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>
    /// A paint to borrow for one draw call; drawables set what they need on it. Pictures carry
    /// their own smooth edges, so it does not smooth the edges of the quads they are drawn on.
    /// </summary>
    public SKPaint Paint { get; } = new() { IsAntialias = false };

    /// <summary>Smooth sampling for scaled pictures.</summary>
    public static SKSamplingOptions Sampling { get; } = new(SKFilterMode.Linear, SKMipmapMode.None);
}
