/*
 * Lays the text out once and keeps the result in the label's resources, where drawing and size
 * queries share it. Setters that affect the layout call Invalidate, which disposes it, and the
 * next Layout call builds it again. Without a font library nothing is cached, so later calls try
 * again.
 */
using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class Label
{
    private const float ShrinkStep = 0.92f;

    private LabelResources? m_resources;

    /// <summary>
    /// A copied label fails the owner check and gets its own resources here.
    /// </summary>
    private LabelResources Resources => m_resources is { } owned && owned.Owner == this ? owned : (m_resources = new LabelResources(this));

    private void Invalidate()
    {
        if (m_resources?.Owner == this)
            m_resources.DropLayout();
    }

    /// <summary>The text laid out at the size that fits; rebuilt only after a change.</summary>
    private (TextLayout Layout, float Size)? Layout()
    {
        var resources = Resources;
        if (resources.Layout is not null)
            return (resources.Layout, resources.LaidOutSize);
        var fonts = FontLibrary.Main;
        if (fonts is null)
            return null;
        var spans = resources.Spans;
        var plain = LabelMarkup.Parse(m_text, spans);
        var colors = spans.Count > 0 ? spans : null;
        var wrapWidth = m_wrap ? m_width : 0;
        var size = m_fontSize;
        var layout = TextShaper.Layout(fonts, plain, size, wrapWidth, m_align, colors: colors);
        // Each try is 8% smaller, 28 to 25.76 and on, stopping at 8 even if the text still
        // overflows.
        while (m_shrinkToFit && !Fits(layout) && size > SmallestShrunkSize)
        {
            layout.Dispose();
            size = MathF.Max(SmallestShrunkSize, size * ShrinkStep);
            layout = TextShaper.Layout(fonts, plain, size, wrapWidth, m_align, colors: colors);
        }
        resources.Layout = layout;
        resources.LaidOutSize = size;
        return (layout, size);
    }

    private bool Fits(TextLayout layout) =>
        (m_width <= 0 || layout.Width <= m_width) && (m_height <= 0 || layout.Height <= m_height);
}
