using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>Units loaded together (a site's boards, an overgrowth area) with their flat layers.</summary>
public sealed class UnitGroup : Component
{
    public int offsetY;
    public List<MapUnit> units = new();
    public List<StaticLayer> staticLayers = new();

    /// <summary>A template lists no references: the group takes the units and flat layers among its children.</summary>
    protected override void OnCreate()
    {
        if (units.Count > 0 || staticLayers.Count > 0)
            return;
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<MapUnit>() is { } unit)
                units.Add(unit);
            if (child.GetComponent<StaticLayer>() is { } layer)
                staticLayers.Add(layer);
        }
    }

    protected override void OnStart()
    {
        foreach (var layer in staticLayers)
            MapObjectSort.Singleton.AddObject(layer.Node, layer.GetDepth());
    }

    public void ResetDepth(int offsetY)
    {
        var origin = Node.LocalPosition + new Vector3(0f, offsetY, 0f);
        foreach (var unit in units)
        {
            if (!unit.staticDepth)
                unit.SetDepth(MapUtil.GetDepthByPosition(unit.Node.LocalPosition + origin));
        }
    }

    public void ResetDepth(Map map, int offsetY)
    {
        var origin = Node.LocalPosition + new Vector3(0f, offsetY, 0f);
        foreach (var unit in units)
        {
            if (!unit.staticDepth)
                unit.SetDepth(MapUtil.GetDepthByPosition(unit.Node.LocalPosition + origin, map, 0, 0));
        }
    }

    /// <summary>Destroys every unit and flat layer of the group.</summary>
    public void DestroyGroup()
    {
        foreach (var unit in units)
            unit.Node.Destroy();
        foreach (var layer in staticLayers)
        {
            MapObjectSort.RemoveObject(layer.Node);
            layer.Node.Destroy();
        }
    }
}
