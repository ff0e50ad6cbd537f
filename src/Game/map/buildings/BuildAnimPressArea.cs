using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Map;

/// <summary>A further tap area of a construction site (a scaffolding board sticking out); it forwards to the site.</summary>
public sealed class BuildAnimPressArea : PressableObject
{
    public BuildAnim? buildAnim;

    public override bool OnTapImpl()
    {
        buildAnim?.TryUnlock();
        return true;
    }
}
