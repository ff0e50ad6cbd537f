namespace Bramblekeep.Engine.Scene;

/// <summary>
/// A named object of a scene tree: it has a parent, ordered children, a 3D transform and
/// components. A node outside every scene (a template, or one just made) runs no hooks; once it
/// is placed under a scene its components come alive.
/// </summary>
public sealed partial class Node
{
    private string m_name;

    public Node(string name = "Node")
    {
        m_name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name
    {
        get => m_name;
        set => m_name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>False once the node has been destroyed; a destroyed node must not be used again.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The scene this node belongs to, or none for a node outside every scene.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The world the node lives in, or none outside every scene.</summary>
    public World? World => Scene?.World;

    public override string ToString() => Path;

    /// <summary>The names from the scene root down to this node, joined by "/".</summary>
    public string Path => Parent is null ? m_name : Parent.Path + "/" + m_name;

    /// <summary>Destroys this node, its components and its whole subtree at once.</summary>
    public void Destroy()
    {
        if (!IsAlive)
            return;
        Parent?.DetachChild(this);
        DestroySubtree();
        if (Scene?.Root == this)
            Scene.OnRootDestroyed();
        SetSceneRecursive(null);
    }

    private void DestroySubtree()
    {
        // Components go first, from the last added, so later ones may still use earlier ones.
        for (var i = m_components.Count - 1; i >= 0; i--)
            Lifecycle.Destroy(m_components[i]);
        m_components.Clear();
        for (var i = m_children.Count - 1; i >= 0; i--)
            m_children[i].DestroySubtree();
        m_children.Clear();
        IsAlive = false;
        Parent = null;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in m_children)
            child.SetSceneRecursive(scene);
    }

    private void ThrowIfDestroyed()
    {
        if (!IsAlive)
            throw new InvalidOperationException($"The node \"{m_name}\" has been destroyed.");
    }
}
