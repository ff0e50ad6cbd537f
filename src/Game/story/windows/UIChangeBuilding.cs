using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The variant chooser of a building, opened by a long press on it.</summary>
public static class UIChangeBuilding
{
    // TODO: the variant chooser itself (its looks, prices and the change) is not built yet; the long press opens it here.
    public static void Pop(Building building, Action? cb)
    {
    }
}
