/*
 * Runs the social sign-in end to end: a Device puts up the interface root, game loop, local social
 * network and cloud account, and its Step moves frames, HTTP replies and the login manager along
 * together. Tests call SignInAs, or Login, Type and Press for finer control, then Settle until the
 * state is Success or Failed. The managers, stores and service hooks are static, so the class
 * shares the game-state collection, whose tests do not run in parallel, and NewProfile must clear
 * those statics before a second Device is built in one test.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Cloud;
using Bramblekeep.Services.Social;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>
/// The social sign-in from the sheet to the bound cloud account, against the real server's
/// graph and accounts: success, a cancel, an error, silence, and a sign-in kept across a restart.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SocialSignInTests
{
    /// <summary>
    /// The first two names must match the nodes the Device constructor creates, or the lookup in
    /// Sheet throws.
    /// </summary>
    private const string SheetPath = "TesselRootUI/CenterAnchor/SocialSheet";
    /// <summary>
    /// Written to the store by each new Device; the tests read it back to show that a sign-in,
    /// ended either way, left local progress alone.
    /// </summary>
    private const int LocalCoins = 321;

    /// <summary>A device: its interface root for the sheet, the loop, the stand-in network, and a signed-in device account with some progress.</summary>
    private sealed class Device
    {
        /// <summary>
        /// Order matters here: the routine host, social service and graph address are statics that
        /// must be in place before SocialLoginManager.Init, and the device account is already
        /// signed in by then, so the social sign-in has an account to bind to. Without a graph
        /// address, the cloud server answers for the graph too.
        /// </summary>
        public Device(CloudHarness cloud, string deviceAccount, Uri? graph = null)
        {
            ComponentTypes.RegisterAssembly(typeof(GameEnviroment).Assembly);
            Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
            World = new World();
            var root = World.CreateScene("Start").Root;
            var ui = new Node("TesselRootUI");
            ui.SetParent(root);
            new Node("CenterAnchor").SetParent(ui);
            Loop = new GameLoop(World, new InputState());
            CloudRoutines.Host = new WorldRoutines(World);
            Social = new LocalSocial(Loop);
            DeviceServices.Social = Social;
            CloudLoginManager.DefaultPassword = CloudHarness.Password;
            // Binding to an existing social account logs in again, which reads the shared data through the store.
            _ = CloudStore.Instance ?? new CloudStore();
            // An existing manager is reused, so a second Device gets a fresh login only if Forget
            // ran first.
            var login = CloudLoginManager.Instance ?? new CloudLoginManager();
            login.CurrentUser = cloud.SignIn(deviceAccount);
            login.ChangeLoginState(KiiLoginState.LoginSuccess);
            DB.SetInt("Coins", LocalCoins);
            FBLoginAdapter.APIUrl = new Uri(graph ?? cloud.Address, FBLoginAdapter.GraphVersionPath).ToString();
            SocialLoginManager.Init();
            Step();
        }

        public World World { get; }

        public GameLoop Loop { get; }

        public LocalSocial Social { get; }

        public static SocialLoginManager Manager => SocialLoginManager.Instance!;

        /// <summary>
        /// One frame runs the loop, then hands over finished HTTP replies, then lets the manager
        /// react, so a reply delivered in a frame is seen by the state machine in that same frame.
        /// The null check covers frames stepped while no manager exists.
        /// </summary>
        public void Step(int frames = 2)
        {
            for (var i = 0; i < frames; i++)
            {
                Loop.Step(0.02f);
                HttpClientQueue.Shared.DeliverCompleted();
                Manager?.DoFixedUpdate();
            }
        }

        /// <summary>Runs frames, with replies, until the sign-in has ended.</summary>
        public SocialLoginState Settle()
        {
            // Each pump turn advances a single frame, so the state is checked after every manager
            // update. A sign-in that reaches neither end state keeps the condition false and
            // leaves it to the pump to give up.
            CloudHarness.Pump(() =>
            {
                Step(1);
                return Manager.CurrentLoginState is SocialLoginState.Success or SocialLoginState.Failed;
            });
            CloudHarness.Drain();
            Step();
            return Manager.CurrentLoginState;
        }

        public Node Sheet => World.Find(SheetPath) ?? throw new InvalidOperationException("no sign-in sheet");

        /// <summary>
        /// Calls the button's click handler directly, with no pointer input or hit test, so the
        /// position is irrelevant. The button must be a child of the sheet's Body.
        /// </summary>
        public void Press(string button) => ((IPointerListener)Sheet.Find("Body/" + button)!.GetComponent<Button>()!).OnClick(Vector2.Zero);

        /// <summary>
        /// The frames between Login and Type are needed because the sheet has to be up before a
        /// name can go into it. It returns the end state, so callers can assert on failure as well
        /// as success.
        /// </summary>
        public SocialLoginState SignInAs(string name)
        {
            Manager.Login(null, null, -1);
            Step();
            Social.Sheet!.Type(name);
            Press("SignIn");
            return Settle();
        }
    }

    /// <summary>Runs the cloud's step-wise routines on the device's own frames, as the launcher does in the game.</summary>
    private sealed class WorldRoutines(World world) : ICoroutineHost
    {
        /// <summary>
        /// Keyed by the enumerator because that is all StopCoroutine is given, while stopping needs
        /// the Routine handle the world returned.
        /// </summary>
        private readonly Dictionary<System.Collections.IEnumerator, Routine> m_running = [];

        public void StartCoroutine(System.Collections.IEnumerator routine) => m_running[routine] = world.Routines.Start(routine);

        public void StopCoroutine(System.Collections.IEnumerator routine)
        {
            // An enumerator that was not started here is not found, and the call then does
            // nothing.
            if (m_running.Remove(routine, out var running))
                running.Stop();
        }
    }

    /// <summary>
    /// Stands for a different player's device: preferences move to memory, and the local user and
    /// the static managers are dropped, so the next Device builds new ones. The cloud server is
    /// left running, so accounts bound earlier can still be signed in to.
    /// </summary>
    private static void NewProfile()
    {
        Preferences.UseMemory();
        DB.ResetForTests();
        LocalUser.ResetForTests();
        SocialLoginManager.Forget();
        FBLoginAdapter.Forget();
        CloudLoginManager.Forget();
        CloudStore.Forget();
    }

    [Fact]
    public void SigningInBindsTheAccountKeepsTheSignInAcrossARestartAndASecondProfileGetsTheProgress()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var device = new Device(cloud, "device-wren");
        var progress = CloudLoginManager.Instance!.CurrentUser;
        // Put on the device account before binding; the second profile later expects this 42 under
        // the social id, which shows that binding carried the record over.
        progress["TotalStar"] = 42;
        Assert.True(cloud.Call<bool>(done => progress.Update((u, s) => done(u != null && s.ResponseSuccess))));

        Assert.Equal(SocialLoginState.Success, device.SignInAs("Wren Social"));
        var manager = Device.Manager;
        var bound = CloudLoginManager.Instance!.CurrentUser;
        // Fifteen digits with no leading zero.
        Assert.Matches("^[1-9][0-9]{14}$", manager.MyInfo.Id);
        Assert.Equal(manager.MyInfo.Id, bound.Account);
        Assert.Equal(manager.MyInfo.Id, DB.GetString(FBLoginAdapter.IdKey));
        Assert.Equal(("Wren Social", "Wren Social"), (bound.DisplayName, LocalUser.Current.DisplayName));
        Assert.True(manager.AdapterLoginResult);
        // The player's picture came from the graph, and goes up to the game's own file server, which the account then names.
        Assert.NotNull(CloudLoginManager.Instance.MyHeadImg);
        var server = cloud.Address.GetLeftPart(UriPartial.Authority);
        // The upload of the picture may finish after the sign-in has succeeded, so frames go on
        // until the address begins with the game server's own scheme, host and port.
        CloudHarness.Pump(() =>
        {
            device.Step(1);
            return bound.HeadUrl?.StartsWith(server, StringComparison.Ordinal) == true;
        });
        CloudHarness.Drain();
        device.Step();
        // Reads through a new user object that knows only the id, so the address has to come from
        // the server and not from the object already in memory.
        var stored = cloud.Call<CloudUser>(done => new CloudGameUser { UserId = bound.UserId }.Refresh((user, _) => done(user)));
        Assert.Equal(bound.HeadUrl, stored.Get<string>("HeadUrl"));
        Assert.Equal(bound.HeadUrl, DB.GetString("HeadUrl"));
        Assert.False(DB.HasKey(SocialLoginManager.HeadUrlKey));
        var picture = cloud.Call<HttpResult>(done => CloudRequest.SendRaw(new HttpRequest(HttpMethod.Get, new Uri(bound.HeadUrl!)), done));
        Assert.NotNull(Engine.Graphics.Texture.Decode(picture.Response!.Body));

        // The token is nowhere in the clear: not in the store, not in a picture address, not in the log.
        var token = FBLoginAdapter.Token;
        Assert.NotEmpty(token);
        Assert.NotEqual(token, DB.GetString(FBLoginAdapter.TokenKey));
        // Opening needs the same key name the value was stored under, and gives back the token
        // held in memory.
        Assert.Equal(token, Preferences.Protected.Open(FBLoginAdapter.TokenKey, DB.GetString(FBLoginAdapter.TokenKey)));
        Assert.DoesNotContain("access_token", manager.MyInfo.PlatformHeadUrl, StringComparison.Ordinal);
        Assert.DoesNotContain("access_token", bound.HeadUrl ?? "", StringComparison.Ordinal);
        Assert.DoesNotContain(cloud.LogLines, line => line.Contains(token, StringComparison.Ordinal));
        Assert.Equal(LocalCoins, DB.GetInt("Coins"));

        // A restart: the platform still holds the sign-in, and the identity comes back from the store.
        var id = manager.MyInfo.Id;
        // Both statics are dropped and a new LocalSocial is made while the store is kept, so the
        // identity, nickname and token checked below can only have outlived the restart outside
        // those objects.
        SocialLoginManager.Forget();
        FBLoginAdapter.Forget();
        var network = new LocalSocial(device.Loop);
        DeviceServices.Social = network;
        SocialLoginManager.Init();
        device.Step();
        Assert.Equal(SocialLoginState.Success, Device.Manager.CurrentLoginState);
        Assert.Equal((id, "Wren Social"), (Device.Manager.MyInfo.Id, Device.Manager.MyInfo.NickName));
        Assert.Equal(token, FBLoginAdapter.Token);
        Assert.True(network.IsLoggedIn);

        // Another profile signs in under the same name: it signs in to the social account, with its progress.
        NewProfile();
        var second = new Device(cloud, "device-oak");
        // The name differs in case from the first sign-in, yet the id below is the same, so names
        // are matched without regard to case.
        Assert.Equal(SocialLoginState.Success, second.SignInAs("wren social"));
        var other = CloudLoginManager.Instance!.CurrentUser;
        Assert.Equal(id, other.Account);
        Assert.Equal(42, other.Get<int>("TotalStar"));
        Assert.Equal(KiiLoginState.LoginSuccess, CloudLoginManager.Instance.CurrLoginState);
    }

    /// <summary>
    /// The cloud holds stage 30. A device at 7 is behind it, so the message names both 30 and 7; a
    /// device at 40 is ahead, and gets the text without numbers.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(40, false)]
    public void ASecondDeviceIsToldOfTheStageItHadBeforeTheCloudProgressReplacedIt(int deviceStage, bool named)
    {
        // The expected message is built from the same localized texts as the real one, so the
        // repository's English table has to be loaded first.
        Localization.Replace("English", File.ReadAllText(Path.Combine(App.GameState.RepositoryContent, "Localization", "English.txt")));
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var first = new Device(cloud, "device-ash");
        var progress = CloudLoginManager.Instance!.CurrentUser;
        progress["AvailabeStage"] = 30;
        Assert.True(cloud.Call<bool>(done => progress.Update((u, s) => done(u != null && s.ResponseSuccess))));
        Assert.Equal(SocialLoginState.Success, first.SignInAs("Ash Social"));

        NewProfile();
        // Set after NewProfile, which resets the local user, and before the sign-in that replaces
        // the progress.
        LocalUser.Current.StageAvailableCount = deviceStage;
        var second = new Device(cloud, "device-elm");
        var login = CloudLoginManager.Instance!;
        // Records the device account as the last one used, so that signing in to the social
        // account is a change of user id.
        login.LastUserId = login.CurrentUser.UserId!;
        // As the sign-in window does, the other account's progress replaces the device's.
        login.OnAccountSwitched += () => LocalUser.Current.StageAvailableCount = 0;
        Assert.Equal(SocialLoginState.Success, second.SignInAs("ash social"));

        Assert.True(login.GetNewProgress);
        var told = named
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("DownloadProgress"), 30, deviceStage)
            : Localization.Get("DownloadProgress1");
        Assert.Equal(told, login.GetNewProgressMsg);
    }

    [Fact]
    public void ACancelledSignInFailsAndLeavesTheAccountAndTheProgressAlone()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var device = new Device(cloud, "device-cancel");
        var account = CloudLoginManager.Instance!.CurrentUser.Account;
        Device.Manager.Login(null, null, -1);
        device.Step();
        Assert.Equal(SocialLoginState.LoginingToSDK, Device.Manager.CurrentLoginState);
        device.Press("Cancel");
        Assert.Equal(SocialLoginState.Failed, device.Settle());
        // The pattern accepts both a sheet that is no longer found and one that is found but
        // already destroyed.
        Assert.False(device.World.Find(SheetPath) is { IsAlive: true });
        Assert.Equal(account, CloudLoginManager.Instance!.CurrentUser.Account);
        Assert.Equal(LocalCoins, DB.GetInt("Coins"));
        Assert.Equal("", DB.GetString(FBLoginAdapter.IdKey, ""));
        // The probe of a cancel finds the graph answering its own error.
        CloudHarness.Pump(() =>
        {
            device.Step(1);
            return device.Loop.World != null && HttpClientQueue.Shared.InFlightCount == 0;
        });

        // A failed sign-in can be tried again.
        Assert.Equal(SocialLoginState.Success, device.SignInAs("Second Try"));
    }

    /// <summary>
    /// Only the graph address is replaced, by a loopback port where no server is expected; the
    /// cloud itself still runs, so the failure comes from the graph step, before the account is
    /// touched.
    /// </summary>
    [Fact]
    public void AGraphThatCannotBeReachedFailsTheSignIn()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var device = new Device(cloud, "device-lost", new Uri("http://127.0.0.1:9/"));
        var account = CloudLoginManager.Instance!.CurrentUser.Account;
        Assert.Equal(SocialLoginState.Failed, device.SignInAs("Nobody Home"));
        Assert.Equal(account, CloudLoginManager.Instance!.CurrentUser.Account);
        Assert.Equal(LocalCoins, DB.GetInt("Coins"));
    }

    /// <summary>
    /// Traces the 40-second limit: 10 s run, 30 s pass paused, then 0.5 s more, which is 10.5 s
    /// counted and still waiting, though 40.5 s have gone by on the clock. Another 30.5 s makes 41
    /// s counted, and the sign-in fails.
    /// </summary>
    [Fact]
    public void ASilentSheetTimesOutAfterFortySecondsNotCountingAPause()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var device = new Device(cloud, "device-silent");
        Device.Manager.Login(null, null, -1);
        device.Step();
        try
        {
            Clock.Skip(TimeSpan.FromSeconds(10));
            Device.Manager.OnPause();
            Clock.Skip(TimeSpan.FromSeconds(30));
            Device.Manager.OnResume();
            Clock.Skip(TimeSpan.FromSeconds(0.5));
            device.Step();
            Assert.Equal(SocialLoginState.LoginingToSDK, Device.Manager.CurrentLoginState);
            Clock.Skip(TimeSpan.FromSeconds(30.5));
            device.Step();
            Assert.Equal(SocialLoginState.Failed, Device.Manager.CurrentLoginState);
            // The sheet goes with the sign-in it stood for: no name can be typed into it after the failure.
            Assert.False(device.World.Find(SheetPath) is { IsAlive: true });
            Assert.Null(device.Social.Sheet);
        }
        finally
        {
            // The clock is static, so the skips are taken back for later tests: 10 + 30 + 0.5 +
            // 30.5 = 71. Change this sum along with any skip above.
            Clock.Skip(TimeSpan.FromSeconds(-71));
        }
        Assert.Equal(LocalCoins, DB.GetInt("Coins"));
        Assert.Equal("device-silent", CloudLoginManager.Instance!.CurrentUser.Account);
    }

    [Fact]
    public async Task ACloudServerLostHalfwayFailsTheSignInAndKeepsTheProgress()
    {
        // The social graph lives on one server and the accounts on another, which goes away once the sheet is up.
        var graphData = Directory.CreateTempSubdirectory("bramblekeep-graph-").FullName;
        var graph = await Server.CloudServer.StartAsync(graphData, Server.CloudServer.DefaultUrl, CancellationToken.None);
        try
        {
            using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
            var device = new Device(cloud, "device-halfway", graph.Address);
            Device.Manager.Login(null, null, -1);
            device.Step();
            device.Social.Sheet!.Type("Half Way");
            // Stopped after the name is typed but before it is sent, so the graph can still answer
            // while the accounts server cannot, and the sign-in breaks between the two.
            cloud.Stop();
            device.Press("SignIn");
            Assert.Equal(SocialLoginState.Failed, device.Settle());
            Assert.Equal(LocalCoins, DB.GetInt("Coins"));
            Assert.Equal(0, LocalUser.Current.FinishedStageCount);
        }
        finally
        {
            await graph.DisposeAsync();
            // Pooled SQLite connections keep database files open after the server is disposed,
            // which can make the directory's deletion fail, so the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(graphData, recursive: true);
        }
    }
}
