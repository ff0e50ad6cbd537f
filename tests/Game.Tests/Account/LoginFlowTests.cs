/*
 * Follows the login from registration through token logins, refusals, outages and retries to what
 * a finished login brings: downloaded progress, version bans, account switches and challenge
 * tickets. Most tests start a LoginRig, which runs the game's frames against a server, records the
 * login states and can imitate a restart with NewProcess. A few build a CloudLoginManager alone
 * where no server is needed. Preferences, the clock, the device id and the user singletons are
 * static, so the order of resets, stored values and logins within a test matters.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Cloud;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which these tests need because they
/// change the same static game state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LoginFlowTests
{
    [Fact]
    public void AFirstStartRegistersTheDeviceAndTheNextLogsInByToken()
    {
        using var rig = LoginRig.Start();
        // Set before the account exists, so the registration carries it to the server; after the
        // restart the check for 5 reads it from the cloud user.
        LocalUser.Current.StageAvailableCount = 5;
        rig.LogIn();

        Assert.Equal([KiiLoginState.Logining, KiiLoginState.LoginSuccess], rig.States);
        Assert.Equal(KiiLoginFlow.EndLogin, rig.Login.CurrLoginFlow);
        Assert.Single(rig.Cloud.LogLines, line => line.Contains("try to register with:", StringComparison.Ordinal));
        var token = rig.Cloud.Settings.Token;
        Assert.NotEmpty(token);
        // The stored preference must not hold the token in readable form.
        Assert.DoesNotContain(token, DB.GetString(CloudToken.Key), StringComparison.Ordinal);
        // The count covers the day's logins before this one: 0 after the first login and 1 after
        // the second.
        Assert.Equal(0, LocalUser.Current.LoginToServerCountToday);

        rig.NewProcess();
        Assert.Equal(token, rig.Cloud.Settings.Token);
        rig.LogIn();

        // Still a single registration line after two logins, so the second start found its account
        // without registering again.
        Assert.Single(rig.Cloud.LogLines, line => line.Contains("try to register with:", StringComparison.Ordinal));
        Assert.Contains(rig.Cloud.LogLines, line => line.StartsWith("[kiicloud] account: ", StringComparison.Ordinal));
        Assert.Equal(5, rig.Login.CurrentUser.AvailabeStage);
        Assert.Equal(1, LocalUser.Current.LoginToServerCountToday);
        Assert.DoesNotContain(rig.Cloud.LogLines, line => line.Contains(token, StringComparison.Ordinal) || line.Contains(CloudHarness.Password, StringComparison.Ordinal));
        // Nor the device's id, which names the account; and the old shared password does not open it.
        Assert.DoesNotContain(rig.Cloud.LogLines, line => line.Contains(DeviceInfo.Id, StringComparison.Ordinal) || line.Contains(CloudSecret.Password(), StringComparison.Ordinal));
        Assert.False(Opens(rig, CloudHarness.Password));
    }

    /// <summary>
    /// Draws heads for twelve imitated installs, with the shared generator reset to one state each
    /// time. The heads must still vary, and the generator's seed must come out unchanged.
    /// </summary>
    [Fact]
    public void NewInstallsDrawTheirFirstHeadFromTheClockAndLeaveTheSharedGeneratorAlone()
    {
        // Each new process starts the shared generator in the same state; only the clock tells installs apart.
        const int SharedStart = 0x2545F491;
        const int Installs = 12;
        var heads = new HashSet<string>();
        var skipped = TimeSpan.Zero;
        var device = Directory.CreateTempSubdirectory("bramblekeep-heads-");
        DeviceInfo.Configure(device.FullName);
        try
        {
            for (var i = 0; i < Installs; i++)
            {
                GameState.Fresh();
                // Moves the clock a different distance each round, 7919 ticks, then 15838 and so
                // on, because the clock is the only thing that differs between installs.
                var step = TimeSpan.FromTicks(7919 * (i + 1));
                Clock.Skip(step);
                skipped += step;
                SharedRandom.Seed = SharedStart;
                var login = new CloudLoginManager();
                login.ChangeLoginState(KiiLoginState.Logining);
                // No server runs here. The head is already on CurrentUser when the call returns,
                // so it can be read at once.
                login.RegisterToLogin();
                var head = login.CurrentUser.HeadUrl ?? "";
                Assert.InRange(Bramblekeep.Engine.Text.Invariant.ParseInt(head), 1, 6);
                Assert.Equal(SharedStart, SharedRandom.Seed);
                heads.Add(head);
            }
        }
        finally
        {
            // The clock is static, so the sum of all steps is taken back even when an assertion
            // fails; otherwise later tests would run at a shifted time.
            Clock.Skip(-skipped);
            device.Delete(recursive: true);
        }
        // Twelve draws from six heads must repeat some, so the test asks only for more than one
        // distinct head.
        Assert.True(heads.Count > 1, "every new install drew head " + string.Join(",", heads));
    }

    [Fact]
    public void ADeviceAccountWithTheOldSharedPasswordTakesTheInstallsOwnAtItsNextSignIn()
    {
        using var rig = LoginRig.Start();
        // Signing in through the harness creates the device's account with the shared password and
        // stores no token for the game, so the next login has to go by password.
        var old = rig.Cloud.SignIn(DeviceInfo.Id);
        rig.NewProcess();

        rig.LogIn();

        Assert.Equal(old.UserId, rig.Login.CurrentUser.UserId);
        Assert.False(Opens(rig, CloudHarness.Password));
        Assert.True(Opens(rig, CloudSecret.Password()));
    }

    [Fact]
    public void AnOldInstallThatSignsInByItsTokenAlsoGivesItsAccountTheInstallsOwnPassword()
    {
        using var rig = LoginRig.Start();
        var old = rig.Cloud.SignIn(DeviceInfo.Id);
        // Storing the token is what sets this case apart from the one above: the next start signs
        // in by token and sends no password, yet the account's password must change all the same.
        CloudToken.Store(rig.Cloud.Settings.Token);
        rig.NewProcess();

        rig.LogIn();

        Assert.Contains(rig.Cloud.LogLines, line => line.StartsWith("[kiicloud] account: ", StringComparison.Ordinal));
        Assert.Equal(old.UserId, rig.Login.CurrentUser.UserId);
        Assert.False(Opens(rig, CloudHarness.Password));
        Assert.True(Opens(rig, CloudSecret.Password()));

        // Once given, the next token logins send no password again.
        var updates = rig.Cloud.LogLines.Count(line => line.Contains("this install's own password", StringComparison.Ordinal));
        rig.NewProcess();
        rig.LogIn();
        Assert.Equal(updates, rig.Cloud.LogLines.Count(line => line.Contains("this install's own password", StringComparison.Ordinal)));
    }

    /// <summary>Whether a password login as the device's account gets in.</summary>
    private static bool Opens(LoginRig rig, string password)
    {
        // Tries the login on a separate user object, so the rig's current user is not replaced. A
        // refused login yields a null user, which means the password does not open the account.
        var probe = new CloudGameUser { Account = DeviceInfo.Id, Passward = password };
        var (user, _) = rig.Cloud.Call<(CloudUser?, CloudRequestState?)>(done => probe.Login((u, s) => done((u, s))));
        return user is not null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARejectedTokenLogsOutAndTheRetryLogsInWithTheDeviceAccount(bool idFileCut)
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var user = rig.Login.CurrentUser.UserId;

        // A power cut can leave the device's id file empty; the next start still names the same account.
        if (idFileCut)
        {
            // Empties the stored id and configures the device again, as a start after the power
            // cut would. The retry at the end must still reach the same user id.
            File.WriteAllText(Path.Combine(rig.Cloud.DataDirectory, "device-id"), "");
            DeviceInfo.Configure(rig.Cloud.DataDirectory);
        }
        rig.NewProcess();
        // Replaced after NewProcess, because the restart leaves the good stored token in the
        // settings and would undo an earlier change.
        rig.Cloud.Settings.Token = "not-a-token";
        rig.Login.AutoLogin();
        Assert.Equal(KiiLoginState.UnLogin, rig.WaitLogin());
        // A refusal goes on from LoginFailed to UnLogin and deletes the stored token, so the retry
        // has to use the device account. A server that doesn't answer stops at LoginFailed and
        // keeps the token.
        Assert.Equal([KiiLoginState.Logining, KiiLoginState.LoginFailed, KiiLoginState.UnLogin], rig.States);
        Assert.False(DB.HasKey(CloudToken.Key));

        rig.Login.RetryAutoLogin();
        Assert.Equal(KiiLoginState.LoginSuccess, rig.WaitLogin());
        Assert.Equal(user, rig.Login.CurrentUser.UserId);
    }

    [Fact]
    public void ATokenLoginTheServerNeverAnsweredKeepsTheTokenAndTheNameTypedHere()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var user = rig.Login.CurrentUser.UserId;
        var token = rig.Cloud.Settings.Token;

        // The player names the heroine while signed out; the next start finds the server down.
        rig.NewProcess();
        // Written while no login stands, so the name exists only on this device, and a failed
        // login that restored the old user's data would overwrite it.
        DB.SetString("DisplayName", "Rowan");
        rig.Cloud.Stop();
        rig.Login.AutoLogin();
        Assert.Equal(KiiLoginState.LoginFailed, rig.WaitLogin());
        Assert.Equal([KiiLoginState.Logining, KiiLoginState.LoginFailed], rig.States);
        Assert.Equal("Rowan", DB.GetString("DisplayName"));
        Assert.Equal(token, CloudToken.Read());

        // The banner's retry signs in by the same token once the server is back.
        rig.Cloud.StartAgain();
        rig.Login.RetryAutoLogin();
        Assert.Equal(KiiLoginState.LoginSuccess, rig.WaitLogin());
        Assert.Equal(user, rig.Login.CurrentUser.UserId);
        // One registration line in all shows that the retry used the kept token and did not
        // register a second time.
        Assert.Single(rig.Cloud.LogLines, line => line.Contains("try to register with:", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoginWithNoCloudToReachFailsSoTheBannerOffersTheRetry()
    {
        using var rig = LoginRig.Start();
        rig.Cloud.Settings.ServerType = CloudServerType.None;
        rig.Login.AutoLogin();
        // Checked without waiting: with no server type set, the attempt fails inside AutoLogin
        // itself.
        Assert.Equal([KiiLoginState.Logining, KiiLoginState.LoginFailed], rig.States);

        rig.Cloud.Settings.ServerType = CloudServerType.Nerolith;
        rig.Login.RetryAutoLogin();
        Assert.Equal(KiiLoginState.LoginSuccess, rig.WaitLogin());
    }

    [Fact]
    public void RetryIsIgnoredWhileLoggingInOfflineOrAfterSuccess()
    {
        using var rig = LoginRig.Start();
        rig.Login.OffLineMode();
        rig.Login.RetryAutoLogin();
        // An ignored retry records no state at all, not even Logining.
        Assert.Empty(rig.States);

        rig.NewProcess();
        rig.LogIn();
        // Clears the states of the successful login, so that anything recorded afterwards would
        // come from the retry.
        rig.States.Clear();
        rig.Login.RetryAutoLogin();
        Assert.Empty(rig.States);
    }

    [Fact]
    public void AWinUploadsOnlyTheChangedKeysAndSettlesTheDeltas()
    {
        using var rig = LoginRig.Start(debug: true);
        rig.LogIn();
        // Sends whatever the login left to upload, so that the bodies logged after this point hold
        // only the win's changes.
        rig.Upload();
        var before = rig.Cloud.LogLines.Count;

        LocalUser.Current.StageAvailableCount = 3;
        LocalUser.Current.FinishedStageCount = 2;
        UserData.Instance.Star += 3;
        rig.Upload();

        // In debug the request log writes each body on the line after the request.
        var bodies = rig.Cloud.LogLines.Skip(before)
            .Where(entry => entry.Contains("Post code:200", StringComparison.Ordinal) && entry.Contains("/users/", StringComparison.Ordinal))
            .Select(entry => entry.Split('\n')[1].TrimEnd('\r')).ToList();
        // The body must match exactly, so an unchanged key sent along would fail the test, and
        // Single also rules out a second upload. The star change of 3 then counts as settled,
        // leaving StarLocalChange at 0.
        Assert.Equal("""{"AvailabeStage":3,"FinishedStageCount":2,"Star_Server":3}""", Assert.Single(bodies));
        Assert.Equal(0, UserData.Instance.StarLocalChange);

        rig.NewProcess(keepPreferences: false);
        // With the preferences and the profile gone, the stage and stars checked below can only
        // come from the server.
        LocalUser.ResetForTests();
        rig.Cloud.UseSettings();
        rig.LogIn();
        Assert.Equal(3, LocalUser.Current.StageAvailableCount);
        Assert.Equal(3, rig.Login.CurrentUser.Get<int>("Star_Server"));
    }

    [Fact]
    public void AnUploadInFlightDropsANewOneAndAThrowingSaveFreesTheNext()
    {
        GameState.Fresh();
        var login = new CloudLoginManager();
        // The state alone says logged in; no session stands behind it. That gets the upload as far
        // as the save, which then throws.
        login.ChangeLoginState(KiiLoginState.LoginSuccess);
        var failures = 0;

        // Nobody is signed in on the server, so the save throws "User not login!" before sending.
        login.UploadUserData(null, () => failures++);
        // The flag must be down after the exception, or each later upload would be dropped as if
        // this one were still running.
        Assert.False(login.IsUploadingUserData);
        Assert.Equal(1, failures);

        // Raised by hand to imitate an upload under way. The new call is dropped without its
        // failure callback, so the count stays at 1 and callers can't rely on hearing back.
        login.IsUploadingUserData = true;
        login.UploadUserData(null, () => failures++);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void NewerCloudProgressIsOfferedAndTheProfileTakesIt()
    {
        using var rig = LoginRig.Start();
        LocalUser.Current.StageAvailableCount = 40;
        LocalUser.Current.FinishedStageCount = 39;
        rig.LogIn();

        // Another device of the same account: its profile is behind the cloud copy.
        rig.NewProcess();
        // NewProcess keeps the preferences, so the profile is reset as well before it gets its
        // lower stage of 25.
        LocalUser.ResetForTests();
        LocalUser.Current.StageAvailableCount = 25;
        rig.LogIn();

        Assert.True(rig.Login.GetNewProgress);
        Assert.Contains("40", rig.Login.GetNewProgressMsg, StringComparison.Ordinal);
        Assert.Contains("25", rig.Login.GetNewProgressMsg, StringComparison.Ordinal);
        // Both the profile and the stored preference take the cloud's 40. The finished tutorial
        // stages follow the cloud's 39 finished stages, so a player who has moved ahead on another
        // device isn't shown them again.
        Assert.Equal(40, LocalUser.Current.StageAvailableCount);
        Assert.Equal(40, DB.GetInt("StageAvailableCount"));
        Assert.Equal(39, LocalUser.Current.StageFTUEFinished);
        Assert.Equal(1, DB.GetInt("JumpGiftGuide"));
    }

    [Fact]
    public void TheDownloadTakesAFrameForEveryFlaggedField()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        rig.NewProcess();
        rig.Login.AutoLogin();
        rig.Until(() => rig.Login.CurrLoginFlow == KiiLoginFlow.TryGetShareData);
        var frames = 0;
        rig.Until(() =>
        {
            // Counts inside the condition because Until tests it as it runs the frames.
            frames++;
            return rig.Login.CurrLoginState == KiiLoginState.LoginSuccess;
        });
        Assert.Equal(40, rig.Sync.Keys.Count);
        // Forty flagged fields at one a frame need at least 40 frames. The check is a lower bound,
        // since other login steps may add more.
        Assert.True(frames >= 40, $"the login completed after {frames} frames");
    }

    [Fact]
    public void ABannedVersionIsToldSo()
    {
        // The game information bans every version up to this one; the token login reads it.
        using var rig = LoginRig.Start(windows: true, seed: data => GameInfoSeed.Write(data, ban: 1));
        rig.LogIn();
        Assert.Equal(1, DB.GetInt("BanClient"));
        Assert.Equal(Bramblekeep.Engine.Text.Localization.Get("版本已经过期!"), rig.MessageText);
    }

    [Fact]
    public void OnlyALoginToAnotherAccountCountsAsASwitch()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var switches = 0;
        // Subscribed after the first login, so only later account changes are counted.
        rig.Login.OnAccountSwitched += () => switches++;

        // A log-out and a login to the same account (a failed request, or the way back) is no switch.
        rig.Login.LogOut();
        rig.LogIn();
        Assert.Equal(0, switches);

        // Creates the second account on the server beforehand, so that the login below finds it.
        rig.Cloud.SignIn("social-account");
        rig.Login.LogOut();
        // Login is called directly here, so the test makes the move to Logining itself before the
        // call.
        rig.Login.ChangeLoginState(KiiLoginState.Logining);
        rig.Login.Login("social-account", CloudHarness.Password, null);
        Assert.Equal(KiiLoginState.LoginSuccess, rig.WaitLogin());
        Assert.Equal(1, switches);
    }
    [Fact]
    public void TheFirstLoginOfADayRefillsTheChallengeTicketsWithTheGoatsLevelAndALaterOneDoesNot()
    {
        using var rig = LoginRig.Start();
        // The pets and the open flag are stored before ChallengeManager.Load and the new
        // PetManager, so that both start from these values.
        DB.SetString(PetManager.PetsKey, "1,2,");
        DB.SetInt("HasOpenChallenge", 1);
        ChallengeManager.Load();
        PetManager.Forget();
        _ = new PetManager();
        var items = WithoutChallengeTickets();

        rig.LogIn();
        Assert.Equal(0, LocalUser.Current.LoginToServerCountToday);
        Assert.Equal(3, items.GetItemCount(PurchasedItem.Item_Challenge));

        // Emptied again, so that a refill by the day's second login would show as more than 0.
        items.RefreshItem(PurchasedItem.Item_Challenge, 0);
        rig.NewProcess();
        rig.LogIn();
        Assert.Equal(1, LocalUser.Current.LoginToServerCountToday);
        Assert.Equal(0, items.GetItemCount(PurchasedItem.Item_Challenge));
    }

    [Fact]
    public void WithChallengesSwitchedOffAStoredOpenFlagRefillsNoTickets()
    {
        using var rig = LoginRig.Start();
        DB.SetInt("HasOpenChallenge", 1);
        // The start reads the flag, and shuts it while the switch is off.
        ChallengeManager.Load();
        // Load has just taken the stored 1, and this sets the value in memory to 0. The login must
        // go by that value and grant nothing, although it is the first of the day.
        ChallengeManager.HasOpenChallenge = 0;
        var items = WithoutChallengeTickets();

        rig.LogIn();
        Assert.Equal(0, LocalUser.Current.LoginToServerCountToday);
        Assert.Equal(0, items.GetItemCount(PurchasedItem.Item_Challenge));
    }

    /// <summary>A new inventory that holds no challenge ticket.</summary>
    private static GameUserItemManager WithoutChallengeTickets()
    {
        GameUserItemManager.ResetForTests();
        var items = new GameUserItemManager();
        // Sets the count to exactly 0, so any ticket found later was granted by the login.
        items.RefreshItem(PurchasedItem.Item_Challenge, 0);
        return items;
    }
}
