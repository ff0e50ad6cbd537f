using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Something that draws itself at its node. Within a panel, drawables are ordered by
/// <see cref="Depth"/> across the whole hierarchy (or in tree order, as the panel says).
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>Higher depths draw over lower ones within the same panel.</summary>
    public int Depth { get; set; }

    /// <summary>Tint and opacity; white draws the art as it is.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>Draws in node space (units, y downwards from the node's origin).</summary>
    protected internal abstract void Draw(DrawContext context);

    /// <summary>The colour with the panel's fade applied.</summary>
    protected SKColor FadedColor(DrawContext context) =>
        context.Alpha >= 1f ? Color : Color.WithAlpha((byte)(Color.Alpha * context.Alpha));
}
