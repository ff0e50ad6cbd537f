using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>One sorted object: its node, its depth and the panel that holds it.</summary>
public sealed class DepthObject
{
    public DepthObject(Node transform, float depth)
    {
        this.transform = transform;
        this.depth = depth;
    }

    public Node transform;
    public float depth;
    public SortedPanel? panel;
}
