namespace Bramblekeep.Engine.Scene;

public sealed partial class Node
{
    private readonly List<Component> m_components = new();

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => m_components;

    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component of type T, or none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in m_components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>Adds every component of type T on this node to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var component in m_components)
        {
            if (component is T match)
                into.Add(match);
        }
    }

    /// <summary>The first T on this node or below it, depth first, a node before its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in m_children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>Adds every T on this node and below, depth first, a node before its children.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        foreach (var child in m_children)
            child.GetComponentsInChildren(into, includeInactive);
    }

    internal Component Attach(Component component)
    {
        ThrowIfDestroyed();
        component.Bind(this);
        m_components.Add(component);
        Lifecycle.Refresh(component);
        return component;
    }

    internal void DetachComponent(Component component) => m_components.Remove(component);
}
