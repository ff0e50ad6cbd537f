using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The variant chooser of a building group.</summary>
public static class UIChangeBuilding
{
    // TODO: the variant chooser itself (its buttons, the preview on the map, prices) is not built yet; until
    // it lands a memory row's building cannot be re-dressed from the page, and the page comes straight back.

    /// <summary>Opens the chooser for <paramref name="building"/> as a pop-up; <paramref name="callback"/> runs after the choice.</summary>
    public static void Pop(Building? building, Action? callback)
    {
        _ = building;
        callback?.Invoke();
    }
}
