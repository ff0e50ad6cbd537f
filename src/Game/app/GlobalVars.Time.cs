using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App;

public static partial class GlobalVars
{
    /// <summary>Local now: the tamper-proof clock, or the device clock in developer mode.</summary>
    public static DateTime TimeNow => Clock.Now;

    /// <summary>The same in UTC.</summary>
    public static DateTime TimeUtcNow => Clock.UtcNow;

    /// <summary>
    /// The server time of the signed-in player, in UTC: the calendar clock moved by the offset
    /// measured at the last login (none before it).
    /// </summary>
    public static DateTime ServerTime => Account.CloudLoginManager.Instance?.CurrentUser.ServerTime ?? Clock.UtcNow;
}
