/*
 * Selects which fixed depth StaticLayer.GetDepth returns for a flat ground layer.
 */
namespace Bramblekeep.Game.Map.TiledMap;

public enum LayerType
{
    GrassLayer = 0,
    TerrainLayer = 1,
    BackLayer = 2,
}
