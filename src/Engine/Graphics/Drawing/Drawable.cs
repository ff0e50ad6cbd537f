using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Something that draws itself at its node. Within a panel, drawables are ordered by
/// <see cref="Depth"/> across the whole hierarchy (or in tree order, as the panel says).
/// </summary>
public abstract class Drawable : Component, IColored
{
    /// <summary>Higher depths draw over lower ones within the same panel.</summary>
    public int Depth { get; set; }

    /// <summary>Tint and opacity; white draws the art as it is.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>The opacity of <see cref="Color"/>, 0 to 1; setting it keeps the tint.</summary>
    public float Alpha
    {
        get => Color.Alpha / 255f;
        set => Color = Color.WithAlpha((byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f));
    }

    /// <summary>Draws in node space (units, y downwards from the node's origin).</summary>
    protected internal abstract void Draw(DrawContext context);

    /// <summary>
    /// The rectangle in node space (as for <see cref="Draw"/>) outside which this draws nothing, when
    /// it is known: the renderer then skips a drawable that lies wholly outside the view, which would
    /// still cost the GPU a draw call of its own. Unknown by default, so the drawable is always drawn.
    /// </summary>
    protected internal virtual bool TryGetBounds(out SKRect bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>
    /// The rectangle in node space of something <paramref name="width"/> by <paramref name="height"/>
    /// units placed by its pivot: (0, 0) its bottom-left corner, (0.5, 0.5) its centre, (0, 1) its top-left.
    /// </summary>
    protected static SKRect Place(float width, float height, Vector2 pivot)
    {
        var left = -pivot.X * width;
        var top = -(1f - pivot.Y) * height;
        return new SKRect(left, top, left + width, top + height);
    }

    /// <summary>The colour with the panel's fade applied.</summary>
    protected SKColor FadedColor(DrawContext context) =>
        context.Alpha >= 1f ? Color : Color.WithAlpha((byte)(Color.Alpha * context.Alpha));
}
