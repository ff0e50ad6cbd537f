/*
 * Shows the current settings as switches and applies each change at once. OnShow sets the switches
 * through ShowSwitch, which also attaches the handlers, so a later tap runs OnEffects, OnMusic,
 * OnSound or OnPush. The first three update the live flag and the saved value, while reminders go
 * through CastleNotification. RefreshSocial lays out the Facebook and name buttons on each show
 * and after a tap on the Facebook button.
 */
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The map's settings: switches for screen effects, music, sound and reminders, the Facebook sign-in,
/// the player's number, the version, and the name, language and rating buttons.
/// </summary>
public sealed class UISetting : UIWindow
{
    public const string Version = "3.3.5002";
    /// <summary>
    /// Local X of the name button while the Facebook button is visible; alone it moves to 0.
    /// </summary>
    private const float NameBesideFacebookX = -100f;

    private Toggle? m_openEffect;
    private Toggle? m_musicBtn;
    private Toggle? m_soundBtn;
    private Toggle? m_pushBtn;
    private Button? m_socialLoginBtn;
    private Button? m_changeNameBtn;
    private Label? m_numberId;
    private Label? m_version;

    public override void OnCreate()
    {
        base.OnCreate();
        m_openEffect = GetChildComponent<Toggle>("AdvanceEffectBtn");
        m_musicBtn = GetChildComponent<Toggle>("MusicBtn");
        m_soundBtn = GetChildComponent<Toggle>("SoundBtn");
        m_pushBtn = GetChildComponent<Toggle>("PushBtn");
        m_numberId = GetChildComponent<Label>("NumberId");
        m_version = GetChildComponent<Label>("Version");
        m_socialLoginBtn = AddButtonClick("FacebookBtn", OnSocialLogin);
        m_changeNameBtn = AddButtonClick("ChangeNameBtn", () => UIChangeName.Pop(true));
        AddButtonClick("LanguageBtn", () => PopUp<UIChangeLanguage>());
        AddButtonClick("RateBtn", OnRate);
        AddButtonClick("CloseBtn", OnBackKey);
    }

    /// <summary>Pops the settings up over the map.</summary>
    public static void Show() => PopUp<UISetting>();

    private static void PopUp<T>()
        where T : UIWindow, new()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<T>() is { } window)
            LoginState.Instance?.PopUpWindow(window);
    }

    public override void OnShow()
    {
        base.OnShow();
        // The saved choice goes into the live settings before the switch is drawn from them, so
        // the two agree.
        if (GameEnviroment.Instance is { } env)
            env.UseShaderEffects = DB.GetInt("MoreEffect") > 0;
        ShowSwitch(m_openEffect, GameEnviroment.Instance?.UseShaderEffects == true, OnEffects);
        ShowSwitch(m_musicBtn, GlobalVars.UseMusic, OnMusic);
        ShowSwitch(m_soundBtn, GlobalVars.UseSFX, OnSound);
        ShowSwitch(m_pushBtn, CastleNotification.Singleton.IsNotificationOpen(), OnPush);
        m_version.Text(Version);
        MapGlobal.Blur(true);
        RefreshSocial();
        var login = CloudLoginManager.Instance;
        // The number is shown only after a successful cloud login. In any other state, or without
        // a login manager, the label is emptied so that no number from an earlier show stays.
        m_numberId.Text(login?.CurrLoginState == KiiLoginState.LoginSuccess
            ? "ID:" + Engine.Text.Invariant.Format(login.CurrentUser.NumberId)
            : "");
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
    }

    /// <summary>The Facebook button as on the title, hidden once a platform account is signed in; the name button takes the middle when it is alone.</summary>
    private void RefreshSocial()
    {
        if (m_socialLoginBtn == null)
            return;
        // Without a social manager the state passed on is Success.
        UILogin.RefreshSocialLoginBtn(m_socialLoginBtn, SocialLoginManager.Instance?.CurrentLoginState ?? SocialLoginState.Success);
        // Must follow the shared refresh, so that hiding the button for a signed-in player has the
        // last word.
        if (SocialLoginManager.Instance?.HasLogined() == true)
            m_socialLoginBtn.Node.SetActive(false);
        if (m_changeNameBtn != null)
        {
            var position = m_changeNameBtn.Node.LocalPosition;
            // ActiveSelf is read after both steps above have settled the button's visibility: X
            // becomes -100 when it is active and 0 when it is hidden. Y is kept and Z is set to 0.
            m_changeNameBtn.Node.LocalPosition = position with { X = m_socialLoginBtn.Node.ActiveSelf ? NameBesideFacebookX : 0f, Z = 0f };
        }
    }

    // The switches show the state without acting on it; a tap then acts.
    private static void ShowSwitch(Toggle? toggle, bool on, Action<bool> handler)
    {
        if (toggle == null)
            return;
        // The handler from an earlier show is detached before IsOn is set. Otherwise merely
        // drawing the state could count as a tap, with its click sound, its save and, for music, a
        // restarted track.
        toggle.SetChanged(null);
        toggle.IsOn = on;
        toggle.SetChanged(handler);
    }

    private static void OnEffects(bool on)
    {
        Util.PlaySound("Button");
        if (GameEnviroment.Instance is { } env)
            env.UseShaderEffects = on;
        DB.SetInt("MoreEffect", on ? 1 : 0);
    }

    private static void OnMusic(bool on)
    {
        Util.PlaySound("Button");
        GlobalVars.UseMusic = on;
        DB.SetInt("Music", on ? 1 : 0);
        AudioPlayer.Current.MusicEnabled = on;
        // Switching off ends here. Switching on also has to start a track, picked by where the
        // player is: the level's music in the three game modes, the map's anywhere else.
        if (!on)
            return;
        if (GlobalVars.CurAppFlow is TAppFlow.GameMode_Normal or TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Riddle)
            GameUtil.PlayMusic();
        else
            Util.PlayMusic("MapMusic");
    }

    private static void OnSound(bool on)
    {
        // The click is requested while UseSFX still holds the old value.
        Util.PlaySound("Button");
        GlobalVars.UseSFX = on;
        DB.SetInt("SFX", on ? 1 : 0);
    }

    private static void OnPush(bool on)
    {
        Util.PlaySound("Button");
        var notifications = CastleNotification.Singleton;
        if (!on)
        {
            notifications.CloseNotification();
            return;
        }
        notifications.OpenNotification();
        // Recorded only when reminders are switched on; switching them off returns earlier and
        // leaves this entry as it was.
        DB.SetInt("HasAskedFullHeartNotification", 1);
    }

    private void OnSocialLogin()
    {
        var social = SocialLoginManager.Instance;
        // One button serves both ways: it signs out a signed-in player and otherwise starts a
        // sign-in.
        if (social?.HasLogined() == true)
            social.LogOut();
        else
            social?.Login(null, null, -1);
        // Draws the state as it stands when the call above returns.
        RefreshSocial();
    }

    private static void OnRate()
    {
        Economy.AppStoreBinding.GotoComment(GameEnviroment.Instance?.RateUrl ?? "");
        AdjustManager.Singleton.AddCount("rate");
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Comment:UISetting");
    }
}
