namespace Bramblekeep.Engine.Scene;

public sealed partial class Node
{
    private readonly List<Node> m_children = new();
    private bool m_activeSelf = true;

    public Node? Parent { get; private set; }

    /// <summary>The children in sibling order; a later sibling draws over an earlier one.</summary>
    public IReadOnlyList<Node> Children => m_children;

    public int ChildCount => m_children.Count;

    public Node GetChild(int index) => m_children[index];

    /// <summary>The position among the parent's children; setting it moves the node there.</summary>
    public int SiblingIndex
    {
        get => Parent?.m_children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            var siblings = Parent.m_children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => m_activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Activates or deactivates the node; components below it are enabled or disabled.</summary>
    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (m_activeSelf == active)
            return;
        m_activeSelf = active;
        Lifecycle.RefreshSubtree(this);
    }

    /// <summary>Adds a child as the last sibling, keeping its local transform.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this, keepWorld: false);
        return child;
    }

    /// <summary>
    /// Moves the node under a new parent (none: outside every scene), as the last sibling.
    /// With <paramref name="keepWorld"/> it stays where it is on screen; otherwise its local
    /// transform is kept and it moves with the new parent.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        ThrowIfDestroyed();
        if (parent == Parent)
            return;
        if (Scene?.Root == this)
            throw new InvalidOperationException($"\"{m_name}\" is the root of a scene and keeps its place.");
        for (var above = parent; above is not null; above = above.Parent)
        {
            if (above == this)
                throw new InvalidOperationException($"\"{m_name}\" cannot become a child of its own descendant.");
        }

        if (parent is not null && !parent.IsAlive)
            throw new InvalidOperationException($"The node \"{parent.Name}\" has been destroyed.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Parent?.DetachChild(this);
        Parent = parent;
        parent?.m_children.Add(this);
        if (keepWorld)
            PlaceInWorld(worldPosition, worldRotation, worldScale);
        MarkWorldDirty();
        SetSceneRecursive(parent?.Scene);
        Lifecycle.RefreshSubtree(this);
    }

    private void DetachChild(Node child)
    {
        m_children.Remove(child);
        child.Parent = null;
    }

    /// <summary>True when <paramref name="other"/> is this node or lies below it.</summary>
    public bool Contains(Node other)
    {
        for (var node = other; node is not null; node = node.Parent)
        {
            if (node == this)
                return true;
        }

        return false;
    }
}
