namespace Bramblekeep.Game.Story;

/// <summary>The mission window of the map.</summary>
public static class UIMission
{
    // TODO: the mission window itself (its board, stars and timers) is not built yet; callers ask for it here.

    /// <summary>Pops the mission window up on the current state.</summary>
    public static void PopUpOnCurrentState()
    {
    }
}
