/*
 * Edits the main map's shared walk grid at scene start, turning listed centre-relative cells into
 * absolute indexes and marking them blocked or walkable.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Closes, then opens, single walk-grid cells (centre-relative) when the scene starts; later entries win.</summary>
public sealed class RoutingChange : Component
{
    public List<Vector2> disableRouting = new();
    public List<Vector2> enableRouting = new();

    protected override void OnStart()
    {
        if (MapGlobal.MainMap is not { } map)
            return;
        // The grid must be loaded first: until then its logic size is 0 and PositionInMap would
        // reject every cell.
        map.EnsureReady();
        Apply(map, disableRouting, false);
        Apply(map, enableRouting, true);
    }

    private void Apply(TiledMap.Map map, List<Vector2> cells, bool walkable)
    {
        foreach (var cell in cells)
        {
            // The cast truncates toward zero: with centerX 20, a cell X of -3.7 gives 17.
            var gx = map.centerX + (int)cell.X;
            var gy = map.centerY + (int)cell.Y;
            if (!map.PositionInMap(gx, gy))
            {
                Log.Error($"{Node.Path}: the walk-grid change ({cell.X}, {cell.Y}) lies outside the grid");
                continue;
            }
            map.routing[gx, gy] = walkable;
        }
    }
}
