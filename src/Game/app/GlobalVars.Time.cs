using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App;

public static partial class GlobalVars
{
    /// <summary>Local now: the tamper-proof clock, or the device clock in developer mode.</summary>
    public static DateTime TimeNow => Clock.Now;

    /// <summary>The same in UTC.</summary>
    public static DateTime TimeUtcNow => Clock.UtcNow;

    /// <summary>The server time of the signed-in player, in UTC.</summary>
    public static DateTime ServerTime
    {
        get
        {
            // TODO: the signed-in cloud user's server time (device time plus the stored offset) once
            // the cloud client lands; until then the calendar clock.
            return Clock.UtcNow;
        }
    }
}
