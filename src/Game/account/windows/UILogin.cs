using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>The title window: the castle, the name of the game, and Play to enter the map.</summary>
public sealed class UILogin : UIWindow
{
    private const float LogoSwapSeconds = 2f;
    private const float LoadingHideSeconds = 0.3f;
    private const float NewPlayerStoryDelay = 0.5f;
    private const float DesignWidth = 1136f;

    private Node? m_logo;
    private Node? m_logo2;
    private Node? m_socialLoginBtn;
    private float m_timer = -1;
    private bool m_lock;

    public override void OnCreate()
    {
        base.OnCreate();
        mUIObject?.FindDescendant("TestMode", includeInactive: true)?.SetActive(GameEnviroment.Instance?.OpenDevModeOnMobile == true);
        var width = BaseApplication.BaseSingleton?.Width ?? (int)DesignWidth;
        var factor = width / DesignWidth;
        if (mUIObject != null)
            mUIObject.LocalScale = new Vector3(factor, factor, 1);
        // The picture alone keeps its size, so a narrow screen shows less of it rather than bands beside it.
        if (mUIObject?.FindDescendant("Backdrop", includeInactive: true) is { } backdrop && factor > 0)
            backdrop.LocalScale = new Vector3(1 / factor, 1 / factor, 1);
        m_logo = mUIObject?.FindDescendant("logo", includeInactive: true);
        m_logo2 = mUIObject?.FindDescendant("logo2", includeInactive: true);
        m_socialLoginBtn = mUIObject?.FindDescendant("FacebookBtn", includeInactive: true);
        AddButtonClick("LoginBtn", OnPlay);
        AddButtonClick("FacebookBtn", OnFacebook);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_lock = false;
        HudManager.Instance.HideAllItem();
        m_logo?.SetActive(true);
        m_logo2?.SetActive(false);
        m_timer = Timer.GetSysTimeSinceStartUp() + LogoSwapSeconds;
        GlobalVars.InitFinished = true;
        // TODO: show the Facebook button for the social login's state, once the social login lands.
        m_socialLoginBtn?.SetActive(false);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (m_timer < 0 || Timer.GetSysTimeSinceStartUp() < m_timer)
            return;
        m_timer = -1;
        m_logo?.SetActive(false);
        m_logo2?.SetActive(true);
    }

    /// <summary>The title ignores the back key.</summary>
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
            m_timer = -1;
            EnterGame();
            Timer.AddDelayFunc(LoadingHideSeconds, () =>
            {
                UILoading.Window.HideWindow(true);
                UIWindowManager.Singleton?.DestroyWindow(this);
            });
        });
    }

    private static void OnFacebook()
    {
        // TODO: the social login with the adapter's own platform, once the social login lands.
    }

    /// <summary>Enters the map: the interface for it, the map scene, and for a new player the opening story.</summary>
    public static void EnterGame()
    {
        (BaseApplication.BaseSingleton as Match3Application)?.EnterLoading();
        GlobalVars.CurAppFlow = TAppFlow.Map;
        // TODO: make sure the fly-effect managers exist and load the map scene "Map", once the castle map lands.
        var profile = LocalUser.Current;
        if (profile.StageAvailableCount != 1)
        {
            HudManager.Instance.ShowRes();
            return;
        }
        if (!profile.IsDefaultName())
        {
            // A returning player at the first stage who chose a name still needs the map's items.
            HudManager.Instance.ShowRes();
            return;
        }
        HudManager.Instance.HideAllItem();
        Timer.AddDelayFunc(NewPlayerStoryDelay, () =>
        {
            GlobalVars.InvokeStarterStep(StarterStep.ClickPlayBtn);
            HudManager.Instance.RefreshMenu();
            // TODO: zoom the map to 0.9 and start the story "NewPlayer", once the story runner lands.
        });
    }
}
