using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>A widget that draws itself inside the clip above it.</summary>
internal interface IClippedDrawable
{
    Node Node { get; }

    void DrawUnclipped(DrawContext context);
}

/// <summary>Runs a widget's drawing inside the clip above it, if there is one.</summary>
internal static class ClippedDrawing
{
    public static void Draw(DrawContext context, IClippedDrawable drawable)
    {
        var node = drawable.Node;
        var clip = ClipArea.Above(node);
        if (clip is null)
        {
            drawable.DrawUnclipped(context);
            return;
        }
        var canvas = context.Canvas;
        canvas.Save();
        try
        {
            if (clip.ApplyTo(canvas, node))
                drawable.DrawUnclipped(context);
        }
        finally
        {
            canvas.Restore();
        }
    }
}
