/*
 * Paints the label from its cached layout: a shadow pass first, then the text with outline and
 * optional gradient on top. Paints and the gradient shader live in the label's own resources and
 * are set anew on each draw, so colour and fade changes need no new layout. While enabled, the
 * label also follows language changes by its key.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Text;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class Label
{
    void IClippedDrawable.DrawUnclipped(DrawContext context)
    {
        var resources = Resources;
        if (Layout() is not { } laid || laid.Layout.LineCount == 0)
            return;
        var layout = laid.Layout;
        var size = Size;
        var box = WidgetRect.Of(Pivot, size.X, size.Y);
        var x = m_align switch
        {
            TextAlign.Left => box.Left,
            TextAlign.Right => box.Right - layout.Width,
            _ => box.MidX - layout.Width / 2,
        };
        var y = box.MidY - layout.Height / 2;
        var alpha = context.Alpha;
        // The outline shrinks with the text: width 2 at font size 28, laid out at 14, gives 1.
        var outline = OutlineWidth * laid.Size / MathF.Max(1f, m_fontSize);

        if (ShadowColor.Alpha > 0)
        {
            resources.ShadowPaint.Color = Faded(ShadowColor, alpha);
            resources.ShadowPaint.OutlineColor = Faded(ShadowColor, alpha);
            resources.ShadowPaint.OutlineWidth = outline;
            // The offset has y upwards and the canvas y downwards, hence the minus: the default -3
            // lands 3 units lower.
            layout.Draw(context.Canvas, x + ShadowOffset.X, y - ShadowOffset.Y, resources.ShadowPaint);
        }
        resources.Paint.Color = Faded(Color, alpha);
        resources.Paint.OutlineColor = Faded(OutlineColor, alpha);
        resources.Paint.OutlineWidth = outline;
        // A null shader clears an earlier gradient, so the plain colour shows again.
        resources.Paint.Fill.Shader = GradientFor(resources, y, layout.Height, alpha);
        layout.Draw(context.Canvas, x, y, resources.Paint);
    }

    private SKShader? GradientFor(LabelResources resources, float top, float height, float alpha)
    {
        if (GradientBottom.Alpha == 0)
            return null;
        var key = (Faded(Color, alpha), Faded(GradientBottom, alpha), top);
        if (resources.Gradient is not null && key == resources.GradientKey)
            return resources.Gradient;
        resources.Gradient?.Dispose();
        resources.Gradient = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + height),
            [key.Item1, key.Item2], SKShaderTileMode.Clamp);
        resources.GradientKey = key;
        return resources.Gradient;
    }

    private static SKColor Faded(SKColor color, float alpha) =>
        alpha >= 1f ? color : color.WithAlpha((byte)(color.Alpha * alpha));

    protected internal override void OnEnable()
    {
        // The key is looked up again because a language change while disabled went unheard.
        Localization.Changed += OnLanguageChanged;
        if (m_key.Length > 0)
            Text = Localization.Get(m_key);
    }

    protected internal override void OnDisable() => Localization.Changed -= OnLanguageChanged;

    protected internal override void OnDestroy()
    {
        // A copy may still hold its template's resources, which only their owner may free.
        if (m_resources?.Owner == this)
            m_resources.Dispose();
        m_resources = null;
    }

    private void OnLanguageChanged()
    {
        if (m_key.Length > 0)
            Text = Localization.Get(m_key);
    }
}
