using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    /// <summary>The login attempt of the loading sequence; a failure is only a warning, the player retries later.</summary>
    public void TryToLogin()
    {
        try
        {
            if (GameEnviroment.Instance?.OffLineMode == true)
            {
                // TODO: the login manager's offline mode once the login flow lands.
                return;
            }
            if (DeviceInfo.Reachability == NetworkReachability.NotReachable)
                return;
            GlobalVars.LoginTryCount += 1;
            GlobalVars.LoginStartTime = Timer.GetSysTimeSinceStartUp();
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent("LoginTrack:TryTo Login");
            // TODO: the connecting banner, the device-id account and the automatic and social logins once the login flow lands.
        }
        catch (Exception e)
        {
            Log.Warning("Can't connect to Kii Cloud" + e.Message + "  " + e.StackTrace);
        }
    }
}
