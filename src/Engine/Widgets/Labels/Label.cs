using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Text;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Text on the interface: wrapped to a width (also between CJK characters), shrunk to fit a
/// box, with an outline, a drop shadow, a top-to-bottom colour gradient and colour markup
/// ("[FF8800]orange[-]"). A label given a localization key shows that key's text and follows
/// every change of language.
/// </summary>
public sealed partial class Label : Drawable, IClippedDrawable, IWidget
{
    /// <summary>The smallest size shrinking goes to, so text stays readable.</summary>
    public const float SmallestShrunkSize = 8f;

    private string m_text = "";
    private string m_key = "";
    private float m_fontSize = 28f;
    private float m_width;
    private float m_height;
    private bool m_wrap = true;
    private bool m_shrinkToFit;
    private TextAlign m_align = TextAlign.Center;

    /// <summary>The text shown, markup included.</summary>
    public string Text
    {
        get => m_text;
        set => Change(ref m_text, value ?? "");
    }

    /// <summary>A localization key; when set, the text is the key's text in the current language.</summary>
    public string Key
    {
        get => m_key;
        set
        {
            m_key = value ?? "";
            if (m_key.Length > 0)
                Text = Localization.Get(m_key);
        }
    }

    public float FontSize
    {
        get => m_fontSize;
        set => Change(ref m_fontSize, MathF.Max(1f, value));
    }

    /// <summary>The box's width; 0 lets one line run as long as it is.</summary>
    public float Width
    {
        get => m_width;
        set => Change(ref m_width, MathF.Max(0f, value));
    }

    /// <summary>The box's height; 0 fits the text. Text is centred vertically in a set height.</summary>
    public float Height
    {
        get => m_height;
        set => Change(ref m_height, MathF.Max(0f, value));
    }

    public Pivot Pivot { get; set; } = Pivot.Center;

    public TextAlign Align
    {
        get => m_align;
        set => Change(ref m_align, value);
    }

    /// <summary>Breaks lines at the width (when one is set).</summary>
    public bool Wrap
    {
        get => m_wrap;
        set => Change(ref m_wrap, value);
    }

    /// <summary>Makes the text smaller until it fits the box.</summary>
    public bool ShrinkToFit
    {
        get => m_shrinkToFit;
        set => Change(ref m_shrinkToFit, value);
    }

    public SKColor OutlineColor { get; set; } = SKColors.Transparent;

    /// <summary>How far the outline reaches beyond the letters, in units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public SKColor ShadowColor { get; set; } = SKColors.Transparent;

    /// <summary>Where the shadow falls, in units with y upwards.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -3);

    /// <summary>The colour at the bottom of the letters; transparent for plain <see cref="Drawable.Color"/>.</summary>
    public SKColor GradientBottom { get; set; } = SKColors.Transparent;

    /// <summary>The size the text is drawn at after shrinking.</summary>
    public float DrawnFontSize => Layout()?.Size ?? m_fontSize;

    /// <summary>The box the label takes: its set size, or the text's where none is set.</summary>
    public Vector2 Size
    {
        get
        {
            var layout = Layout()?.Layout;
            return new Vector2(m_width > 0 ? m_width : layout?.Width ?? 0, m_height > 0 ? m_height : layout?.Height ?? 0);
        }
    }

    /// <summary>The number of lines the text takes.</summary>
    public int LineCount => Layout()?.Layout.LineCount ?? 0;

    protected internal override void Draw(DrawContext context) => ClippedDrawing.Draw(context, this);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Invalidate();
    }
}
