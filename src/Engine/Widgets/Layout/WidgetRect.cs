using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>Places a widget's rectangle by its pivot, in the drawing space of its node (y downwards).</summary>
public static class WidgetRect
{
    /// <summary>The rectangle of a w x h widget whose pivot sits at the node.</summary>
    public static SKRect Of(Pivot pivot, float width, float height)
    {
        var left = -Column(pivot) * 0.5f * width;
        var top = -Row(pivot) * 0.5f * height;
        return new SKRect(left, top, left + width, top + height);
    }

    /// <summary>0 for the left column, 1 for the middle one, 2 for the right one.</summary>
    public static int Column(Pivot pivot) => (int)pivot % 3;

    /// <summary>0 for the top row, 1 for the middle one, 2 for the bottom one.</summary>
    public static int Row(Pivot pivot) => (int)pivot / 3;
}
