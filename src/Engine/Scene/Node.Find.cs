namespace Bramblekeep.Engine.Scene;

public sealed partial class Node
{
    /// <summary>The direct child of that name, active or not, or none.</summary>
    public Node? GetChild(string name)
    {
        foreach (var child in m_children)
        {
            if (child.m_name == name)
                return child;
        }

        return null;
    }

    /// <summary>
    /// Follows a path of direct children ("A/B": the child A, then its child B), active or not.
    /// An empty path is this node.
    /// </summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var name in SplitPath(path))
        {
            node = node.GetChild(name);
            if (node is null)
                return null;
        }

        return node;
    }

    /// <summary>The first node of that name below this one, depth first, a node before its children.</summary>
    public Node? FindDescendant(string name, bool includeInactive = false)
    {
        foreach (var child in m_children)
        {
            if (!includeInactive && !child.m_activeSelf)
                continue;
            if (child.m_name == name)
                return child;
            var found = child.FindDescendant(name, includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Searches a path among active nodes: each name is somewhere below the one before it
    /// ("Window/PlayBtn": a PlayBtn anywhere below a Window anywhere below this node).
    /// Every match of a name is tried before the search gives up.
    /// </summary>
    public Node? Search(string path) => SearchFrom(this, SplitPath(path), 0);

    internal static Node? SearchFrom(Node from, string[] names, int index)
    {
        if (index == names.Length)
            return from;
        foreach (var child in from.m_children)
        {
            if (!child.m_activeSelf)
                continue;
            if (child.m_name == names[index])
            {
                var found = SearchFrom(child, names, index + 1);
                if (found is not null)
                    return found;
            }

            var deeper = SearchFrom(child, names, index);
            if (deeper is not null)
                return deeper;
        }

        return null;
    }

    internal static string[] SplitPath(string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
