using System.Numerics;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Shows what a camera last drew into a render texture. The picture is taken at draw time, after
/// the cameras of lower order have drawn this frame, and let go at once, so the texture is not
/// copied when its camera draws into it again.
/// </summary>
public sealed class RenderTextureImage : Drawable
{
    public RenderTexture? Texture { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>As for <see cref="Sprite.Pivot"/>.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    protected internal override void Draw(DrawContext context)
    {
        if (Texture is not { IsDisposed: false } texture || Width <= 0 || Height <= 0)
            return;
        using var image = texture.Snapshot();
        var paint = context.Paint;
        paint.Color = new SKColor(255, 255, 255, FadedColor(context).Alpha);
        context.Canvas.DrawImage(image, Place(Width, Height, Pivot), DrawContext.Sampling, paint);
    }

    protected internal override bool TryGetBounds(out SKRect bounds)
    {
        bounds = Place(Width, Height, Pivot);
        return true;
    }
}
