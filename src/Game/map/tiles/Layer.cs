using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>An imported object layer whose pieces are depth-sorted.</summary>
public sealed class Layer : Component
{
    public List<MapGrid> Grids = new();
}
