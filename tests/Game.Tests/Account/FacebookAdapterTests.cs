/*
 * Feeds the Facebook adapter hand-written replies and stored values and checks what it makes of
 * them: the player's id, name and picture, the friend list, the token's expiry and the outcome of
 * a cancelled sign-in. Start wires an adapter to a SocialLoginManager over a stub network, and the
 * tests then call the adapter's own callbacks and read the manager's state. Only the cancelled
 * sign-in needs a server, which it uses to tell a graph that answers from one that doesn't.
 */
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>The adapter's readings of the graph and of its stored token, without a network.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FacebookAdapterTests
{
    /// <summary>
    /// Reports a signed-in player with a fixed token and invokes none of the callbacks it is given,
    /// so the state changes only when a test calls the adapter itself.
    /// </summary>
    private sealed class SignedInNetwork : ISocialService
    {
        public string AppId => "test";

        public bool IsLoggedIn => true;

        public bool IsInitialized => true;

        public SocialAccessToken? CurrentAccessToken { get; } = new("secret-token", "123456789012345");

        public void Initialize(string graphUrl, Action onInitComplete, Action<bool> onHideGame)
        {
        }

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback)
        {
        }

        public void LogOut()
        {
        }

        public void LogPurchase(decimal amount, string currency)
        {
        }

        public void GetPicture(string graphPath, Action<SocialPictureResult> callback)
        {
        }
    }

    private static (FBLoginAdapter Adapter, SocialLoginManager Manager) Start()
    {
        GameState.Fresh();
        DeviceServices.Social = new SignedInNetwork();
        // Nothing is expected to answer at this local address. The cancelled sign-in relies on
        // that to get "Net Check Error", while the other tests only see it as the prefix of
        // picture addresses.
        FBLoginAdapter.APIUrl = "http://127.0.0.1:9/graph/v2.10/";
        var adapter = new FBLoginAdapter();
        var manager = SocialLoginManager.Create(adapter);
        // The tests begin in the middle of a sign-in, so a move to Failed or LoginingToKii shows
        // what the callback did, and an unchanged state shows that it did nothing.
        manager.CurrentLoginState = SocialLoginState.LoginingToSDK;
        return (adapter, manager);
    }

    [Fact]
    public void APlayersDataThatIsNoObjectFailsTheSignInAndAnEmptyOneDoesNothing()
    {
        var (adapter, manager) = Start();
        adapter.GetMyInfoCallback("");
        Assert.Equal(SocialLoginState.LoginingToSDK, manager.CurrentLoginState);
        Assert.Equal("", adapter.GetSocialLoginID());
        // An empty array is valid JSON but not an object, so it ends the sign-in, whereas the
        // empty text above left both the state and the id untouched.
        adapter.GetMyInfoCallback("[]");
        Assert.Equal(SocialLoginState.Failed, manager.CurrentLoginState);
    }

    [Fact]
    public void ThePlayersDataNamesThePlayerAndKeepsThePictureAddressWithoutTheToken()
    {
        var (adapter, manager) = Start();
        // The cloud login is still under way, so the binding waits for it.
        _ = new CloudLoginManager { CurrLoginState = KiiLoginState.Logining };
        // The reply's own id is "ignored", yet the id expected below is 123456789012345, the one
        // that came with the access token.
        adapter.GetMyInfoCallback("""{"name":"Wren","id":"ignored"}""");
        Assert.Equal("123456789012345", adapter.GetSocialLoginID());
        Assert.Equal(("Wren", "123456789012345"), (manager.MyInfo.NickName, manager.MyInfo.Id));
        Assert.Equal("http://127.0.0.1:9/graph/v2.10/123456789012345/picture", manager.MyInfo.PlatformHeadUrl);
        Assert.DoesNotContain("secret-token", DB.GetString("FBLoginAdapter_HeadUrl"), StringComparison.Ordinal);
        Assert.Equal(SocialLoginState.LoginingToKii, manager.CurrentLoginState);
    }

    [Fact]
    public void TheFriendsReplyGivesThePlayersWithTheirPicturesAndSkipsOtherShapes()
    {
        GameState.Fresh();
        // Of the four entries, the one without an id and the bare 7 are dropped. Ivy's address
        // loses access_token=t but keeps type=small, and Oak, who has no picture, gets an empty
        // address instead of being left out.
        var friends = FBLoginAdapter.GetFriends("""
            {"data":[{"id":"1","name":"Ivy","picture":{"data":{"url":"http://g/1/picture?access_token=t&type=small"}}},
                     {"name":"no id"}, 7, {"id":"2","name":"Oak"}]}
            """);
        Assert.Equal([("1", "Ivy", "http://g/1/picture?type=small"), ("2", "Oak", "")], friends.Select(f => (f.Id, f.Name, f.ImgUrl)));
        Assert.Empty(FBLoginAdapter.GetFriends("[]"));
        Assert.Empty(FBLoginAdapter.GetFriends("not json"));
    }

    [Fact]
    public void ACancelledSignInFailsAtOnceAndThenAsksTheGraphWhetherItCanBeReached()
    {
        using var cloud = Cloud.CloudHarness.Start(Game.Cloud.CloudServerType.Nerolith);
        var (adapter, manager) = Start();
        var events = new List<string>();
        // The sink is static, so it is cleared in the finally block; otherwise later tests would
        // go on adding to this list.
        Game.App.Services.GA_Wrapper.Sink = e => events.Add((string?)e["id"] ?? "");
        try
        {
            // The server's graph answers a question without a token with its own error: it is there.
            FBLoginAdapter.APIUrl = new Uri(cloud.Address, FBLoginAdapter.GraphVersionPath).ToString();
            adapter.OnFacebookLogin(SocialLoginResult.Cancel);
            Assert.Equal(SocialLoginState.Failed, manager.CurrentLoginState);
            // Both events are there as soon as OnFacebookLogin returns. The third depends on the
            // graph's answer, so it needs the pump.
            Assert.Equal(["SocialLogin:SDKAuthorizedCancel", "SocialLogin:Net Check Start"], events);
            Cloud.CloudHarness.Pump(() => events.Count > 2);
            Assert.Equal("SocialLogin:Net Check End", events[2]);

            // Nothing answers at all.
            events.Clear();
            // Put back to signing in, so that the second Failed comes from the second cancel and
            // is not left over from the first.
            manager.CurrentLoginState = SocialLoginState.LoginingToSDK;
            FBLoginAdapter.APIUrl = "http://127.0.0.1:9/graph/v2.10/";
            adapter.OnFacebookLogin(SocialLoginResult.Cancel);
            Assert.Equal(SocialLoginState.Failed, manager.CurrentLoginState);
            Cloud.CloudHarness.Pump(() => events.Count > 2);
            Assert.Equal("SocialLogin:Net Check Error", events[2]);
        }
        finally
        {
            Game.App.Services.GA_Wrapper.Sink = null;
        }
    }

    /// <summary>
    /// The limit is 24 hours before the stored time: 24.5 hours left still counts as valid, 23
    /// hours as expired, and so does a time 5 hours past.
    /// </summary>
    [Theory]
    [InlineData(45 * 24.0, false)]
    [InlineData(24.5, false)]
    [InlineData(23.0, true)]
    [InlineData(-5.0, true)]
    public void ATokenCountsAsExpiredWithLessThanADayLeft(double hoursLeft, bool expired)
    {
        GameState.Fresh();
        DB.SetString(FBLoginAdapter.TokenTimeOutKey, Clock.Now.AddHours(hoursLeft).Ticks.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(expired, FBLoginAdapter.IsTokenTimeOut());
        // With no time stored there is nothing to compare, and the token counts as not expired.
        DB.SetString(FBLoginAdapter.TokenTimeOutKey, "");
        Assert.False(FBLoginAdapter.IsTokenTimeOut());
    }
}
