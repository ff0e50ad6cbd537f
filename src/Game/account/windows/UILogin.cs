using Bramblekeep.Engine.Scene;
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
/// The title: the castle picture with the game's logo, Play and the social sign-in. Play covers the
/// screen with the loading window, enters the map and then goes for good.
/// </summary>
public sealed class UILogin : UIWindow
{
    private const float LogoSwapSeconds = 2f;
    private const float LoadingHideDelay = 0.3f;
    private const float NewPlayerZoom = 0.9f;
    private const float NewPlayerStoryDelay = 0.5f;
    private const string NewPlayerStory = "NewPlayer";

    private PrivateTimer? m_timer;
    private Node? m_logo;
    private Node? m_logo2;
    private Button? m_socialLoginBtn;
    private bool m_lock;

    public override void OnCreate()
    {
        base.OnCreate();
        if (mUIObject == null)
            return;
        UIToolkits.FindChild(mUIObject, "TestMode")?.SetActive(GameEnviroment.Instance?.OpenDevModeOnMobile == true);
        var factor = ScreenFit.WidthFactor;
        ScreenFit.Scale(this, factor);
        // On a narrower screen the scaled picture would leave bands above and below: it grows to the
        // screen's height instead and loses a little at the sides.
        if (factor is > 0f and < 1f && mUIObject.Find("BG")?.GetComponent<Engine.Graphics.Sprite>() is { } picture)
        {
            picture.Width = ScreenFit.DesignWidth / factor;
            picture.Height = ScreenFit.Height / factor;
        }
        m_logo = mUIObject.Find("BG/logo");
        m_logo2 = mUIObject.Find("BG/logo2");
        AddButtonClick("LoginBtn", OnPlay);
        m_socialLoginBtn = AddButtonClick("FacebookBtn", OnSocialLogin);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_lock = false;
        HudManager.Instance.HideAllItem();
        m_logo?.SetActive(true);
        m_logo2?.SetActive(false);
        m_timer = new PrivateTimer(LogoSwapSeconds, () =>
        {
            m_logo?.SetActive(false);
            m_logo2?.SetActive(true);
        });
        GlobalVars.InitFinished = true;
        if (m_socialLoginBtn != null)
        {
            RefreshSocialLoginBtn(m_socialLoginBtn, Account.SocialLoginManager.Instance?.CurrentLoginState ?? Account.SocialLoginState.Success);
            if (Account.SocialLoginManager.Instance?.HasLogined() != false)
                m_socialLoginBtn.Node.SetActive(false);
        }
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        m_timer?.Update(Engine.Scene.World.Current?.Time.Delta ?? 0f);
    }

    /// <summary>The back key does nothing on the title.</summary>
    public override void OnBackKey()
    {
    }

    private void OnPlay()
    {
        if (m_lock)
            return;
        m_lock = true;
        Util.PlaySound("Button");
        UILoading.ShowLoading(() =>
        {
            HideWindow(false);
            m_timer?.NotifyDestroy();
            EnterGame();
            Timer.AddDelayFunc(LoadingHideDelay, () => UILoading.HideLoading(() => UIWindowManager.Singleton?.DestroyWindow(this)));
        });
    }

    private static void OnSocialLogin() => Account.SocialLoginManager.Instance?.Login(null, null, -1);

    /// <summary>The title's social button follows a state of the social sign-in.</summary>
    public static void RefreshLoginUI(Account.SocialLoginState state)
    {
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UILogin>() is { m_socialLoginBtn: { } button })
            RefreshSocialLoginBtn(button, state);
    }

    /// <summary>Hidden without a network or a cloud to bind to, once signed in, or while a sign-in is under way; otherwise shown.</summary>
    public static void RefreshSocialLoginBtn(Button button, Account.SocialLoginState state)
    {
        var hidden = Engine.Device.DeviceInfo.Reachability == Engine.Device.NetworkReachability.NotReachable
            || GameEnviroment.Instance?.OffLineMode == true
            || state is Account.SocialLoginState.Success or Account.SocialLoginState.LoginingToSDK or Account.SocialLoginState.LoginingToKii
            || DB.HasKey(Account.FBLoginAdapter.IdKey);
        button.Node.SetActive(!hidden);
    }

    /// <summary>Enters the map: its interface, the map flow and the scene; a brand-new player is greeted by the opening story.</summary>
    public static void EnterGame()
    {
        Levelui.FlyEffectManager.CheckInit();
        Match3Application.Singleton?.EnterLoading();
        GlobalVars.CurAppFlow = TAppFlow.Map;
        MapGlobal.Load("Map");
        if (StoryManager.HasUnfinished)
        {
            ReplayUnfinishedStory();
            return;
        }
        if (LocalUser.Current.StageAvailableCount != 1)
        {
            HudManager.Instance.ShowMapItems();
            return;
        }
        if (!LocalUser.Current.IsDefaultName())
        {
            // Named in an opening story that was left before its stage: the map goes on from here.
            HudManager.Instance.ShowMapItems();
            return;
        }
        MapGlobal.lastMapZoom = NewPlayerZoom;
        HudManager.Instance.HideAllItem();
        Timer.AddDelayFunc(NewPlayerStoryDelay, () =>
        {
            // A developer's start stage leaves the map for its level at once; the story and the HUD stay away from it.
            if (GlobalVars.CurAppFlow != TAppFlow.Map)
                return;
            GlobalVars.InvokeStarterStep(StarterStep.ClickPlayBtn);
            HudManager.Instance.RefreshMenu();
            // A new player whose opening story cannot play still gets the map's buttons.
            if (!StoryManager.Singleton.StartStory(NewPlayerStory, null))
                HudManager.Instance.ShowMapItems();
        });
    }

    /// <summary>A mission story cut short by a closed game plays again once the map is in place.</summary>
    private static void ReplayUnfinishedStory()
    {
        HudManager.Instance.HideAllItem();
        Timer.AddDelayFunc(NewPlayerStoryDelay, () =>
        {
            if (GlobalVars.CurAppFlow != TAppFlow.Map)
                return;
            if (!StoryManager.Singleton.ReplayUnfinished())
                HudManager.Instance.ShowMapItems();
        });
    }
}
