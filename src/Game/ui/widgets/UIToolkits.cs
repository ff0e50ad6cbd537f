using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>Finding children and components in interface trees, binding clicks, and screen positions.</summary>
public static class UIToolkits
{
    // TODO: screen rectangles of interface objects (GetUIObjectScreenRect, GetWidgetComponentRect),
    // toggle binding, moving widgets between panels, Instantiate beside a template and
    // TransLocalPositionWitch are not built yet; nor are the widget edge helpers of UI_Extensions,
    // SetTexture, and the grid controller (UIGridController, UIGridItem).

    /// <summary>The child at that name or path directly under the node, else the first match deeper, child by child.</summary>
    public static Node? FindChild(Node panel, string name)
    {
        if (panel.Find(name) is { } direct)
            return direct;
        foreach (var child in panel.Children)
        {
            if (child.ChildCount > 0 && FindChild(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>As <see cref="FindChild"/>, but skipping inactive direct children.</summary>
    public static Node? FindChildCheckActive(Node panel, string name)
    {
        foreach (var child in panel.Children)
        {
            if (!child.ActiveSelf)
                continue;
            if (child.Name == name)
                return child;
            if (child.ChildCount > 0 && FindChild(child, name) is { } found)
                return found;
        }
        return null;
    }

    public static T? FindComponent<T>(Node node, string name)
        where T : Component => FindChild(node, name)?.GetComponent<T>();

    public static T? FindComponent<T>(Node node)
        where T : Component => node.GetComponentInChildren<T>(includeInactive: true);

    public static void FindComponents<T>(Node node, List<T> into)
        where T : Component => node.GetComponentsInChildren(into, includeInactive: true);

    public static bool AddChildComponentMouseClick(Node? node, Action callback)
    {
        if (node == null)
        {
            Log.Error(" gameObject is null .");
            return false;
        }
        if (node.GetComponent<Button>() is not { } button)
            return false;
        button.SetClick(callback);
        return true;
    }

    public static bool AddChildComponentMouseClick(Node panel, string name, Action callback) =>
        FindChild(panel, name) is { } child && AddChildComponentMouseClick(child, callback);

    /// <summary>The window object that holds <paramref name="node"/>: the ancestor whose grandparent is an interface root.</summary>
    public static Node? FindWindow(Node node)
    {
        for (var p = node.Parent; p != null; p = p.Parent)
        {
            if (p.Parent?.Parent?.Name is UIWindowManager.UIRootName or UIWindowManager.GameRootName)
                return p;
        }
        return null;
    }

    /// <summary>A node's position in screen units, origin at the top-left, x right and y up (points on screen have y ≤ 0).</summary>
    public static Vector2 GetUIObjectScreenPos(Node node, Camera camera)
    {
        if (Screen.Main is not { } screen)
            return Vector2.Zero;
        var s = camera.WorldToScreen(node.Position, screen);
        return new Vector2(s.X, -s.Y);
    }
}
