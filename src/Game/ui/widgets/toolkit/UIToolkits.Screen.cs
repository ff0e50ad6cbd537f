using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using SkiaSharp;

namespace Bramblekeep.Game.Ui;

public static partial class UIToolkits
{
    /// <summary>A node's position in screen units, origin at the top-left, x right and y up (points on screen have y ≤ 0).</summary>
    public static Vector2 GetUIObjectScreenPos(Node? node, Camera camera) =>
        node == null ? Vector2.Zero : GetUIObjectScreenPos(node.Position, camera);

    /// <summary>A world point in screen units, as <see cref="GetUIObjectScreenPos(Node?, Camera)"/>.</summary>
    public static Vector2 GetUIObjectScreenPos(Vector3 world, Camera camera)
    {
        var s = camera.WorldToScreen(world, Screen.Main);
        return new Vector2(s.X, -s.Y);
    }

    /// <summary>
    /// The object's rectangle in screen units: x and y are its top-left corner, with y up as for
    /// <see cref="GetUIObjectScreenPos(Node?, Camera)"/>. A hit box gives the rectangle when there is
    /// one, else the widget; a show effect's scale animation never counts.
    /// </summary>
    public static SKRect GetUIObjectScreenRect(Node? node, Camera camera)
    {
        if (node == null)
            return SKRect.Empty;
        var p = GetUIObjectScreenPos(node, camera);
        var zoom = camera.Zoom;
        if (node.GetComponent<HitBox>() is { } box)
        {
            var scale = node.GetComponent<ShowSimpleUIEffect>() != null ? Vector2.One : new Vector2(node.LocalScale.X, node.LocalScale.Y);
            var width = scale.X * box.Size.X * zoom;
            var height = scale.Y * box.Size.Y * zoom;
            var left = p.X + scale.X * box.Center.X * zoom - width / 2f;
            var top = p.Y + scale.Y * box.Center.Y * zoom + height / 2f;
            return SKRect.Create(left, top, width, height);
        }
        var rect = SKRect.Create(p.X, p.Y, 0f, 0f);
        return GetWidgetComponentRect(node, ref rect, camera) ? rect : SKRect.Create(p.X, p.Y, 0f, 0f);
    }

    /// <summary>
    /// Completes a rectangle whose corner holds the object's screen position with its widget's
    /// size, moved so the corner is the widget's top-left; false when no widget applies.
    /// </summary>
    public static bool GetWidgetComponentRect(Node node, ref SKRect rect, Camera camera)
    {
        var widget = WidgetOf(node);
        if (widget == null)
            return false;
        var widgetNode = ((Component)widget).Node;
        var (x, y) = (rect.Left, rect.Top);
        if (widgetNode != node)
            (x, y) = (x + widgetNode.LocalPosition.X * camera.Zoom, y + widgetNode.LocalPosition.Y * camera.Zoom);
        var w = widget.Size.X * widgetNode.LocalScale.X * camera.Zoom;
        var h = widget.Size.Y * widgetNode.LocalScale.Y * camera.Zoom;
        // From the pivot to the top-left corner: half or all of the size, by the pivot's column and row.
        x -= WidgetRect.Column(widget.Pivot) * 0.5f * w;
        y += WidgetRect.Row(widget.Pivot) * 0.5f * h;
        rect = SKRect.Create(x, y, w, h);
        return true;
    }

    // The object's own widget, else the mark of its toggle, else the picture of its button.
    private static IWidget? WidgetOf(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is IWidget own)
                return own;
        }
        if (node.GetComponent<Toggle>() is { } toggle)
        {
            var mark = toggle.IsOn ? toggle.OnMark : toggle.OffMark;
            if (mark?.GetComponent<Image>() is { } sprite)
                return sprite;
        }
        return node.GetComponent<Button>()?.Target;
    }
}
