using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Stops drawing a map picture while it lies wholly outside a window of one and a half screens
/// around the view, once the map has first come to rest; it draws again as soon as it comes back.
/// </summary>
public sealed class MapVisibleOptimizedObject : Component
{
    private const float Margin = 1.5f;

    public Drawable? image;
    public bool active;
    public bool visible = true;
    public Vector3 position;
    public float pivot_left;
    public float pivot_right;
    public float pivot_top;
    public float pivot_bottom;
    public float left;
    public float right;
    public float top;
    public float bottom;

    protected override void OnStart() => Measure();

    /// <summary>Finds the picture (its own, else its child "Image") and its edges around its place at zoom 1.</summary>
    public void Measure()
    {
        image = Node.GetComponent<Drawable>();
        var offset = Node.Parent?.LocalPosition ?? Vector3.Zero;
        if (image != null)
        {
            position = Node.LocalPosition + offset;
        }
        else
        {
            var child = Node.GetChild("Image");
            image = child?.GetComponent<Drawable>();
            if (image == null || child == null)
                return;
            position = child.LocalPosition + offset + Node.LocalPosition;
        }
        if (!SizeOf(image, out var w, out var h, out var pivot))
        {
            image = null;
            return;
        }
        pivot_left = -w * pivot.X;
        pivot_right = w - w * pivot.X;
        pivot_bottom = -h * pivot.Y;
        pivot_top = h - h * pivot.Y;
        active = true;
    }

    private static bool SizeOf(Drawable drawable, out float w, out float h, out Vector2 pivot)
    {
        switch (drawable)
        {
            case TextureImage texture:
                (w, h, pivot) = (texture.Width, texture.Height, texture.Pivot);
                return true;
            case Sprite sprite:
                (w, h, pivot) = (sprite.Size.Width, sprite.Size.Height, sprite.Pivot);
                return true;
            case Image widget:
                (w, h) = (widget.Size.X, widget.Size.Y);
                pivot = new Vector2(WidgetRect.Column(widget.Pivot) * 0.5f, 1f - WidgetRect.Row(widget.Pivot) * 0.5f);
                return true;
            default:
                (w, h, pivot) = (0f, 0f, default);
                return false;
        }
    }

    protected override void OnLateUpdate(in FrameTime time)
    {
        if (active && MapGlobal.MapDrag is { } drag)
            Step(drag.zoom, drag.position, drag.screenHalfWidth, drag.screenHalfHeight, MapGlobal.Instance?.VisibleOptimize == true);
    }

    /// <summary>Hides or shows the picture for a zoom and a map position.</summary>
    public void Step(float z, Vector3 p, float screenHalfWidth, float screenHalfHeight, bool optimize)
    {
        var a = position.X + p.X / z;
        left = a + pivot_left;
        right = a + pivot_right;
        var c = position.Y + p.Y / z;
        top = c + pivot_top;
        bottom = c + pivot_bottom;
        var e = screenHalfWidth / z * Margin;
        var f = screenHalfHeight / z * Margin;
        if (visible)
        {
            if (optimize && (right < -e || left > e || top < -f || bottom > f))
                SetVisible(false);
        }
        else if (!optimize || (right >= -e && left <= e && top >= -f && bottom <= f))
        {
            SetVisible(true);
        }
    }

    public void SetVisible(bool b)
    {
        if (image != null)
            image.Enabled = b;
        visible = b;
    }
}
