using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using SkiaSharp;

namespace Bramblekeep.Workbench.Hosting;

/// <summary>Where a node shows on the screen, and how opaque it is, as the drawing sees it.</summary>
internal sealed class ScreenProbe(Renderer renderer)
{
    private readonly List<Camera> m_cameras = new();

    /// <summary>
    /// The node's point on the screen (units from the top left), or none when no camera shows it.
    /// Of the screen cameras that see its layer, the last drawn that has it in view wins.
    /// </summary>
    public Vector2? ScreenPoint(Node node) => ScreenPoint(node, node.Position);

    /// <summary>
    /// The screen rectangle (units from the top left) of the node's image, or else of its label's box; none when
    /// the node draws neither or no camera shows it.
    /// </summary>
    public SKRect? ScreenRect(Node node)
    {
        var (size, pivot) = node.GetComponent<Image>() is { } image ? (image.Size, image.Pivot)
            : node.GetComponent<Label>() is { } label ? (label.Size, label.Pivot)
            : (Vector2.Zero, Pivot.Center);
        // The drawing space runs y downwards; the node's own space runs it upwards.
        var local = WidgetRect.Of(pivot, size.X, size.Y);
        if (size == Vector2.Zero ||
            ScreenPoint(node, node.TransformPoint(new Vector3(local.Left, -local.Top, 0))) is not { } a ||
            ScreenPoint(node, node.TransformPoint(new Vector3(local.Right, -local.Bottom, 0))) is not { } b)
            return null;
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// The screen rectangle (units from the top left) of the label's letters as it draws them: at the size they
    /// shrink to, placed in its box by its alignment, wider than the box when they overflow it; none when the node
    /// has no label, no text or no camera shows it.
    /// </summary>
    public SKRect? TextRect(Node node)
    {
        if (node.GetComponent<Label>() is not { } label || FontLibrary.Main is not { } fonts || label.Text.Length == 0)
            return null;
        var (width, height) = TextShaper.Measure(fonts, label.Text, label.DrawnFontSize);
        var size = label.Size;
        var box = WidgetRect.Of(label.Pivot, size.X, size.Y);
        var left = label.Align switch
        {
            TextAlign.Left => box.Left,
            TextAlign.Right => box.Right - width,
            _ => box.MidX - width / 2,
        };
        var top = box.MidY - height / 2;
        // The drawing space runs y downwards; the node's own space runs it upwards.
        if (ScreenPoint(node, node.TransformPoint(new Vector3(left, -top, 0))) is not { } a ||
            ScreenPoint(node, node.TransformPoint(new Vector3(left + width, -(top + height), 0))) is not { } b)
            return null;
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Where a world point of the node's shows, through the camera that shows the node.</summary>
    public Vector2? ScreenPoint(Node node, Vector3 at)
    {
        var world = node.World;
        if (world is null || !node.ActiveInHierarchy)
            return null;
        var layer = PanelOf(node)?.Layer ?? 0;
        m_cameras.Clear();
        foreach (var scene in world.Scenes)
            scene.Root.GetComponentsInChildren(m_cameras);
        world.Kept.Root.GetComponentsInChildren(m_cameras);
        Vector2? inView = null;
        Vector2? outOfView = null;
        var inViewOrder = int.MinValue;
        var outOfViewOrder = int.MinValue;
        foreach (var camera in m_cameras)
        {
            if (!camera.IsActiveAndEnabled || camera.Target is not null || !camera.Sees(layer))
                continue;
            var point = camera.WorldToScreen(at, renderer.Screen);
            if (IsOnScreen(point) && camera.Order >= inViewOrder)
                (inView, inViewOrder) = (point, camera.Order);
            else if (camera.Order >= outOfViewOrder)
                (outOfView, outOfViewOrder) = (point, camera.Order);
        }

        return inView ?? outOfView;
    }

    /// <summary>The whole screen, for a node that must draw wholly on it.</summary>
    public SkiaSharp.SKRect ScreenBounds => new(0, 0, renderer.Screen.Width, renderer.Screen.Height);

    public bool IsOnScreen(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X <= renderer.Screen.Width && point.Y <= renderer.Screen.Height;

    /// <summary>The product of the panels' opacities above the node and its own drawable's.</summary>
    public float Opacity(Node node)
    {
        var opacity = node.GetComponent<Drawable>() is { } drawable ? drawable.Color.Alpha / 255f : 1f;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Panel>() is { } panel)
                opacity *= panel.Alpha;
        }

        return opacity;
    }

    private static Panel? PanelOf(Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Panel>() is { IsActiveAndEnabled: true } panel)
                return panel;
        }

        return null;
    }
}
