/*
 * Starts one login attempt: offline mode is handed to the login manager and ends there, an
 * unreachable network ends it silently, and otherwise the device id is set up before the automatic
 * login starts. An exception thrown on the way is logged as a warning and does not reach the
 * caller.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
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
                CloudLoginManager.Instance?.OffLineMode();
                return;
            }
            if (DeviceInfo.Reachability == NetworkReachability.NotReachable)
                return;
            // Counted only past the offline and network checks, so a start without a connection
            // leaves the count and start time as they were.
            GlobalVars.LoginTryCount += 1;
            GlobalVars.LoginStartTime = Timer.GetSysTimeSinceStartUp();
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent("LoginTrack:TryTo Login");
            UICloudConnect.ShowWifiState();
            CloudLoginManager.SetupDeviceId();
            CloudLoginManager.Instance?.AutoLogin();
            if (SocialLoginManager.Instance?.HasLogined() == true)
                SocialLoginManager.Instance.Login(null, null, -1);
        }
        catch (Exception e)
        {
            Log.Warning("Can't connect to Kii Cloud" + e.Message + "  " + e.StackTrace);
        }
    }
}
