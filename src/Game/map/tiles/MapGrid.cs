using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>One imported piece of a layer: its tile and its object. (Named apart from the widget list's grid.)</summary>
public sealed class MapGrid : Component
{
    public int x;
    public int y;

    public Node? obj;
}
