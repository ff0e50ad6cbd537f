using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>The pop-up that follows a social login: waiting, failed or success, and the map reload after binding.</summary>
public sealed class UISocialLoginConnect : UIWindow
{
    private const string SuccessSprite = "UI/Icons/Check";
    private const string FailedSprite = "UI/Icons/Cross";

    private static UISocialLoginConnect? m_this;
    private bool isReloadMap;
    private bool m_blursMap;

    public override void OnCreate()
    {
        base.OnCreate();
        m_this = this;
        AddButtonClick("OKBtn", OnOk);
        AddButtonClick("CancelBtn", () => DialogStates.Current?.ClosePopUpWindow(true, false));
        if (CloudLoginManager.Instance is { } login)
        {
            login.OnLoginStateChange += OnLoginStateChange;
            login.OnAccountSwitched += OnAccountSwitched;
        }
    }

    public override void OnDestory()
    {
        if (CloudLoginManager.Instance is { } login)
        {
            login.OnLoginStateChange -= OnLoginStateChange;
            login.OnAccountSwitched -= OnAccountSwitched;
        }
        if (m_this == this)
            m_this = null;
        base.OnDestory();
    }

    public override void OnShow()
    {
        base.OnShow();
        SetActive("CancelBtn", false);
        GlobalVars.ShutDownSocialConnecting = false;
        isReloadMap = false;
        RefreshUI();
        // Over the map it blurs the map as every map pop-up does; the title keeps its own picture.
        m_blursMap = GlobalVars.CurAppFlow == TAppFlow.Map;
        if (m_blursMap)
            Map.MapGlobal.Blur(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        if (m_blursMap)
            Map.MapGlobal.Blur(false);
        m_blursMap = false;
    }

    /// <summary>Refreshes the window when it shows, else pops it up; called on each change of the social login.</summary>
    public static void RefreshLoginingState()
    {
        if (m_this is null)
            return;
        if (m_this.Visible)
            m_this.RefreshUI();
        else
            DialogStates.Current?.PopUpWindow(m_this);
    }

    private void RefreshUI()
    {
        switch (SocialLoginManager.Instance?.CurrentLoginState ?? SocialLoginState.UnLogin)
        {
            case SocialLoginState.Success:
                ShowOutcome(SuccessSprite);
                var login = CloudLoginManager.Instance;
                var text = login?.GetNewProgress == true
                    ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Engine.Text.Localization.Get("LoginSuccessProgressDownloaded"), LocalUser.Current.StageAvailableCount)
                    : string.Format(System.Globalization.CultureInfo.InvariantCulture, Engine.Text.Localization.Get("LoginSuccess"), LocalUser.Current.DisplayName);
                SetText(text);
                if (login != null)
                    CloudLog.Log("url = " + HeadUrls.StripToken(login.GetUserHeadStr()));
                break;
            case SocialLoginState.Failed:
                ShowOutcome(FailedSprite);
                SetText(Engine.Text.Localization.Get("WaitConnectSocialFaile"));
                break;
            case SocialLoginState.LoginingToKii:
                ShowWaiting();
                SetText(Engine.Text.Localization.Get("WaitDownloadSocialData"));
                break;
            case SocialLoginState.LoginingToSDK:
                ShowWaiting();
                SetActive("CancelBtn", false);
                SetText(Engine.Text.Localization.Get("WaitConnectSocial"));
                break;
        }
    }

    /// <summary>The outcome's mark in place of the turning leaf, and OK to go on.</summary>
    private void ShowOutcome(string sprite)
    {
        SetActive("FBState", true);
        if (GetChildComponent<Image>("FBState") is { } mark)
            mark.SpriteName = sprite;
        SetActive("Loading", false);
        SetActive("CancelBtn", false);
        SetActive("OKBtn", true);
    }

    private void ShowWaiting()
    {
        SetActive("OKBtn", false);
        SetActive("FBState", false);
        SetActive("Loading", true);
    }

    private void OnLoginStateChange(KiiLoginState state)
    {
        if (!Visible)
            return;
        if (state == KiiLoginState.LoginSuccess)
        {
            UICloudConnect.MergeServerCopies();
            isReloadMap = GlobalVars.CurAppFlow == TAppFlow.Map;
        }
        // A log-out on the way to the social account, or a failed cloud request, keeps the local
        // progress: it is wiped only when the next login turns out to be another account.
        RefreshUI();
    }

    /// <summary>The social account is another one than this device's: its progress replaces the local one.</summary>
    private void OnAccountSwitched()
    {
        if (!Visible)
            return;
        var profile = LocalUser.Current;
        profile.StageAvailableCount = 0;
        profile.FinishedStageCount = 0;
        DB.SetInt("StageAvailableCount", 0);
        DB.SetInt("FinishedStageCount", 0);
        UserData.Instance.ClearData();
        Story.CastleMissionManager.Singleton.ClearData();
        Story.CollectionManager.Singleton.ClearData();
        Story.JungleManager.Singleton.ClearData();
        Story.SelectMission.Singleton.ClearData();
        Story.BuildingManager.Singleton.ClearData();
    }

    private void OnOk()
    {
        if (isReloadMap)
            UILoadingGame.ShowLoadingManualHide(UICloudConnect.ReloadMap);
        DialogStates.Current?.ClosePopUpWindow(true, false);
    }

    private void SetActive(string name, bool active) => mUIObject?.FindDescendant(name, includeInactive: true)?.SetActive(active);

    private void SetText(string text) => GetChildComponent<Label>("IntroduceLabel")?.Text(text);
}
