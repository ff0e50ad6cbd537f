using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>The sorted unit of a moving character: every depth change moves it to its panel and re-sorts.</summary>
public sealed class DynamicUnit : Component
{
    public float depth;
    public DepthObject? depthObject;

    public void SetDepth(float d)
    {
        depth = d;
        if (depthObject != null)
            depthObject.depth = d;
        MapObjectSort.Singleton.UpdateDynamicObject(this);
    }

    protected override void OnDestroy()
    {
        if (depthObject?.panel is { } panel)
            panel.RemoveObject(depthObject);
        depthObject = null;
    }
}
