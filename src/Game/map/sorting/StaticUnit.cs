using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>A fixed depth set in the scene.</summary>
public sealed class StaticUnit : Component
{
    public int depth;
}
