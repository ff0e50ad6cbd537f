using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>The progress ring of a long press on a building.</summary>
public sealed class BuildingUpgrade : Component
{
    // TODO: the ring's fill over the long press and its placement over the pressed building are not built yet.
}
