using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The banner that shows the cloud login connecting, connected or failed, offers a
/// retry, and after a login takes the managers' server copies into their live data.
/// </summary>
public sealed partial class UICloudConnect : UIWindow
{
    private const float ConnectedSeconds = 2f;

    private Node? m_connecting;
    private Node? m_sync;
    private Node? m_connected;
    private Node? m_connectFailedBtn;
    private Node?[] m_states = [];
    private float m_displayTime;

    public override void OnCreate()
    {
        base.OnCreate();
        m_connecting = Child("Connecting");
        m_sync = Child("Syncing");
        m_connected = Child("Connected");
        m_connectFailedBtn = Child("ConnectFailedBtn");
        m_states = [m_connecting, m_sync, m_connected, m_connectFailedBtn];
        LearnSlides();
        AddButtonClick("ConnectFailedBtn", OnRetry);
        if (CloudLoginManager.Instance is { } login)
            login.OnLoginStateChange += OnLoginStateChange;
    }

    public override void OnDestory()
    {
        if (CloudLoginManager.Instance is { } login)
            login.OnLoginStateChange -= OnLoginStateChange;
        base.OnDestory();
    }

    /// <summary>Shows the banner connecting; nothing when the game plays offline.</summary>
    public static void ShowWifiState()
    {
        if (CloudLoginManager.Instance?.CurrLoginState == KiiLoginState.OffLine)
            return;
        if (UIWindowManager.Singleton?.GetUIWindow<UICloudConnect>() is not { } banner)
            return;
        banner.ShowConnecting();
    }

    /// <summary>
    /// Brings the retry back when the map returns from a level, which hid the banner, while the
    /// login still stands failed (or signed out by a rejected token, which a retry also mends):
    /// nothing else would offer it until the next start.
    /// </summary>
    public static void ShowRetryIfFailed()
    {
        var failed = CloudLoginManager.Instance?.CurrLoginState switch
        {
            KiiLoginState.LoginFailed => true,
            KiiLoginState.UnLogin => GlobalVars.LoginTryCount > 0,
            _ => false,
        };
        if (failed)
            UIWindowManager.Singleton?.GetUIWindow<UICloudConnect>()?.ShowFailed();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        KeepClear();
        if (m_displayTime > 0 && Timer.GetSysTimeSinceStartUp() - m_displayTime > ConnectedSeconds)
        {
            m_displayTime = 0;
            HideWindow(true);
        }
    }

    /// <summary>The "Syncing" indicator with its save sprite; no flow calls it.</summary>
    public void ShowSyncData() => Reveal(m_sync);

    /// <summary>The indicator shows the failure and the banner hides two seconds later; no flow calls it.</summary>
    public void SyncFailed() => m_displayTime = Timer.GetSysTimeSinceStartUp();

    /// <summary>Starts the two-second hide; no flow calls it.</summary>
    public void SyncEnd() => m_displayTime = Timer.GetSysTimeSinceStartUp();

    private void ShowConnecting()
    {
        if (!Visible)
            ShowWindow();
        m_displayTime = 0;
        HideAll();
        Reveal(m_connecting);
    }

    internal void ShowFailed()
    {
        if (!Visible)
            ShowWindow();
        HideAll();
        Reveal(m_connectFailedBtn);
        m_displayTime = 0;
    }

    private void OnRetry()
    {
        ShowWifiState();
        CloudLoginManager.Instance?.RetryAutoLogin();
    }

    private void OnLoginStateChange(KiiLoginState state)
    {
        // The social window takes over a login that ends while it shows; the banner, when it is up,
        // still tells how it ended rather than staying at "connecting".
        var socialShows = UIWindowManager.Singleton?.GetUIWindowIfExist<UISocialLoginConnect>() is { Visible: true };
        if (socialShows && !Visible)
            return;
        switch (state)
        {
            case KiiLoginState.LoginFailed:
                ShowFailed();
                break;
            case KiiLoginState.LoginSuccess:
                HideAll();
                Reveal(m_connected);
                m_displayTime = Timer.GetSysTimeSinceStartUp();
                if (!socialShows)
                    TakeServerCopies();
                break;
        }
    }

    private void HideAll()
    {
        foreach (var child in m_states)
            child?.SetActive(false);
    }

    private void Reveal(Node? child)
    {
        if (child is null)
            return;
        // Placed every time: showing the window wakes it wherever it last hung, even out of sight.
        MoveTo(WantedSpot());
        child.SetActive(true);
        Slide(child);
    }

    private Node? Child(string name) => mUIObject?.FindDescendant(name, includeInactive: true);
}
