/*
 * Runs a platform login and log-out as a state machine that Step advances, so Step has to be
 * called regularly. LoginToSocial starts the platform login, Step then moves a success on to
 * GetSocialDataFromKii, and that binds the cloud account at once or leaves a flag for a later
 * Step. Logout records its reason and leads to the LogOut state, which the next Step completes in
 * FinishLogOut. The picture and text requests share Fetch and stand apart from the states.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

public abstract partial class SocialPlatform
{
    private const float WaitSeconds = 30f;
    private SocialLoginingState m_curSocialState;

    public SocialLoginingState CurLoginState
    {
        get => m_curSocialState;
        set
        {
            m_curSocialState = value;
            // The wait window appears only for a log-out with upload, with the cloud signed out
            // and no pop-up open. The reason is read here, so Logout has to store it before this
            // state is set.
            if (value == SocialLoginingState.LogOut && CloudLoginManager.Instance?.CurrLoginState != KiiLoginState.LoginSuccess
                && App.Core.BaseApplication.BaseSingleton?.mCurGameState?.GetPopUpWindow() == null
                && m_logoutState == SocialLogOutState.LogOutWithUpload)
                StartLeavingWait("FacebookLogingout");
        }
    }

    /// <summary>A wait while the account is left; it offers no cancel, and ends at its time-out at the latest.</summary>
    private static UIWait? StartLeavingWait(string textKey)
    {
        // May be null when there is no window manager or window, so callers must allow for that
        // when ending the wait.
        var wait = UIWindowManager.Singleton?.GetUIWindow<UIWait>();
        wait?.StartWait(WaitSeconds, Engine.Text.Localization.Get(textKey), null, null);
        // After the start, which sets a cancel delay of its own.
        wait?.SetCancelDisplayTime(0f);
        return wait;
    }

    public void LoginToSocial(Action? callback)
    {
        // A login under way or already done is left alone; only a fresh or failed one may start.
        if (m_curSocialState is not (SocialLoginingState.UnLogin or SocialLoginingState.LoginingToSocialFailed))
            return;
        try
        {
            CurLoginType = LoginType.Manual;
            // State and start time are set before Login, so a callback that runs at once is not
            // overwritten by LoginingToSocial.
            CurLoginState = SocialLoginingState.LoginingToSocial;
            m_curStateStartTime = Timer.GetSysTimeSinceStartUp();
            Login(() =>
            {
                if (!GlobalVars.ShutDownSocialConnecting)
                    CurLoginState = SocialLoginingState.LoginingToSocialSuc;
            });
        }
        catch (Exception exception)
        {
            // The state stays LoginingToSocial after an exception; the time-out in Step turns it
            // into LoginingToSocialFailed, from which a new try is allowed.
            Log.Error("[social] the platform login failed", exception);
        }
    }

    public void GetSocialDataFromKii()
    {
        // Leaving LoginingToSocialSuc first keeps the next Step from calling this method again.
        CurLoginState = SocialLoginingState.GettingSocialData;
        if (CurLoginType == LoginType.Auto)
        {
            CloudSocialLoginManager.ImportSocialDatas(null);
            return;
        }
        // A manual login binds now only if the cloud is signed out; in any other state, or with no
        // cloud manager, Step binds once the cloud login succeeds.
        if (CloudLoginManager.Instance?.CurrLoginState == KiiLoginState.UnLogin)
            LoginToKiiWithSocialData();
        else
            m_isWaittingKiiLogin = true;
    }

    public void LoginToKiiWithSocialData() =>
        CloudLoginManager.Instance?.RegeisterToLoginWithSocial(Me.Id, Me.Name, HeadUrls.StripToken(HeadUrl), () =>
        {
            if (!GlobalVars.ShutDownSocialConnecting)
                CloudSocialLoginManager.ImportSocialDatas(null);
        }, null);

    /// <summary>The platform's step: time-out, the awaited cloud binding, and the log-out.</summary>
    public virtual void Step()
    {
        try
        {
            // Read once, so that FinishLogOut judges by the cloud state from the start of this
            // step.
            var cloudSignedIn = CloudLoginManager.Instance?.CurrLoginState == KiiLoginState.LoginSuccess;
            if (m_curSocialState == SocialLoginingState.LoginingToSocial && Timer.GetSysTimeSinceStartUp() - m_curStateStartTime > ConnectTimeOut)
            {
                CurLoginState = SocialLoginingState.LoginingToSocialFailed;
                if (GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddDesignEvent("Social:Login Faceboook TimeOut");
            }
            if (m_curSocialState == SocialLoginingState.GettingSocialData && m_isWaittingKiiLogin && cloudSignedIn)
            {
                // Cleared before binding, or every following step would register again while the
                // state stays GettingSocialData.
                m_isWaittingKiiLogin = false;
                LoginToKiiWithSocialData();
            }
            // An automatic login waits here until the cloud is signed in. Coming after the binding
            // check, a flag set by this call is acted on in a later step.
            if (m_curSocialState == SocialLoginingState.LoginingToSocialSuc && (CurLoginType != LoginType.Auto || cloudSignedIn))
                GetSocialDataFromKii();
            if (m_curSocialState == SocialLoginingState.LogOut)
                FinishLogOut(cloudSignedIn);
        }
        catch (Exception exception)
        {
            Log.Error("[social] the platform step failed", exception);
        }
    }

    public virtual void Logout(SocialLogOutState reason)
    {
        // Stored first, because the state setter and FinishLogOut both read it.
        m_logoutState = reason;
        switch (reason)
        {
            case SocialLogOutState.LogOutForAccountError:
                // Nothing is signed out yet: the box's callback only sets LogOut, and Step does
                // the rest.
                UIMessageBox.Show(Engine.Text.Localization.Get("ErrorDataRepair"), false, () => CurLoginState = SocialLoginingState.LogOut);
                break;
            case SocialLogOutState.LogOutByUserCancel:
                UIMessageBox.Show(Engine.Text.Localization.Get("FacebookLoginCancel"), false, () => CurLoginState = SocialLoginingState.LogOut);
                break;
            case SocialLogOutState.LogOutForTokenTimeOut:
                UIMessageBox.Show(Engine.Text.Localization.Get("TokenHasTimeOut"), false, () => CurLoginState = SocialLoginingState.LogOut);
                break;
            case SocialLogOutState.LogOutForSocialManager:
                break;
            default:
                // LogOutWithUpload and None both come here, but FinishLogOut clears progress and
                // ends the game only for the former.
                LogOutWithProgress();
                break;
        }
    }

    /// <summary>Fetches a picture and hands it to whoever waits under <paramref name="id"/>, caching it.</summary>
    public void GetImageDataFromPlatform(string id, string url, Action<string, byte[]?>? callback) =>
        Fetch(url, (body, error) =>
        {
            if (error != null)
                Log.Info("[social] " + error);
            else if (id.Length == 0)
                Log.Info("[social] id is null");
            else if (body != null)
                m_headTextureMap.TryAdd(id, body);
            // The receiver is called even after an error, then with a null body. TryAdd keeps the
            // first picture cached for an id, so a second one reaches the receiver without
            // replacing it.
            try
            {
                callback?.Invoke(id, body);
            }
            catch (Exception exception)
            {
                Log.Warning("[social] a picture's receiver failed: " + exception.Message);
            }
        });

    public void GetStringDataFromPlatform(string url, Action<string>? callback) =>
        Fetch(url, (body, error) =>
        {
            if (error != null)
            {
                Log.Info("[social] " + error);
                // The callback still follows with an empty text. If it throws on that, OnError
                // does not run twice, since it was cleared here.
                RunOnErrorOnce();
            }
            try
            {
                callback?.Invoke(body == null ? "" : System.Text.Encoding.UTF8.GetString(body));
            }
            catch (Exception)
            {
                RunOnErrorOnce();
            }
        });

    private void LogOutWithProgress()
    {
        // The upload needs a signed-in cloud account; without one the player is told and the login
        // state stays as it is.
        if (CloudLoginManager.Instance?.CurrLoginState != KiiLoginState.LoginSuccess)
        {
            UIMessageBox.Show(Engine.Text.Localization.Get("FbLogOutBadNetWrok"));
            return;
        }
        // With a count of 0 there is nothing to upload and the log-out goes on at once; with 1 it
        // waits for the upload.
        if (GlobalVars.NeedSaveUserInfo <= 0)
        {
            CurLoginState = SocialLoginingState.LogOut;
            App.Core.LoginState.Instance?.ClosePopUpWindow(true, true);
            return;
        }
        // Progress not yet in the cloud goes up first, so leaving the account loses none of it.
        var wait = StartLeavingWait("WaitUploadProgress");
        // LogOut is set only by the upload's success callback, so the account is kept until the
        // progress is reported as stored.
        CloudLoginManager.Instance?.UploadUserData(() =>
        {
            CurLoginState = SocialLoginingState.LogOut;
            wait?.EndWait();
        }, null);
    }

    private void FinishLogOut(bool cloudSignedIn)
    {
        App.Core.BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);
        Token = "";
        DB.SetString(TokenKey, "");
        DB.SetString(TokenTimeOutKey, "");
        HideHead();
        CurLoginType = LoginType.Manual;
        // Ends the log-out: later steps no longer come here, and LoginToSocial accepts a new
        // login.
        m_curSocialState = SocialLoginingState.UnLogin;
        MyHead = null;
        // The other reasons leave the cloud account but keep local progress and the running game.
        if (m_logoutState != SocialLogOutState.LogOutWithUpload)
        {
            m_logoutState = SocialLogOutState.None;
            CloudLoginManager.Instance?.LogOut();
            Log.Info("[social] logout social success!");
        }
        else if (cloudSignedIn)
        {
            Log.Info("[social] logout social success!");
            CloudLoginManager.Instance?.LogOut();
            Cloud.CloudStore.ClearLocalProgress();
            // Saved after the clearing and before the quit, so the next launch does not find the
            // old account's progress.
            DB.Save();
            App.Host.GameSession.Current?.RequestQuit();
        }
    }

    private void RunOnErrorOnce()
    {
        var onError = OnError;
        // Cleared before the call, so a handler that sets a new OnError keeps it.
        OnError = null;
        onError?.Invoke();
    }

    /// <summary>
    /// Calls done with a body and no error on success, otherwise with a null body and a reason: the
    /// transport's failure text, or the status when there is none. An address such as "me/friends"
    /// is not absolute, and done then runs before Fetch returns.
    /// </summary>
    private static void Fetch(string url, Action<byte[]?, string?> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            done(null, "not an address");
            return;
        }
        HttpClientQueue.Shared.Send(new HttpRequest(HttpMethod.Get, uri), result =>
            done(result.Response is { IsSuccess: true } response ? response.Body : null,
                result.Response is { IsSuccess: true } ? null : result.Failure ?? "status " + result.Response?.StatusCode));
    }
}
