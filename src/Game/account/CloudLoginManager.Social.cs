using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

// TODO: the login flow replaces this file: its state changes and events, the automatic login,
// the log-out, the avatars (DownLoadHead, SaveHeadImg, MyHeadImg) and the binding of a social
// account are built with the login flow. This holds the least the social sign-in calls.
public sealed partial class CloudLoginManager
{
    private static readonly string[] s_logOutKeys = ["kiitoken", "kiiEmail", "HeadUrl", "DisplayName", "UserShortId", "SocialHeadUrl"];

    /// <summary>Tells listeners of every change of the login state.</summary>
    public event Action<KiiLoginState>? OnLoginStateChange;

    /// <summary>The password of accounts the game registers by itself; a setting, never a built-in secret.</summary>
    public static string DefaultPassword { get; set; } = "";

    /// <summary>The player's own head picture, as encoded image bytes.</summary>
    public byte[]? MyHeadImg { get; set; }

    public void ChangeLoginState(KiiLoginState state)
    {
        CurrLoginState = state;
        OnLoginStateChange?.Invoke(state);
    }

    /// <summary>TODO: the automatic login of the login flow; until it lands a failed login stays failed.</summary>
    public void AutoLogin()
    {
    }

    public void LogOut()
    {
        CurrentUser = new CloudGameUser();
        foreach (var key in s_logOutKeys)
            DB.DeleteKey(key);
        if (CloudInitializing.Instance is { } settings)
            settings.Token = "";
        ChangeLoginState(KiiLoginState.UnLogin);
    }

    /// <summary>
    /// Makes the cloud account the social account: signs in to the account named after the
    /// platform id when it exists, otherwise renames the signed-in account to it.
    /// </summary>
    public void RegeisterToLoginWithSocial(string platformid, string nickName, string headUrl, Action? onSuccess, Action? onError)
    {
        if (CloudInitializing.Instance is not { ServerType: not CloudServerType.None })
        {
            CloudLog.Log("[kiicloud] bind social account failed!");
            ChangeLoginState(KiiLoginState.LoginFailed);
            return;
        }
        var probe = new CloudGameUser { Account = platformid, Passward = DefaultPassword };
        probe.Login((user, _) =>
        {
            if (user != null)
            {
                CloudLog.Log("[kiicloud] find social account in server!");
                OnRegistered(onSuccess, platformid);
                return;
            }
            CloudLog.Log("[kiicloud] regeister social account in server!");
            var current = CurrentUser;
            current["loginName"] = platformid;
            current["displayName"] = nickName;
            current["HeadUrl"] = headUrl.Replace("https", "http", StringComparison.Ordinal);
            current["UserType"] = (int)KiiUserType.SocialUser;
            current["NewSocialUser"] = 1;
            current.Update((updated, state) =>
            {
                if (updated != null && state.ResponseSuccess)
                {
                    current.Account = platformid;
                    onSuccess?.Invoke();
                }
                else if (state.ResponseCode == 409)
                {
                    CloudLog.Log("[kiicloud] server social account is exist!");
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

    /// <summary>Delivers the picture at <paramref name="headurl"/> as encoded bytes, or none.</summary>
    public void DownLoadHead(string headurl, Action<byte[]?>? callback)
    {
        if (!Uri.TryCreate(headurl, UriKind.Absolute, out var uri))
        {
            callback?.Invoke(null);
            return;
        }
        HttpClientQueue.Shared.Send(new HttpRequest(HttpMethod.Get, uri), result => callback?.Invoke(result.Response is { IsSuccess: true } response ? response.Body : null));
    }

    /// <summary>TODO: the avatars move the picture to the file server; until they land the picture is only downloaded.</summary>
    public void SaveHeadImg(string headUrl, Action? callback) =>
        DownLoadHead(headUrl, picture =>
        {
            if (picture != null)
                MyHeadImg = picture;
            callback?.Invoke();
        });

    private void OnRegistered(Action? onSuccess, string account)
    {
        LogOut();
        ChangeLoginState(KiiLoginState.Logining);
        var user = new CloudGameUser { Account = account, Passward = DefaultPassword };
        user.Login((signed, _) =>
        {
            if (signed == null)
            {
                ChangeLoginState(KiiLoginState.LoginFailed);
                return;
            }
            CurrentUser = user;
            CloudToken.Store(user.Token.Length > 0 ? user.Token : CloudInitializing.Instance?.Token ?? "");
            ChangeLoginState(KiiLoginState.LoginSuccess);
            onSuccess?.Invoke();
        });
    }
}
