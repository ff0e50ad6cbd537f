namespace Bramblekeep.Engine.Scene;

public sealed partial class Node
{
    /// <summary>The suffix of a copy made from a template.</summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>
    /// Makes a deep copy of a template named after it with "(Clone)", under the given parent
    /// (none: outside every scene), keeping the template's local transform. References inside
    /// the copy that pointed into the template point to the copy's own nodes and components.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        var copy = NodeCloner.Copy(template);
        copy.m_name = template.m_name + CloneSuffix;
        if (parent is not null)
            copy.SetParent(parent, keepWorld: false);
        return copy;
    }

    /// <summary>A deep copy under the same name, outside every scene.</summary>
    internal Node CopyTree() => NodeCloner.Copy(this);

    /// <summary>Copies this node's own state (not children or components) into a fresh node.</summary>
    internal Node CopyShallow() => new(m_name)
    {
        m_activeSelf = m_activeSelf,
        m_localPosition = m_localPosition,
        m_localRotation = m_localRotation,
        m_localScale = m_localScale,
    };

    internal void AddClonedChild(Node child)
    {
        child.Parent = this;
        m_children.Add(child);
    }

    internal void AddClonedComponent(Component component) => m_components.Add(component);
}
