/*
 * Moves a social sign-in through its states. ChangeSDKState decides whether a change is allowed,
 * Enter records the state with its start time and runs its step, and the windows are refreshed
 * afterwards. The usual path is LoginingToSDK, where the adapter authorizes, then LoginingToKii,
 * where BindToCloud ties the cloud account to MyInfo, then Success; Failed signs the adapter out.
 * A step may itself call ChangeSDKState before Enter returns, so m_state can already have moved
 * on. The time-out and a delayed binding depend on DoFixedUpdate being called.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Account;

public sealed partial class SocialLoginManager
{
    public void ChangeSDKState(SocialLoginState state)
    {
        Log.Info("Change to " + state + " " + Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        if (m_state == SocialLoginState.Failed)
        {
            // Through this method Failed is left only for LoginingToSDK, so a late Success or
            // LoginingToKii from an abandoned try is refused.
            if (state != SocialLoginState.LoginingToSDK)
            {
                Log.Info("[socialLogin]Can only change to LoginingToSDK from failed state" + state);
                return;
            }
            AdapterLoginResult = false;
            Enter(state);
        }
        else if (m_state == SocialLoginState.Success && state == SocialLoginState.LoginingToKii)
        {
            // An account already bound is not bound again, and the windows hear nothing of the
            // refused change.
            return;
        }
        else
        {
            Enter(state);
        }
        if (m_state != SocialLoginState.UnLogin)
        {
            UISocialLoginConnect.RefreshLoginingState();
            StateRefreshed?.Invoke(state);
        }
        if (Ui.UIWindowManager.Singleton?.IsVisible<UILogin>() == true)
            UILogin.RefreshLoginUI(state);
    }

    /// <summary>
    /// A cloud login that fails while a social sign-in is under way ends it and signs the cloud account out.
    /// Once the sign-in has ended, a failed cloud login (a retry on a bad network) leaves the binding alone:
    /// undoing it would send the next login to the device account until the player signed in again.
    /// </summary>
    public void OnLoginStageChanged(KiiLoginState loginState)
    {
        if (loginState != KiiLoginState.LoginFailed || m_state is not (SocialLoginState.LoginingToSDK or SocialLoginState.LoginingToKii))
            return;
        ChangeSDKState(SocialLoginState.Failed);
        CloudLoginManager.Instance?.LogOut();
        m_curLoginAdapter.CancelAuthorize();
    }

    private void Enter(SocialLoginState state)
    {
        // Set before the step runs: Authorize or BindToCloud may change the state again at once,
        // and a later assignment would overwrite that result.
        m_state = state;
        // Each waiting state gets its own 40 seconds: one entered at 100 fails on the first fixed
        // step after 140.
        m_curLoginStateStartTime = Now;
        switch (state)
        {
            case SocialLoginState.Failed:
                Log.Info("[socialLogin]failed!");
                m_curLoginAdapter.CancelAuthorize();
                m_loginFailedFunc?.Invoke();
                break;
            case SocialLoginState.LoginingToSDK:
                Log.Info("[socialLogin]Request Authroize");
                if (App.GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddDesignEvent("SocialLogin:Request Login");
                if (CloudLoginManager.Instance is { } cloud)
                {
                    // Removing the handler before adding it keeps a single subscription however
                    // often the player retries; it stays after the sign-in, where
                    // OnLoginStageChanged ignores it by state.
                    cloud.OnLoginStateChange -= OnLoginStageChanged;
                    cloud.OnLoginStateChange += OnLoginStageChanged;
                }
                m_curLoginAdapter.Authorize(m_loginPlatform);
                break;
            case SocialLoginState.LoginingToKii:
                BindToCloud();
                break;
            case SocialLoginState.Success:
                Log.Info("[socialLogin]Login Suc");
                m_curLoginAdapter.SaveAuthorizeState();
                RankManager.Singleton?.ClearCache();
                m_loginSucFunc?.Invoke();
                break;
        }
    }

    /// <summary>Makes the cloud account the social account, waiting first for a cloud login under way.</summary>
    private void BindToCloud()
    {
        // AdapterLoginType reads this back when Login is given a negative platform; LeaveAccounts
        // deletes both keys.
        DB.SetInt(SdkKey("LoginType"), m_loginPlatform);
        DB.SetInt(SdkKey("LoginState"), 1);
        Log.Info("[socialLogin]Logining to kii");
        var cloud = CloudLoginManager.Instance;
        if (cloud == null || cloud.CurrLoginState is not (KiiLoginState.LoginSuccess or KiiLoginState.UnLogin))
        {
            Log.Info("[social] CloudLoginState:" + cloud?.CurrLoginState + " CloudLoginFlow:" + cloud?.CurrLoginFlow);
            // DoFixedUpdate enters LoginingToKii again once the cloud login succeeds, which
            // restarts the clock; until then the time-out still runs.
            m_needWaittingKii = true;
            return;
        }
        // The id comes from FillUserData or the local store; without one there is no account to
        // bind to.
        if (MyInfo.Id.Length == 0)
        {
            ChangeSDKState(SocialLoginState.Failed);
            return;
        }
        // A cloud account that already carries the social id skips registration: only the name and
        // picture are taken over before Success.
        if (cloud.CurrentUser.Account != MyInfo.Id)
        {
            // The binding ends only by its own outcome, however slow.
            m_curLoginStateStartTime = 0f;
            cloud.RegeisterToLoginWithSocial(MyInfo.Id, MyInfo.NickName, MyInfo.PlatformHeadUrl, () =>
            {
                GA_Wrapper.AddDesignEvent("SocialLogin:Logined");
                TakeHeadPicture();
                var bound = CloudLoginManager.Instance!.CurrentUser;
                bound.DisplayName = MyInfo.NickName;
                LocalUser.Current.DisplayName = MyInfo.NickName;
                ChangeSDKState(SocialLoginState.Success);
                AdapterLoginResult = true;
            }, () =>
            {
                GA_Wrapper.AddDesignEvent("SocialLogin:RegisterToKiiFailed");
                ChangeSDKState(SocialLoginState.Failed);
            });
            return;
        }
        LocalUser.Current.DisplayName = MyInfo.NickName;
        cloud.CurrentUser.DisplayName = MyInfo.NickName;
        TakeHeadPicture();
        ChangeSDKState(SocialLoginState.Success);
        AdapterLoginResult = true;
    }

    /// <summary>The platform's picture becomes the player's head: shown at once for a picture already on the file server, else moved there.</summary>
    private void TakeHeadPicture()
    {
        var url = MyInfo.PlatformHeadUrl;
        if (url.Length == 0 || CloudLoginManager.Instance is not { } cloud)
            return;
        // The test is on the current cloud picture, not on the new address, and is case-sensitive;
        // a null address counts as not yet on the server.
        if (cloud.CurrentUser.HeadUrl?.Contains("kii", StringComparison.Ordinal) == true)
        {
            cloud.DownLoadHead(url, picture => cloud.MyHeadImg = picture);
            return;
        }
        DB.SetString(HeadUrlKey, url);
        cloud.StartSaveHeadImg(url, null);
    }
}
