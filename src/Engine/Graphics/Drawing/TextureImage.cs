using System.Numerics;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>Shows a picture that is not a sprite: a render texture's capture or a decoded file.</summary>
public sealed class TextureImage : Drawable
{
    /// <summary>The picture; none draws nothing.</summary>
    public SKImage? Image { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>As for <see cref="Sprite.Pivot"/>.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    protected internal override void Draw(DrawContext context)
    {
        if (Image is null || Width <= 0 || Height <= 0)
            return;
        var paint = context.Paint;
        paint.Color = new SKColor(255, 255, 255, FadedColor(context).Alpha);
        context.Canvas.DrawImage(Image, Place(Width, Height, Pivot), DrawContext.Sampling, paint);
    }

    protected internal override bool TryGetBounds(out SKRect bounds)
    {
        bounds = Place(Width, Height, Pivot);
        return true;
    }
}
