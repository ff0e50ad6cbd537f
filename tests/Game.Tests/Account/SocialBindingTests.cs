using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>The binding of a social sign-in to the cloud account, against the cloud login's later states.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SocialBindingTests : IDisposable
{
    private const string PlatformId = "100000000000042";

    private sealed class Platform : SocialLoginAdapter
    {
        public int Cancels { get; private set; }

        public override void Authorize(int loginType)
        {
        }

        public override void CancelAuthorize() => Cancels++;

        public override bool IsAuthorizedValid() => false;

        public override void RefreshHead()
        {
        }

        public override string GetSocialLoginID() => PlatformId;

        public override void SaveAuthorizeState()
        {
        }
    }

    private readonly Platform m_platform = new();
    private readonly CloudLoginManager m_cloud;
    private readonly SocialLoginManager m_social;
    private readonly List<string> m_log = [];

    public SocialBindingTests()
    {
        GameState.Fresh();
        SocialLoginManager.Forget();
        m_cloud = new CloudLoginManager();
        m_social = SocialLoginManager.Create(m_platform);
        Log.AddSink(Keep);
    }

    public void Dispose()
    {
        Log.RemoveSink(Keep);
        SocialLoginManager.Forget();
        CloudLoginManager.Forget();
    }

    private void Keep(LogLevel level, string message) => m_log.Add(message);

    /// <summary>The platform names the player while the cloud login is still under way; the binding waits for it and then ends bound.</summary>
    private void SignInWhileTheCloudLogsIn()
    {
        m_cloud.CurrLoginState = KiiLoginState.Logining;
        m_social.Login(null, null, -1);
        m_social.FillUserData("Wren", PlatformId, "", null);
        m_social.ChangeSDKState(SocialLoginState.LoginingToKii);
        m_social.DoFixedUpdate();
        Assert.Equal(SocialLoginState.LoginingToKii, m_social.CurrentLoginState);
        m_cloud.CurrentUser.Account = PlatformId;
        m_cloud.ChangeLoginState(KiiLoginState.LoginSuccess);
    }

    [Fact]
    public void A_binding_that_waited_for_the_cloud_goes_on_through_a_logged_state_change()
    {
        SignInWhileTheCloudLogsIn();
        m_log.Clear();
        m_social.DoFixedUpdate();

        Assert.Equal(SocialLoginState.Success, m_social.CurrentLoginState);
        Assert.Contains(m_log, line => line.StartsWith("Change to LoginingToKii", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_cloud_login_after_the_sign_in_leaves_the_binding_while_one_during_it_ends_it()
    {
        SignInWhileTheCloudLogsIn();
        m_social.DoFixedUpdate();
        Assert.Equal(SocialLoginState.Success, m_social.CurrentLoginState);

        // A retry on a bad network fails: the player stays signed in, to the same account.
        m_cloud.ChangeLoginState(KiiLoginState.LoginFailed);
        Assert.Equal(SocialLoginState.Success, m_social.CurrentLoginState);
        Assert.Equal(0, m_platform.Cancels);
        Assert.Equal(PlatformId, m_cloud.CurrentUser.Account);

        // A sign-in under way when the cloud login fails cannot bind, so it fails and the account is left.
        SocialLoginManager.Forget();
        var again = SocialLoginManager.Create(m_platform);
        m_cloud.CurrLoginState = KiiLoginState.UnLogin;
        again.Login(null, null, -1);
        m_cloud.ChangeLoginState(KiiLoginState.LoginFailed);
        Assert.Equal(SocialLoginState.Failed, again.CurrentLoginState);
        Assert.Equal(KiiLoginState.UnLogin, m_cloud.CurrLoginState);
        Assert.NotEqual(PlatformId, m_cloud.CurrentUser.Account);
    }
}
