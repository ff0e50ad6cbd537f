using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>A static or tappable map object sorted by its depth (a greater depth draws over).</summary>
public class MapUnit : Component
{
    public float depth;
    public DepthObject? depthObject;

    /// <summary>The depth is fixed in the scene and never recomputed.</summary>
    public bool staticDepth;

    protected override void OnStart() => AddSort();

    protected override void OnDestroy()
    {
        if (depthObject != null)
            MapObjectSort.Singleton.RemoveObject(this);
    }

    public void AddSort()
    {
        if (depthObject != null)
            return;
        depthObject = MapObjectSort.Singleton.AddObject(this);
        if (depthObject != null)
            depthObject.depth = depth;
    }

    /// <summary>Sets the depth (unless fixed) without re-sorting; follow it with <see cref="MapObjectSort.UpdateObjectPanel"/>.</summary>
    public void SetDepth(float d)
    {
        if (staticDepth)
            return;
        depth = d;
        if (depthObject != null)
            depthObject.depth = d;
    }

    /// <summary>The height depth of its place; the offset is not applied.</summary>
    public virtual void ResetDepth(int offset)
    {
        if (!staticDepth)
            depth = MapUtil.GetDepthByTransform(Node, 0);
    }

    public virtual void ResetDepth(Map map, int offset)
    {
        if (!staticDepth)
            depth = MapUtil.GetDepthByTransform(Node, map);
    }
}
