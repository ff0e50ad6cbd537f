using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>A flat layer laid on the ground: always behind every object, terrain behind the back layer behind grass.</summary>
public sealed class StaticLayer : Component
{
    public const int GrassDepth = -99400;
    public const int TerrainDepth = -99900;
    public const int BackDepth = -99890;

    public LayerType type;

    public int GetDepth() => type switch
    {
        LayerType.GrassLayer => GrassDepth,
        LayerType.TerrainLayer => TerrainDepth,
        _ => BackDepth,
    };
}
