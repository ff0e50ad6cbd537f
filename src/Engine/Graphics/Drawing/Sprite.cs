using System.Numerics;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A sprite from the sprite library by name, tinted, at a size (its own size when none is set)
/// and placed by its pivot: (0, 0) puts the node at the sprite's bottom-left corner, (0.5, 0.5) at
/// its centre, (0, 1) at its top-left corner.
/// </summary>
public sealed class Sprite : Drawable
{
    private SpriteHandle m_sprite;
    private Tint? m_tint;

    /// <summary>The sprite's name in the library ("Loading/Background" or a unique bare name).</summary>
    public SpriteName SpriteName
    {
        get => m_sprite.Name;
        set => m_sprite.Name = value;
    }

    /// <summary>Width in units; 0 uses the sprite's own width.</summary>
    public float Width { get; set; }

    /// <summary>Height in units; 0 uses the sprite's own height.</summary>
    public float Height { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size drawn: the set size, or the sprite's own where none is set.</summary>
    public SKSize Size
    {
        get
        {
            var natural = Frame?.Size ?? SKSize.Empty;
            return new SKSize(Width > 0 ? Width : natural.Width, Height > 0 ? Height : natural.Height);
        }
    }

    /// <summary>The sprite at the current scale; asked for again after the window scale changed.</summary>
    public SpriteFrame? Frame => m_sprite.Frame;

    protected internal override void Draw(DrawContext context)
    {
        var frame = Frame;
        if (frame is null)
            return;
        var size = Size;
        var paint = context.Paint;
        var color = FadedColor(context);
        paint.Color = new SKColor(255, 255, 255, color.Alpha);
        paint.ColorFilter = TintFor(color);
        PictureCover.Draw(frame.Cover, context.Canvas, frame.Image, frame.Source, Place(size.Width, size.Height, Pivot), paint);
        paint.ColorFilter = null;
    }

    protected internal override bool TryGetBounds(out SKRect bounds)
    {
        var size = Size;
        bounds = Place(size.Width, size.Height, Pivot);
        return true;
    }

    // The filter lives in a holder tied to this sprite, so a copied node makes its own.
    private SKColorFilter? TintFor(SKColor color)
    {
        if (m_tint is null || m_tint.Owner != this)
            m_tint = new Tint(this);
        return m_tint.Filter.For(color);
    }

    protected internal override void OnDestroy()
    {
        if (m_tint?.Owner == this)
            m_tint.Filter.Dispose();
        m_tint = null;
    }

    private sealed class Tint(Sprite owner)
    {
        public Sprite Owner { get; } = owner;

        public TintFilter Filter { get; } = new();
    }
}
