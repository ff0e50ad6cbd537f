using System.Numerics;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Plain text with an optional outline, placed by its pivot like a sprite. The text is shaped
/// once when it or its style changes; drawing it again costs no allocation.
/// </summary>
public sealed class Caption : Drawable
{
    private Shaped? m_shaped;
    private string m_text = "";
    private float m_size = 32f;
    private float m_maxWidth;
    private TextAlign m_align = TextAlign.Center;

    public string Text
    {
        get => m_text;
        set => Restyle(ref m_text, value ?? "");
    }

    /// <summary>The text size in units (the height of the font's em).</summary>
    public float Size
    {
        get => m_size;
        set => Restyle(ref m_size, Math.Max(1f, value));
    }

    /// <summary>Lines wrap at this width; 0 never wraps.</summary>
    public float MaxWidth
    {
        get => m_maxWidth;
        set => Restyle(ref m_maxWidth, Math.Max(0f, value));
    }

    public TextAlign Align
    {
        get => m_align;
        set => Restyle(ref m_align, value);
    }

    public SKColor OutlineColor { get; set; } = new(0x3B, 0x24, 0x40);

    /// <summary>How far the outline reaches beyond the letters, in units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>As for <see cref="Sprite.Pivot"/>, over the text's measured box.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The shaped text, for measuring; none without fonts or text.</summary>
    public TextLayout? Layout
    {
        get
        {
            var shaped = Own();
            if (shaped.Layout is null && FontLibrary.Main is { } fonts && m_text.Length > 0)
                shaped.Layout = TextShaper.Layout(fonts, m_text, m_size, m_maxWidth, m_align);
            return shaped.Layout;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        var layout = Layout;
        if (layout is null)
            return;
        var paint = m_shaped!.Paint;
        var color = FadedColor(context);
        paint.Color = color;
        paint.OutlineColor = OutlineColor.WithAlpha((byte)(OutlineColor.Alpha * color.Alpha / 255));
        paint.OutlineWidth = OutlineWidth;
        var box = Place(layout.Width, layout.Height, Pivot);
        layout.Draw(context.Canvas, box.Left, box.Top, paint);
    }

    private void Restyle<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        var shaped = Own();
        shaped.Layout?.Dispose();
        shaped.Layout = null;
    }

    // A copy of the node keeps the original's holder until it first needs its own.
    private Shaped Own() => m_shaped is { } shaped && shaped.Owner == this ? shaped : m_shaped = new Shaped(this);

    protected internal override void OnDestroy()
    {
        if (m_shaped is not { } shaped || shaped.Owner != this)
            return;
        shaped.Layout?.Dispose();
        shaped.Paint.Dispose();
        m_shaped = null;
    }

    /// <summary>The native objects of one caption, which a copied node must not share.</summary>
    private sealed class Shaped(Caption owner)
    {
        public Caption Owner { get; } = owner;

        public TextPaint Paint { get; } = new();

        public TextLayout? Layout { get; set; }
    }
}
