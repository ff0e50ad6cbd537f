using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Economy;

// TODO: the out-of-hearts window (refill for coins, a video, or waiting). Until it lands its opening is logged.
public static class UINoMoreHearts
{
    /// <summary>The window was opened from the level card, so a refill goes on into the level.</summary>
    public static bool gotoGame;

    public static void Show() => Log.Warning("No heart is left, and the out-of-hearts window is not built yet");
}
