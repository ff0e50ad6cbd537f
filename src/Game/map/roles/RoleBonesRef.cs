using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>The model's joints that items and effects ride on: every node whose name begins with "Point_".</summary>
public sealed class RoleBonesRef : Component
{
    public const string Prefix = "Point_";

    public List<Node> bonesRef = new();

    /// <summary>Walks the model depth first, children before the node itself, and keeps every "Point_" node.</summary>
    public void RefreshBonePoint()
    {
        bonesRef.Clear();
        Collect(Node);
    }

    private void Collect(Node node)
    {
        foreach (var child in node.Children)
            Collect(child);
        if (node != Node && node.Name.StartsWith(Prefix, StringComparison.Ordinal))
            bonesRef.Add(node);
    }
}
