namespace Bramblekeep.Engine.Scene;

/// <summary>
/// A loaded scene: one root node (an instance of the scene's template) and everything below it.
/// Scenes load side by side; unloading one destroys its tree.
/// </summary>
public sealed class Scene
{
    internal Scene(World world, Node root)
    {
        World = world;
        Root = root;
    }

    public World World { get; }

    /// <summary>The scene's root node; its name is the scene's name.</summary>
    public Node Root { get; }

    public string Name => Root.Name;

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>Places a node at the top of this scene, as the last child of the root.</summary>
    public Node Add(Node node, bool keepWorld = false)
    {
        node.SetParent(Root, keepWorld);
        return node;
    }

    /// <summary>Destroys the scene's tree at once.</summary>
    internal void Unload()
    {
        if (!IsLoaded)
            return;
        Root.Destroy();
    }

    internal void OnRootDestroyed()
    {
        IsLoaded = false;
        World.RemoveScene(this);
    }
}
