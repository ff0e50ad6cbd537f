using System.Numerics;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>Shows a picture that is not a sprite: a render texture's capture or a decoded file.</summary>
public sealed class TextureImage : Drawable
{
    private SKImage? m_image;

    /// <summary>The picture; none draws nothing.</summary>
    public SKImage? Image
    {
        get => m_image;
        set
        {
            m_image = value;
            Cover = null;
        }
    }

    /// <summary>Where the picture shows anything, so that its transparent rest is not drawn; none draws it whole.</summary>
    public PictureCover? Cover { get; private set; }

    /// <summary>Shows a picture with its cover (<see cref="PictureCover.Of(SKImage)"/>, taken while it was in memory).</summary>
    public void Show(SKImage? image, PictureCover? cover)
    {
        m_image = image;
        Cover = image is null ? null : cover;
    }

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
        PictureCover.Draw(Cover, context.Canvas, Image, new SKRect(0, 0, Image.Width, Image.Height), Place(Width, Height, Pivot), paint);
    }

    protected internal override bool TryGetBounds(out SKRect bounds)
    {
        bounds = Place(Width, Height, Pivot);
        return true;
    }
}
