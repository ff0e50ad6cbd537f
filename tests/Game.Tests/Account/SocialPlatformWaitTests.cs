/*
 * Drives a platform's log-out against a wait window in a window world and checks that the wait
 * stays shown with its cancel button inactive. One test goes through Logout with an upload due,
 * the other puts the platform in its upload state and sets the login state itself; both then step
 * the world and inspect UIWait. Game state is reset before the world and the cloud login are
 * built, and Dispose puts back the statics they touch.
 */
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>The waits of the platform's log-out: the player cannot cancel one while the progress goes up.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SocialPlatformWaitTests : IDisposable
{
    /// <summary>
    /// A count of frames, not of seconds: 300 steps for six seconds is 0.02 s a step.
    /// </summary>
    private const int SixSeconds = 300;

    private sealed class Platform : SocialPlatform
    {
        /// <summary>
        /// Writes the inherited state directly, so the second test reaches it without running
        /// Logout.
        /// </summary>
        public void LeaveAfterUpload() => m_logoutState = SocialLogOutState.LogOutWithUpload;
    }

    private readonly WindowWorld m_world;
    private readonly CloudLoginManager m_login;

    public SocialPlatformWaitTests()
    {
        GameState.Fresh();
        m_world = new WindowWorld();
        m_login = new CloudLoginManager();
    }

    public void Dispose()
    {
        GlobalVars.NeedSaveUserInfo = 0;
        m_world.Dispose();
        CloudLoginManager.Forget();
    }

    private UIWait Wait => m_world.Manager.GetUIWindow<UIWait>()!;

    private bool CancelShown => Wait.GetChildComponent<Button>("CancelBtn")!.Node.ActiveSelf;

    [Fact]
    public void The_upload_wait_before_leaving_never_offers_its_cancel_button()
    {
        m_login.CurrLoginState = KiiLoginState.LoginSuccess;
        // An upload already under way: this one is not sent, so the wait stays up.
        m_login.IsUploadingUserData = true;
        GlobalVars.NeedSaveUserInfo = 1;
        new Platform().Logout(SocialLogOutState.LogOutWithUpload);
        m_world.Step(SixSeconds);

        Assert.Equal(UIWindowStateEnum.Show, Wait.uiWindowState);
        Assert.False(CancelShown);
    }

    [Fact]
    public void The_wait_of_a_log_out_while_signed_out_of_the_cloud_never_offers_its_cancel_button()
    {
        var platform = new Platform();
        platform.LeaveAfterUpload();
        platform.CurLoginState = SocialLoginingState.LogOut;
        m_world.Step(SixSeconds);

        Assert.Equal(UIWindowStateEnum.Show, Wait.uiWindowState);
        Assert.False(CancelShown);
    }
}
