using System.Numerics;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A sprite as an interface widget: placed by one of nine pivots, at its natural size or a set
/// one, stretched by nine slices when its sprite has borders (so corners keep their shape),
/// mirrored, tinted, and partly shown by a horizontal, vertical or radial fill.
/// </summary>
public sealed partial class Image : Drawable, IClippedDrawable, IWidget
{
    private SpriteHandle m_sprite;
    private float m_fillAmount = 1f;

    /// <summary>The sprite's name in the sprite library.</summary>
    public SpriteName SpriteName
    {
        get => m_sprite.Name;
        set => m_sprite.Name = value;
    }

    /// <summary>Width in units; 0 uses the sprite's own width.</summary>
    public float Width { get; set; }

    /// <summary>Height in units; 0 uses the sprite's own height.</summary>
    public float Height { get; set; }

    public Pivot Pivot { get; set; } = Pivot.Center;

    /// <summary>Whether borders from the slice table stretch the middle only.</summary>
    public bool Sliced { get; set; } = true;

    /// <summary>Scales the slice borders, for a thinner rim on a small widget.</summary>
    public float BorderScale { get; set; } = 1f;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public FillMethod Fill { get; set; }

    /// <summary>How much shows with a fill, 0 to 1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite at the current scale, or none when the name is empty or unknown.</summary>
    public SpriteFrame? Frame => m_sprite.Frame;

    /// <summary>The sprite's own size in units; empty without a sprite.</summary>
    public SKSize NaturalSize => Frame?.Size ?? SKSize.Empty;

    /// <summary>The size drawn.</summary>
    public Vector2 Size
    {
        get
        {
            var natural = NaturalSize;
            return new Vector2(Width > 0 ? Width : natural.Width, Height > 0 ? Height : natural.Height);
        }
    }

    /// <summary>Takes the sprite's own size.</summary>
    public void MakeNaturalSize()
    {
        Width = 0;
        Height = 0;
    }

    protected internal override void Draw(DrawContext context) => ClippedDrawing.Draw(context, this);

    // Mirrored, sliced or partly filled, it still draws only within its rectangle.
    protected internal override bool TryGetBounds(out SKRect bounds)
    {
        var size = Size;
        bounds = WidgetRect.Of(Pivot, size.X, size.Y);
        return true;
    }
}
