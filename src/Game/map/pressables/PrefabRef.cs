using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Map;

/// <summary>Names a template that belongs to this object but lives elsewhere: a character's render stage, a construction site.</summary>
public sealed class PrefabRef : Component
{
    public string prefabPath = "";

    /// <summary>A copy of the template in no parent, or none (logged) when it is missing.</summary>
    public Node? LoadAtRoot() => Load(null);

    private Node? Load(Node? parent)
    {
        var template = Resources.Exists<Node>(prefabPath) ? Resources.Load<Node>(prefabPath) : null;
        if (template == null)
        {
            Log.Error($"{Node.Path}: missing template \"{prefabPath}\"");
            return null;
        }
        return Node.Instantiate(template, parent);
    }

    /// <summary>A copy beside this object, where it stands and at its scale.</summary>
    public Node? LoadInSameParent()
    {
        var copy = Load(Node.Parent);
        if (copy == null)
            return null;
        copy.Position = Node.Position;
        copy.LocalScale = Node.LocalScale;
        return copy;
    }

    /// <summary>A copy under the map's render-target parent (or this object when there is none).</summary>
    public Node? LoadAtRenderTarget()
    {
        var parent = MapGlobal.renderTargetParent is { IsAlive: true } stageParent ? stageParent : Node;
        return Load(parent);
    }

    public static string GetPrefabRefEditName() => "Prefab";
}
