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
    private SpriteName m_spriteName = "";
    private SpriteFrame? m_frame;
    private Tint? m_tint;

    /// <summary>The sprite's name in the library ("Loading/Background" or a unique bare name).</summary>
    public SpriteName SpriteName
    {
        get => m_spriteName;
        set
        {
            if (value == m_spriteName)
                return;
            m_spriteName = value;
            m_frame = null;
        }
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
    public SpriteFrame? Frame
    {
        get
        {
            if (m_frame is { IsCurrent: true } || m_spriteName.IsEmpty)
                return m_frame;
            m_frame = SpriteLibrary.Main?.Get(m_spriteName);
            return m_frame;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        var frame = Frame;
        if (frame is null)
            return;
        var size = Size;
        var left = -Pivot.X * size.Width;
        var top = -(1f - Pivot.Y) * size.Height;
        var paint = context.Paint;
        var color = FadedColor(context);
        paint.Color = new SKColor(255, 255, 255, color.Alpha);
        paint.ColorFilter = TintFor(color);
        context.Canvas.DrawImage(frame.Image, frame.Source, new SKRect(left, top, left + size.Width, top + size.Height), DrawContext.Sampling, paint);
        paint.ColorFilter = null;
    }

    // The tint filter is made again only when the colour changes, so a steady sprite allocates
    // nothing. It lives in a holder tied to this sprite, so a copied node never shares it.
    private SKColorFilter? TintFor(SKColor color)
    {
        if (color.Red == 255 && color.Green == 255 && color.Blue == 255)
            return null;
        var opaque = color.WithAlpha(255);
        if (m_tint is not { } tint || tint.Owner != this)
            m_tint = tint = new Tint(this);
        if (tint.Filter is null || opaque != tint.Color)
        {
            tint.Filter?.Dispose();
            tint.Filter = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
            tint.Color = opaque;
        }
        return tint.Filter;
    }

    protected internal override void OnDestroy()
    {
        if (m_tint is not { } tint || tint.Owner != this)
            return;
        tint.Filter?.Dispose();
        m_tint = null;
    }

    private sealed class Tint(Sprite owner)
    {
        public Sprite Owner { get; } = owner;

        public SKColorFilter? Filter { get; set; }

        public SKColor Color { get; set; }
    }
}
