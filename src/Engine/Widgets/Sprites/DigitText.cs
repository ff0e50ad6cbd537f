using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Text;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A number drawn with digit sprites: the sprite of each character is the prefix followed by the
/// digit ("UI/Digits/Gold/7"), or by "x", "plus", "colon" and "slash" for those signs.
/// </summary>
public sealed class DigitText : Drawable, IClippedDrawable
{
    private readonly List<SpriteFrame?> m_frames = new();
    private string m_text = "";
    private bool m_stale = true;

    public string Prefix { get; set; } = "UI/Digits/Gold/";

    /// <summary>The characters shown: digits, "x", "+", ":" and "/".</summary>
    public string Text
    {
        get => m_text;
        set
        {
            m_text = value ?? "";
            m_stale = true;
        }
    }

    /// <summary>Shows a whole number.</summary>
    public int Value
    {
        set => Text = Invariant.Format(value);
    }

    /// <summary>The digits' height in units; 0 uses the sprites' own.</summary>
    public float Height { get; set; }

    /// <summary>Extra room between digits; negative to let them overlap.</summary>
    public float Spacing { get; set; } = -4f;

    public Pivot Pivot { get; set; } = Pivot.Center;

    protected internal override void Draw(DrawContext context) => ClippedDrawing.Draw(context, this);

    void IClippedDrawable.DrawUnclipped(DrawContext context)
    {
        Fetch();
        var scale = 1f;
        var width = 0f;
        var natural = 0f;
        foreach (var frame in m_frames)
        {
            if (frame is null)
                continue;
            natural = MathF.Max(natural, frame.Size.Height);
        }
        if (natural <= 0)
            return;
        if (Height > 0)
            scale = Height / natural;
        foreach (var frame in m_frames)
            width += frame is null ? 0 : frame.Size.Width * scale + Spacing;
        width -= Spacing;
        var rect = WidgetRect.Of(Pivot, width, natural * scale);
        var paint = context.Paint;
        paint.Color = new SKColor(255, 255, 255, FadedColor(context).Alpha);
        var x = rect.Left;
        foreach (var frame in m_frames)
        {
            if (frame is null)
                continue;
            var w = frame.Size.Width * scale;
            context.Canvas.DrawImage(frame.Image, frame.Source, new SKRect(x, rect.Top, x + w, rect.Bottom), DrawContext.Sampling, paint);
            x += w + Spacing;
        }
    }

    private void Fetch()
    {
        if (!m_stale && m_frames.TrueForAll(frame => frame is null || frame.IsCurrent))
            return;
        m_stale = false;
        m_frames.Clear();
        foreach (var c in m_text)
        {
            var name = c switch
            {
                >= '0' and <= '9' => c.ToString(),
                'x' or 'X' => "x",
                '+' => "plus",
                ':' => "colon",
                '/' => "slash",
                _ => null,
            };
            m_frames.Add(name is null ? null : SpriteLibrary.Main?.Get(Prefix + name));
        }
    }
}
