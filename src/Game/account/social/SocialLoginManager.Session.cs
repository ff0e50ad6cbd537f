using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class SocialLoginManager
{
    /// <summary>The adapter's report of the player: kept in memory and in the local store. The picture address is kept without its token.</summary>
    public void FillUserData(string nickName, string ID, string headUrl, Hashtable? data)
    {
        Log.Info("[Social] id:" + ID + "  nickName:" + nickName);
        MyInfo.Id = ID;
        MyInfo.NickName = nickName;
        MyInfo.PlatformHeadUrl = HeadUrls.StripToken(headUrl);
        MyInfo.Data = data;
        LocalUser.Current.DisplayName = nickName;
        DB.SetString(AdapterKey("_Id"), ID);
        DB.SetString(AdapterKey("_NickName"), nickName);
        DB.SetString(AdapterKey("_HeadUrl"), MyInfo.PlatformHeadUrl);
    }

    /// <summary>Every fixed step after loading: a binding that waited for the cloud login goes on, and a wait that ran too long fails.</summary>
    public void DoFixedUpdate()
    {
        if (m_needWaittingKii && CloudLoginManager.Instance?.CurrLoginState == KiiLoginState.LoginSuccess && m_state == SocialLoginState.LoginingToKii)
        {
            m_needWaittingKii = false;
            ChangeSDKState(SocialLoginState.LoginingToKii);
        }
        if (m_state is SocialLoginState.LoginingToSDK or SocialLoginState.LoginingToKii
            && m_curLoginStateStartTime > 0f && Now - m_curLoginStateStartTime > TimeOutSeconds)
        {
            GA_Wrapper.AddDesignEvent("SocialLogin:Time out");
            Log.Info("[socialLogin]time out!");
            ChangeSDKState(SocialLoginState.Failed);
        }
    }

    public void OnPause()
    {
        Log.Info("Social Login Pause");
        m_pauseTime = Now;
    }

    /// <summary>Time in the background does not count towards the time-out; a suspended time-out stays suspended.</summary>
    public void OnResume()
    {
        var paused = Now - m_pauseTime;
        Log.Info("[socialLogin]resume time delay " + Engine.Text.Invariant.Format(paused));
        if (m_curLoginStateStartTime > 0f)
            m_curLoginStateStartTime += paused;
    }

    public void CancelSDKLogin()
    {
        DB.DeleteKey(AdapterKey("_Id"));
        DB.DeleteKey(AdapterKey("_NickName"));
        DB.DeleteKey(AdapterKey("_HeadUrl"));
        m_curLoginAdapter.CancelAuthorize();
    }

    /// <summary>The settings window's sign-out: the social and cloud accounts are left, the local progress cleared, and the game ends.</summary>
    public void LogOut()
    {
        LeaveAccounts();
        Cloud.CloudStore.ClearLocalProgress();
        LocalUser.Current.GameStatistics = null;
        DB.Save();
        App.Host.GameSession.Current?.RequestQuit();
    }

    /// <summary>Starts over as a new player on this device.</summary>
    public void ResetAccountToNewUser()
    {
        LeaveAccounts();
        Cloud.CloudStore.ClearLocalProgress();
        LocalUser.Current.StageAvailableCount = 1;
        App.Core.Match3Application.Singleton?.LoadLocalData();
        LocalUser.Current.InitStatisticsData(DB.GetString("GameStatistics"));
        LocalUser.Current.GameStatistics?.Init();
        App.Core.BaseManager.ReloadAll();
        CloudLoginManager.Instance?.AutoLogin();
        m_state = SocialLoginState.UnLogin;
    }

    /// <summary>Back to the title window: the map's pop-ups close, its HUD hides, and the title shows once the tutorial data is in.</summary>
    public void LogOutToLoginUI(Action? callback)
    {
        Ui.UILoading.ShowLoading(null);
        if (App.GameEnviroment.Instance?.GetSDKName() == "wechat")
            DB.DeleteAll();
        if (Ui.UIWindowManager.Singleton?.IsVisible<UILogin>() == true)
        {
            callback?.Invoke();
            return;
        }
        App.Core.LoginState.Instance?.CloseAllPopUpWindow();
        Map.HudManager.Instance.HideAllItem();
        Timer.AddDelayFunc(() => Levelui.FtueManager.Instance is not { loadingProgress: Levelui.LoadingProgress.Loading }, () =>
        {
            Levelui.FtueManager.Instance?.LoadStageFtue(Levelui.FtueType.Map);
            App.GlobalVars.CurAppFlow = App.TAppFlow.LoginScreen;
            Ui.UIWindowManager.Singleton?.GetUIWindow<UILogin>()?.ShowWindow();
            if (App.GlobalVars.UseMusic)
                Util.PlayMusic("MapMusic");
            Ui.UILoading.HideLoading(null);
            callback?.Invoke();
        });
    }

    /// <summary>A social button: the platform's face, and "Logout" or "Login" by the authorization.</summary>
    public void RefreshLoginBtn(Engine.Scene.Node obj)
    {
        if (obj.Find("Background")?.GetComponent<Engine.Widgets.Image>() is { } background)
            background.SpriteName = "BtnFacebook";
        if (obj.Find("SocialText")?.GetComponent<Engine.Widgets.Label>() is { } text)
            text.Text = m_curLoginAdapter.IsAuthorizedValid() ? "Logout" : "Login";
        obj.Find("Icon")?.SetActive(false);
    }

    private void LeaveAccounts()
    {
        DB.DeleteKey(SdkKey("LoginType"));
        DB.DeleteKey(SdkKey("LoginState"));
        m_curLoginAdapter.CancelAuthorize();
        CloudLoginManager.Instance?.LogOut();
    }
}
