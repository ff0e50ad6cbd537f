using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>Finding children and components in interface trees, binding clicks and toggles, and copies.</summary>
public static partial class UIToolkits
{
    private static readonly List<Vector3> m_poslist = new();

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

    /// <summary>The node's own T, else the first T depth first in child order.</summary>
    public static T? FindComponent<T>(Node node)
        where T : Component => node.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>Every T of the node and of its subtree, depth first, a node before its children.</summary>
    public static void FindComponents<T>(Node node, List<T> into)
        where T : Component => node.GetComponentsInChildren(into, includeInactive: true);

    /// <summary>The first T of the node and of each node below it, as a T2.</summary>
    public static void FindComponents<T, T2>(Node node, List<T2> into)
        where T : Component, T2
    {
        if (node.GetComponent<T>() is { } own)
            into.Add(own);
        foreach (var child in node.Children)
            FindComponents<T, T2>(child, into);
    }

    /// <summary>Every T of the subtree on a node of that name.</summary>
    public static void FindComponents<T>(Node node, string name, List<T> into)
        where T : Component
    {
        if (node.Name == name)
        {
            foreach (var component in node.Components)
            {
                if (component is T t)
                    into.Add(t);
            }
        }
        foreach (var child in node.Children)
            FindComponents(child, name, into);
    }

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

    /// <summary>Replaces the change handlers of the toggle named <paramref name="name"/>; false without one.</summary>
    public static bool AddToggleSelectChangeEvent(Node panel, string name, Action<bool> callback)
    {
        if (FindChild(panel, name)?.GetComponent<Toggle>() is not { } toggle)
            return false;
        toggle.SetChanged(callback);
        return true;
    }

    /// <summary>
    /// The window object that holds <paramref name="node"/>: the first ancestor whose parent's
    /// parent is an interface root (the window under an anchor under the root).
    /// </summary>
    public static Node? FindWindow(Node node)
    {
        for (var p = node.Parent; p != null; p = p.Parent)
        {
            if (p.Parent?.Parent?.GetComponent<WidgetRoot>() != null)
                return p;
        }
        return null;
    }

    /// <summary>A copy of the template beside it: under its parent, with its local position, scale and rotation.</summary>
    public static Node Instantiate(Node template)
    {
        var copy = Node.Instantiate(template, template.Parent);
        copy.LocalPosition = template.LocalPosition;
        copy.LocalScale = template.LocalScale;
        copy.LocalRotation = template.LocalRotation;
        return copy;
    }

    /// <summary>
    /// Puts the widgets of the subtree into another panel. A widget draws in the panel above it,
    /// so the subtree moves under the panel's node, keeping where it is on screen.
    /// </summary>
    public static void ChangeObjectPanel(Panel moveToPanel, Node trans)
    {
        if (trans.Parent != moveToPanel.Node)
            trans.SetParent(moveToPanel.Node, keepWorld: true);
    }

    /// <summary>The local x and y of <paramref name="current"/> and of each ancestor below <paramref name="target"/>, summed.</summary>
    public static Vector3 TransLocalPositionWitch(Node target, Node current)
    {
        for (var p = current; p != null && p != target; p = p.Parent)
            m_poslist.Add(p.LocalPosition);
        var sum = Vector3.Zero;
        foreach (var position in m_poslist)
            sum += position with { Z = 0f };
        m_poslist.Clear();
        return sum;
    }

    /// <summary>Nodes are never batched as static here, so there is nothing to mark.</summary>
    public static void SetStatic(Node node, bool value)
    {
    }

    public static void SetStaticRecursively(Node node, bool value)
    {
    }
}
