/*
 * Runs the state behind both the title and the castle map. On entry it loads the map tutorials
 * and, if GameState set backFromGame, greets the returning player, which may leave a mission
 * window for CheckPopWindowQueue to open. Updates count down to removing the loading panel and,
 * once the app flow is Map, poll the waiting windows. A routine fades the panel while a separate
 * timer destroys it.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

/// <summary>The title screen and the castle map: fades the loading panel out, offers queued map windows and routes the back key.</summary>
public sealed partial class LoginState : State
{
    private const int PanelRemovalCall = 4;
    private const float PanelFadeSeconds = 1f;

    private int m_updateCount;
    private Node? m_loadingPanel;
    private bool m_panelFading;

    public static LoginState? Instance { get; private set; }

    /// <summary>Set when a level hands back to the map, cleared on entry.</summary>
    public bool backFromGame;

    public float LastCheckPopTime;

    public LoginState()
    {
        Instance = this;
    }

    public override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        m_loadingPanel = World.Current?.Find("LoadingPanel");
        Levelui.CastleFlyEffectManager.Singleton.InitInMap();
    }

    protected override void DoInitState()
    {
        Levelui.FtueManager.Instance?.LoadStageFtue(Levelui.FtueType.Map);
        GlobalVars.InvokeStarterStep(StarterStep.ShowLogin);
        CameraEffectManager.Singleton?.EndBlurRapid();
        if (Data.CapsConfig.Instance != null)
            Data.CapsConfig.Instance.GameSpeed = 1f;
        if (backFromGame)
        {
            GreetAfterLevel();
            Account.UICloudConnect.ShowRetryIfFailed();
        }
        backFromGame = false;
        Map.MapGlobal.SetMapTouchParam();
    }

    protected override void DoDeInitState()
    {
        // A mission window still waiting is dropped on leaving, so it cannot open on a later
        // visit.
        m_missionAfterLevel = false;
        if (m_loadingPanel is { IsAlive: true })
            RemoveLoadingPanel();
    }

    public override void Update()
    {
        // The counter moves only while the panel is alive and not yet fading: three updates leave
        // it up, the fourth starts the fade.
        if (m_loadingPanel is { IsAlive: true } && !m_panelFading && ++m_updateCount == PanelRemovalCall)
            RemoveLoadingPanel();
        if (GlobalVars.CurAppFlow == TAppFlow.Map)
            CheckPopWindowQueue();
    }

    /// <summary>Fades the panel out over a second, then destroys it and forgets its parts.</summary>
    private void RemoveLoadingPanel()
    {
        var panel = m_loadingPanel!;
        m_panelFading = true;
        var fade = panel.GetComponent<Panel>();
        if (fade != null)
            World.Current?.Routines.Start(Fade(fade), fade);
        // The timer ends the panel, not the fade, so one without a Panel component still goes
        // after the second, unfaded.
        Timer.AddDelayFunc(PanelFadeSeconds, () =>
        {
            if (panel.IsAlive)
                panel.Destroy();
            Match3Application.Singleton?.ClearLoadingPanel();
            Engine.Storage.Resources.UnloadUnused();
            m_loadingPanel = null;
        });
    }

    private static System.Collections.IEnumerator Fade(Panel fade)
    {
        // Frames of 0.25 s give alpha 1, 0.75, 0.5, 0.25, then 0 below; with no world the whole
        // second is subtracted and the loop ends after one pass.
        for (var left = PanelFadeSeconds; left > 0f; left -= World.Current?.Time.Delta ?? PanelFadeSeconds)
        {
            fade.Alpha = left / PanelFadeSeconds;
            yield return null;
        }
        fade.Alpha = 0f;
    }

    /// <summary>Whether the loading panel is still on screen.</summary>
    public bool HasLoadingPanel => m_loadingPanel is { IsAlive: true };
}
