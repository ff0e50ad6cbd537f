using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class CloudLoginManager
{
    /// <summary>
    /// Merges the flagged fields into the record and saves it. Only while signed in and with no
    /// upload in flight: a request meanwhile is dropped, not queued.
    /// </summary>
    public void UploadUserData(Action? onSuccess, Action? onError)
    {
        if (!CanUpload)
            return;
        IsUploadingUserData = true;
        try
        {
            CloudSyncManager.Instance?.SyncDataToCloud();
            OnUploadDataToServer?.Invoke();
            CurrentUser.Save(() =>
            {
                // Kept a no-op: the synced totals settle the deltas this upload carried in their own success.
                DB.ClearCoreResourceChange();
                onSuccess?.Invoke();
            }, onError);
        }
        catch (Exception exception)
        {
            // A save that throws has sent nothing, so the next upload must not be blocked by it.
            IsUploadingUserData = false;
            CloudLog.LogError("[kiicloud] the upload of the player record failed: " + exception);
            onError?.Invoke();
        }
    }

    /// <summary>Whether an upload asked for now would be sent: signed in, and none in flight.</summary>
    public bool CanUpload => CurrLoginState == KiiLoginState.LoginSuccess && !IsUploadingUserData;

    /// <summary>Sets the display name in the record and the profile; the caller uploads.</summary>
    public bool ChangeName(string name)
    {
        if ((CurrLoginState != KiiLoginState.LoginSuccess && GameEnviroment.Instance?.OffLineMode != true) || string.IsNullOrEmpty(name))
            return false;
        CurrentUser["displayName"] = name;
        CurrentUser.UserType = KiiUserType.NameChangedUser;
        LocalUser.Current.DisplayName = name;
        DB.SetString("LocalHead", LocalUser.Current.LocalHead);
        DB.SetString("DisplayName", name);
        return true;
    }

    /// <summary>Copies the local head choice into the record when the record holds a built-in head that differs.</summary>
    public bool ChangeHead(string headStr)
    {
        _ = headStr;
        var head = CurrentUser.HeadUrl;
        var number = 0;
        if (!string.IsNullOrEmpty(head) && !int.TryParse(head, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out number))
            return false;
        if (number == TypeExtendInt(LocalUser.Current.LocalHead))
            return false;
        CurrentUser.HeadUrl = LocalUser.Current.LocalHead;
        return true;
    }

    private static int TypeExtendInt(string? text) => App.Services.TypeExtend.ToInt(text);

    /// <summary>Binds a social account: logs in as it when it exists, else turns the signed-in account into it.</summary>
    public void RegeisterToLoginWithSocial(string platformid, string nickName, string headUrl, Action? onSuccess, Action? onError)
    {
        // The social network's token shows the server that this player holds the social account.
        var probe = new CloudGameUser { Account = platformid, Passward = InstallPassword, SocialToken = FBLoginAdapter.Token };
        probe.Login((logged, state) =>
        {
            if (logged is not null && state is not null && state.ResponseSuccess)
            {
                GlobalVars.GiveFacebookGold = 0;
                CloudLog.Log("[kiicloud] find social account in server!");
                Account = platformid;
                CurrLoginFlow = KiiLoginFlow.TryRegisterUser;
                OnRegistered(onSuccess, platformid);
                return;
            }
            CloudLog.Log("[kiicloud] regeister social account in server!");
            if (string.IsNullOrEmpty(CurrentUser.UserId))
            {
                // Nobody is signed in, so there is no account to turn into the social one.
                CloudLog.LogWarning("[kiicloud] bind social account failed: not signed in");
                ChangeLoginState(KiiLoginState.LoginFailed);
                onError?.Invoke();
                return;
            }
            CurrentUser["loginName"] = platformid;
            CurrentUser["displayName"] = nickName;
            CurrentUser.HeadUrl = HeadUrls.StripToken(headUrl.Replace("https", "http", StringComparison.Ordinal));
            CurrentUser.Version = Invariant.Format(GameEnviroment.Instance?.clientVersionNumber ?? BuildVersion.clientVersionNumber);
            CurrentUser.UserType = KiiUserType.SocialUser;
            CurrentUser["NewSocialUser"] = 1;
            CurrentUser.SocialToken = FBLoginAdapter.Token;
            CurrentUser.Update((updated, reply) =>
            {
                if (updated is not null && reply.ResponseSuccess)
                {
                    onSuccess?.Invoke();
                }
                else if (reply.ResponseCode == Conflict)
                {
                    GlobalVars.GiveFacebookGold = 0;
                    CloudLog.Log("[kiicloud] server social account is exist!");
                    Account = platformid;
                    OnRegistered(onSuccess, platformid);
                }
                else
                {
                    CloudLog.Log("[kiicloud] bind social account failed!");
                    ChangeLoginState(KiiLoginState.LoginFailed);
                }
            });
        });
    }

    /// <summary>Logs out of the device account and logs in as the social one.</summary>
    public void OnRegistered(Action? onSuccess, string account)
    {
        LogOut();
        ChangeLoginState(KiiLoginState.Logining);
        Login(account, InstallPassword, onSuccess);
    }
}
