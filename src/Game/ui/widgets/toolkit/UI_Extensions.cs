using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>Small conveniences over interface nodes and widgets: coordinates, edges by pivot, texts and pictures.</summary>
public static class UI_Extensions
{
    /// <summary>Shows <paramref name="text"/> as given: the label stops following its localization key.</summary>
    public static void Text(this Label? label, string text)
    {
        if (label == null)
            return;
        label.Key = "";
        label.Text = text;
    }

    public static void LocalPositionX(this Node node, float x) => node.LocalPosition = node.LocalPosition with { X = x };

    public static void LocalPositionY(this Node node, float y) => node.LocalPosition = node.LocalPosition with { Y = y };

    public static void LocalPositionZ(this Node node, float z) => node.LocalPosition = node.LocalPosition with { Z = z };

    public static void LocalPositionX(this Component component, float x) => component.Node.LocalPositionX(x);

    public static void LocalPositionY(this Component component, float y) => component.Node.LocalPositionY(y);

    public static void LocalPositionZ(this Component component, float z) => component.Node.LocalPositionZ(z);

    public static void LocalScaleX(this Node node, float x) => node.LocalScale = node.LocalScale with { X = x };

    public static void LocalScaleY(this Node node, float y) => node.LocalScale = node.LocalScale with { Y = y };

    public static void LocalScaleZ(this Node node, float z) => node.LocalScale = node.LocalScale with { Z = z };

    public static float Width(this IWidget w) => w.Size.X;

    public static float Height(this IWidget w) => w.Size.Y;

    /// <summary>The left edge in the parent's units, by the pivot.</summary>
    public static float Left(this IWidget w) => X(w) - Column(w) * 0.5f * w.Width();

    public static void Left(this IWidget w, float pos) => Node(w).LocalPositionX(pos + Column(w) * 0.5f * w.Width());

    public static float Right(this IWidget w) => X(w) + (2 - Column(w)) * 0.5f * w.Width();

    public static void Right(this IWidget w, float pos) => Node(w).LocalPositionX(pos - (2 - Column(w)) * 0.5f * w.Width());

    /// <summary>The top edge in the parent's units (y up), by the pivot.</summary>
    public static float Top(this IWidget w) => Node(w).LocalPosition.Y + Row(w) * 0.5f * w.Height();

    public static void Top(this IWidget w, float pos) => Node(w).LocalPositionY(pos - Row(w) * 0.5f * w.Height());

    /// <summary>Shows a picture in a texture image; false without the image or without a picture (which empties it).</summary>
    public static bool SetTexture(this TextureImage? widget, Texture? texture)
    {
        if (widget == null)
            return false;
        widget.Image = texture?.Image;
        return texture != null;
    }

    /// <summary>Shows a render texture's last picture, as a capture of the board outline is shown.</summary>
    public static bool SetTexture(this TextureImage? widget, RenderTexture? texture)
    {
        if (widget == null)
            return false;
        widget.Image = texture is { IsDisposed: false } ? texture.Snapshot() : null;
        return widget.Image != null;
    }

    /// <summary>The T of the child at that name or path, found directly (no deep search).</summary>
    public static T? FindChild<T>(this Node node, string name)
        where T : Component => node.Find(name)?.GetComponent<T>();

    /// <summary>Sets the opacity of what the component's node draws (its widget or panel).</summary>
    public static void Alpha(this Component component, float alpha)
    {
        foreach (var other in component.Node.Components)
        {
            if (other is not IColored colored)
                continue;
            colored.Color = colored.Color.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
            return;
        }
    }

    private static Node Node(IWidget w) => ((Component)w).Node;

    private static float X(IWidget w) => Node(w).LocalPosition.X;

    private static int Column(IWidget w) => WidgetRect.Column(w.Pivot);

    private static int Row(IWidget w) => WidgetRect.Row(w.Pivot);
}
