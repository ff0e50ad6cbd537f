using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>The offset the map import recorded; kept with the scene, read by nothing.</summary>
public sealed class MapImportOffset : Component
{
    public int x;
    public int y;
}
