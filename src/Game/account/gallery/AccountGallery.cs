using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The testers' stand for the account windows: each child button shows the cloud banner in one of
/// its states, the newer-progress window, the social connection window or the developer panel.
/// Only gallery content places it.
/// </summary>
public sealed class AccountGallery : Engine.Scene.Component
{
    protected override void OnStart()
    {
        foreach (var (name, action) in Actions())
        {
            if (UIToolkits.FindComponent<Button>(Node, name) is { } button)
                button.SetClick(action);
        }
    }

    protected override void OnUpdate(in Engine.Loop.FrameTime time)
    {
        GlobalVars.cameraGame ??= World?.Find("TesselRootGameArea/Camera");
        if (GlobalVars.CurAppFlow != TAppFlow.LoginScreen)
            GlobalVars.CurAppFlow = TAppFlow.LoginScreen;
    }

    private static IEnumerable<(string Name, Action Action)> Actions()
    {
        yield return ("TitleBtn", () => Open<UILogin>());
        yield return ("ConnectingBtn", UICloudConnect.ShowWifiState);
        yield return ("FailedBtn", () => Banner(KiiLoginState.LoginFailed));
        yield return ("ConnectedBtn", () => Banner(KiiLoginState.LoginSuccess));
        yield return ("ProgressBtn", () => Open<UIDownloadProgress>());
        yield return ("SocialBtn", SignedIn);
        yield return ("TestBtn", () => Open<UITest>());
    }

    private static void Open<T>()
        where T : UIWindow, new()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<T>() is { } window)
            DialogStates.Open(window, false);
    }

    // The social window as it shows a finished sign-in.
    private static void SignedIn()
    {
        if (SocialLoginManager.Instance is { } social)
            social.CurrentLoginState = SocialLoginState.Success;
        Open<UISocialLoginConnect>();
    }

    // The banner as the login's state changes reach it.
    private static void Banner(KiiLoginState state)
    {
        UICloudConnect.ShowWifiState();
        CloudLoginManager.Instance?.ChangeLoginState(state);
    }
}
