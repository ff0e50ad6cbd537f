namespace Bramblekeep.Game.Story;

/// <summary>The mission window of the map.</summary>
public static class UIMission
{
    // TODO: the mission window itself (its board, stars and timers) is not built yet; callers ask for it here.

    /// <summary>Pops the mission window up on the current state.</summary>
    public static void PopUpOnCurrentState()
    {
    }

    /// <summary>Shows the memory page, pointed at the memory of <paramref name="mission"/>; none keeps the page shown.</summary>
    public static void OpenMemoryBoard(Mission? mission)
    {
        _ = mission;
    }

    /// <summary>Rebuilds the board's rows when the board is visible (a timer ended).</summary>
    public static void RefreshMissionItems()
    {
    }
}
