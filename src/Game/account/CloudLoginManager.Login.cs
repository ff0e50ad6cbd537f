using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class CloudLoginManager
{
    private const int Conflict = 409;
    private const int WrongPassword = 400;
    private const int TooManyRequests = 429;
    private const int FirstServerFault = 500;

    // The login under way used the old shared password and moves the account to this install's own.
    private bool m_moveToInstallPassword;

    /// <summary>The password of the accounts this install registers: its own secret, kept in the guarded store.</summary>
    public static string InstallPassword => CloudSecret.Password();

    /// <summary>
    /// The social network's token when the account is the signed-in social account, so the server can
    /// see that this player holds it; empty for a device account.
    /// </summary>
    private static string SocialTokenFor(string account) =>
        account.Length > 0 && SocialLoginManager.Instance?.GetSocialLoginID() == account ? FBLoginAdapter.Token : "";

    /// <summary>What the log says of an account: its kind, never its name, which is a device's id or a social id.</summary>
    private static string AccountKind(string? account) =>
        account is { Length: > 0 } && SocialLoginManager.Instance?.GetSocialLoginID() == account ? "the social account" : "the device account";

    /// <summary>Gives the account this install's own password in place of the old shared one.</summary>
    private void MoveToInstallPassword(CloudUser user)
    {
        m_moveToInstallPassword = false;
        user.PasswordToSet = InstallPassword;
        var id = user.UserId;
        try
        {
            user.Update((moved, _) =>
            {
                if (moved is null)
                    return;
                CloudSecret.GivenTo(id);
                CloudLog.Log("[kiicloud] the account now has this install's own password");
            });
        }
        catch (InvalidOperationException exception)
        {
            CloudLog.LogWarning("[kiicloud] the account keeps its old password for now: " + exception.Message);
        }
    }

    /// <summary>Starts an attempt: a registration without a stored token, else a token login.</summary>
    public void AutoLogin()
    {
        ChangeLoginState(KiiLoginState.Logining);
        if (string.IsNullOrEmpty(CloudInitializing.Instance?.Token))
        {
            CloudLog.Log("[kiicloud] Register Login");
            RegisterToLogin();
            return;
        }
        CloudLog.Log("[kiicloud] Token Login");
        if (Send(() => CloudStore.Instance?.GetGameInformation(null)))
            LoginKiiWithToken();
    }

    /// <summary>Registers the device account with the initial record; a taken name (409) logs in all the same.</summary>
    public void RegisterToLogin()
    {
        CurrLoginFlow = KiiLoginFlow.TryRegisterUser;
        Account = GenerateAccount();
        CurrentUser = NewUserRecord();
        CloudLog.Log("[Cloud] try to register with:" + AccountKind(Account));
        Send(() => CurrentUser.Register((code, state) =>
        {
            if (state.ResponseSuccess)
                DB.SetString("EnterGameDay", CurrentUser.ServerTime.ToString(CultureInfo.InvariantCulture));
            if (state.ResponseSuccess || code == Conflict)
                Login(Account, InstallPassword, null);
            else
                ChangeLoginState(KiiLoginState.LoginFailed);
        }));
    }

    private CloudGameUser NewUserRecord()
    {
        var profile = LocalUser.Current;
        var user = new CloudGameUser();
        user["loginName"] = Account;
        user["password"] = InstallPassword;
        user.SocialToken = SocialTokenFor(Account);
        user["displayName"] = profile.GetDisplayName();
        user["LastLoginPlatform"] = 0;
        user["AvailabeStage"] = profile.StageAvailableCount;
        user["FinishedStageCount"] = profile.FinishedStageCount;
        user["ChallengeLevel"] = -1;
        user["ChallengeRank"] = 0;
        user["HeadUrl"] = Invariant.Format(DrawHeadNumber());
        user["JoinVersion"] = Invariant.Format(GameEnviroment.Instance?.clientVersionNumber ?? BuildVersion.clientVersionNumber);
        user["JoinConfigVersion"] = 0;
        user["Device"] = DeviceInfo.PlatformName;
        user["UserType"] = (int)KiiUserType.NewAnonymousUser;
        user["Scores"] = "0";
        user["Stars"] = "0";
        user["RiddleStars"] = "0";
        user["Items"] = "0";
        user["ChannelName"] = GameEnviroment.Instance?.ChannelName ?? "";
        return user;
    }

    /// <summary>Logs in with account and password; on success the token is kept sealed and the shared data is read.</summary>
    public void Login(string useraccount, string pwd, Action? onSuccess)
    {
        CurrLoginFlow = KiiLoginFlow.TryLoginAccount;
        if (CurrLoginState != KiiLoginState.Logining)
            return;
        m_onLoginSuccess = onSuccess;
        var user = CurrentUser;
        user["loginName"] = useraccount;
        user["password"] = pwd;
        user.SocialToken = SocialTokenFor(useraccount);
        var social = user.SocialToken.Length > 0;
        CloudLog.Log("[Cloud] try login with account:" + AccountKind(useraccount));
        GlobalVars.LoginFlowTime = Now;
        Send(() => user.Login((logged, state) =>
        {
            if (state is null || logged is null || !state.ResponseSuccess)
            {
                // A device account made before this install kept its password has the old shared one:
                // it logs in with that once, and takes this install's own password at once.
                if (!social && state?.ResponseCode == WrongPassword && pwd != DefaultPassword && DefaultPassword.Length > 0)
                {
                    Login(useraccount, DefaultPassword, onSuccess);
                    m_moveToInstallPassword = true;
                    return;
                }
                m_moveToInstallPassword = false;
                Design("LoginTrack:Login Time Fail", Now - GlobalVars.LoginFlowTime);
                ChangeLoginState(KiiLoginState.LoginFailed);
                return;
            }
            if (m_moveToInstallPassword)
                MoveToInstallPassword(user);
            else if (pwd == InstallPassword)
                CloudSecret.GivenTo(user.UserId);
            Account = user.Account ?? useraccount;
            CloudToken.Store(CloudInitializing.Instance?.Token ?? "");
            CloudLog.Log("[kiicloud] servertime:" + user.ServerTime.ToString("o", CultureInfo.InvariantCulture));
            CloudStore.Instance?.GetGameInformation(null);
            Design("LoginTrack:Login Time User", Now - GlobalVars.LoginFlowTime);
            CloudLog.Log("[kiicloud] number id:" + Invariant.Format(user.NumberId));
            NoteAccount(user.UserId);
            LoadPublicData();
        }));
    }

    /// <summary>Logs in with the stored token; a rejected token logs out, so a retry registers or logs in by password.</summary>
    public void LoginKiiWithToken()
    {
        CurrLoginFlow = KiiLoginFlow.TryLoginWithToken;
        CurrentUser = new CloudGameUser();
        var settings = CloudInitializing.Instance;
        if (settings is null)
        {
            // Nothing can be sent without the connection settings: the attempt fails, so the banner
            // offers its retry, where waiting would leave the login under way for good.
            ChangeLoginState(KiiLoginState.LoginFailed);
            return;
        }
        GlobalVars.LoginFlowTime = Now;
        var user = CurrentUser;
        Send(() => user.LoginWithToken(settings.Token, (logged, state) =>
        {
            if (logged is null || !state.ResponseSuccess)
            {
                Design("LoginTrack:Login Time Fail", Now - GlobalVars.LoginFlowTime);
                ChangeLoginState(KiiLoginState.LoginFailed);
                // Only a token the server refused is given up. One it never judged (no answer, or a
                // fault of the server's own) is kept, and so are the name and picture kept here: the
                // banner's retry tries the token again rather than falling back on the device account.
                if (!NoVerdict(state))
                    LogOut();
                return;
            }
            Account = user.Account ?? "";
            // An install that signed in before it kept a password of its own still has the old shared
            // one on its account, which anyone who read the account's name could use: it takes the
            // install's own now, once.
            if (!CloudSecret.IsGivenTo(user.UserId))
                MoveToInstallPassword(user);
            CloudLog.Log("[kiicloud] account: " + AccountKind(Account) + "  number id:" + Invariant.Format(user.NumberId));
            CloudLog.Log("[kiicloud] servertime:" + user.ServerTime.ToString("o", CultureInfo.InvariantCulture));
            Design("LoginTrack:Login Time Token", Now - GlobalVars.LoginFlowTime);
            NoteAccount(user.UserId);
            LoadPublicData();
        }));
    }

    /// <summary>Whether a failed request came back without the server judging it: no answer, "try later", or a server fault.</summary>
    private static bool NoVerdict(CloudRequestState state) =>
        state.ResponseCode is CloudRequestState.NoResponseCode or TooManyRequests || state.ResponseCode >= FirstServerFault;

    /// <summary>Reads the shared data, notes newer cloud progress, then downloads the player record one field a frame.</summary>
    public void LoadPublicData()
    {
        CurrLoginFlow = KiiLoginFlow.TryGetShareData;
        GlobalVars.LoginFlowTime = Now;
        var store = CloudStore.Instance;
        if (store is null)
        {
            ChangeLoginState(KiiLoginState.LoginFailed);
            return;
        }
        Send(() => store.RefreshPublicData(CurrentUser, OnPublicDataRead, () => ChangeLoginState(KiiLoginState.LoginFailed)));
    }

    /// <summary>
    /// Sends one request of the attempt. A request that cannot even be made (no cloud address or
    /// no header profile for the configured server kind) fails the attempt, so the banner offers
    /// a retry and the game plays on, instead of the login waiting for ever.
    /// </summary>
    private bool Send(Action send)
    {
        try
        {
            send();
            return true;
        }
        catch (InvalidOperationException exception)
        {
            CloudLog.LogWarning("[kiicloud] the login cannot reach the cloud: " + exception.Message);
            ChangeLoginState(KiiLoginState.LoginFailed);
            return false;
        }
    }

    private void OnPublicDataRead()
    {
        Design("LoginTrack:Login Time GetData", Now - GlobalVars.LoginFlowTime);
        CloudSyncManager.Instance?.MendUnreadableFields();
        var cloud = CurrentUser.AvailabeStage;
        var local = LocalUser.Current.StageAvailableCount;
        // Another account's login wiped the device's progress first; the player is told of the stage they had.
        var device = m_deviceStageBeforeSwitch >= 0 ? m_deviceStageBeforeSwitch : local;
        m_deviceStageBeforeSwitch = -1;
        if (cloud > local)
        {
            GetNewProgress = true;
            CloudLog.Log("Got new progress, stage count = " + Invariant.Format(cloud));
            GetNewProgressMsg = cloud > device
                ? string.Format(CultureInfo.InvariantCulture, Localization.Get("DownloadProgress"), cloud, device)
                : Localization.Get("DownloadProgress1");
        }
        else if (cloud < local)
        {
            GetNewProgress = false;
            GetNewProgressMsg = "";
        }
        GlobalVars.LoginFlowTime = Now;
        var sync = CloudSyncManager.Instance;
        if (sync is null)
            CompleteLogin();
        else
            sync.SyncDataToClient(CompleteLogin);
    }

    private void CompleteLogin()
    {
        CurrLoginFlow = KiiLoginFlow.EndLogin;
        m_lastUserId = CurrentUser.UserId ?? "";
        ChangeLoginState(KiiLoginState.LoginSuccess);
        CountLoginToServer();
        CurrentUser.LoginTime = CurrentUser.ServerTime;
        OnDownloadDataFromServer?.Invoke();
        var success = m_onLoginSuccess;
        m_onLoginSuccess = null;
        success?.Invoke();
        CheatUser = CurrentUser.CheatUser > 0;
        CloudLog.Log("[kiicloud] login account:" + AccountKind(Account));
        Design("LoginTrack:Login Time Success", Now - GlobalVars.LoginFlowTime);
    }

    /// <summary>0 after the first completed login of a day, then one more for each further one.</summary>
    private static void CountLoginToServer()
    {
        var profile = LocalUser.Current;
        var day = GlobalVars.ServerTime.DayOfYear;
        if (day == profile.LastLoginToServerDay)
        {
            profile.LoginToServerCountToday = DB.GetInt("LoginToServerCountToday") + 1;
            DB.SetInt("LoginToServerCountToday", profile.LoginToServerCountToday);
            return;
        }
        profile.LastLoginToServerDay = day;
        profile.LoginToServerCountToday = 0;
        DB.SetInt("LoginToServerCountToday", 0);
        DB.SetInt("LastLoginToServerDay", day);
    }

    /// <summary>The connection banner's retry: resumes the failed attempt at its step.</summary>
    public void RetryAutoLogin()
    {
        if (CurrLoginState is KiiLoginState.Logining or KiiLoginState.OffLine || CurrLoginFlow == KiiLoginFlow.EndLogin)
            return;
        Design("LoginTrack:ReTryTo Login");
        GlobalVars.LoginTryCount += 1;
        switch (CurrLoginFlow)
        {
            case KiiLoginFlow.None:
                ChangeLoginState(KiiLoginState.UnLogin);
                AutoLogin();
                break;
            case KiiLoginFlow.TryRegisterUser:
                ChangeLoginState(KiiLoginState.Logining);
                RegisterToLogin();
                break;
            case KiiLoginFlow.TryLoginAccount:
                ChangeLoginState(KiiLoginState.Logining);
                Login(Account, InstallPassword, null);
                break;
            case KiiLoginFlow.TryLoginWithToken:
                ChangeLoginState(KiiLoginState.Logining);
                LoginKiiWithToken();
                break;
            case KiiLoginFlow.TryGetShareData:
                ChangeLoginState(KiiLoginState.Logining);
                LoadPublicData();
                break;
        }
    }

    /// <summary>Ends the sign-in: an empty record, the account's local keys and the token gone.</summary>
    public void LogOut()
    {
        CurrentUser = new CloudGameUser();
        foreach (var key in new[] { CloudToken.Key, "kiiEmail", "HeadUrl", "DisplayName", "UserShortId", "SocialHeadUrl" })
            DB.DeleteKey(key);
        CurrLoginFlow = KiiLoginFlow.None;
        ChangeLoginState(KiiLoginState.UnLogin);
        if (CloudInitializing.Instance is { } settings)
            settings.Token = "";
        GetNewProgress = false;
        GetNewProgressMsg = "";
    }

    private static void Design(string name, float? value = null)
    {
        if (GameEnviroment.Instance?.EnableGA != true)
            return;
        if (value is { } seconds)
            GA_Wrapper.AddDesignEvent(name, seconds);
        else
            GA_Wrapper.AddDesignEvent(name);
    }
}
