using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>The extent of a flat map picture in units, centred on its node: the terrain's outline for the camera's edges.</summary>
public sealed class MapRect : Component
{
    public float width;
    public float height;
}
