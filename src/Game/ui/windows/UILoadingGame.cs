using Bramblekeep.Engine.Motion;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The transition between the map and a level: its animation covers the screen, the scene switch
/// runs once the animation reaches "loading", and the window leaves when it reaches "end".
/// </summary>
public sealed class UILoadingGame : UIWindow
{
    private const string LoadingState = "loading";
    private const string EndState = "end";
    private const string FinishTrigger = "load_finish";
    private const float FinishDelay = 0.3f;

    private bool m_isLoaded;
    private Animator? m_anim;
    private Action? m_loadAction;
    private bool m_isAutoHide;

    /// <summary>
    /// Null while the transition is away; else whether its picture hides the whole screen this frame. As the
    /// picture drops in and rises away, the scene under it shows.
    /// </summary>
    public static bool? Covering => UIWindowManager.Singleton?.GetUIWindowIfExist<UILoadingGame>() is { Visible: true } window
        ? window.m_anim?.CurrentState == LoadingState
        : null;

    private static UILoadingGame Window => UIWindowManager.Singleton?.GetUIWindow<UILoadingGame>() ?? throw new InvalidOperationException("the transition needs the window manager");

    public override void OnCreate()
    {
        base.OnCreate();
        m_anim = GetChildComponent<Animator>("Anim");
        var a = ScreenFit.WidthFactor;
        if (a > 1f)
            ScreenFit.Scale(this, a);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_isLoaded = false;
    }

    public static void ShowLoading(Action loadAction) => Show(loadAction, autoHide: true);

    public static void ShowLoadingManualHide(Action loadAction) => Show(loadAction, autoHide: false);

    private static void Show(Action loadAction, bool autoHide)
    {
        GlobalVars.IsLoading = true;
        var window = Window;
        window.m_loadAction = loadAction;
        window.m_isAutoHide = autoHide;
        window.ShowWindow();
    }

    public static void ManualHide()
    {
        var window = Window;
        window.m_isAutoHide = true;
        window.m_anim?.SetTrigger(FinishTrigger);
    }

    // The cover opens once the level's bursts have been drawn under it (CameraEffectManager.RehearseBursts).
    private void Finish() => Timer.AddDelayFunc(() => CameraEffectManager.Singleton is not { Rehearsing: true },
        () => m_anim?.SetTrigger(FinishTrigger));

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!m_isLoaded)
        {
            if (m_anim?.CurrentState == LoadingState)
            {
                var action = m_loadAction ?? throw new InvalidOperationException("the transition was shown without a load action");
                m_loadAction = null;
                m_isLoaded = true;
                action();
                if (m_isAutoHide)
                    Timer.AddDelayFunc(FinishDelay, Finish);
            }
            if (!m_isLoaded)
                return;
        }
        if (m_isAutoHide && m_anim?.CurrentState == EndState)
        {
            GlobalVars.IsLoading = false;
            HideWindow(true);
        }
    }
}
