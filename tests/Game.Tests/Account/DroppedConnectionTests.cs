/*
 * Stops the cloud server after 0, 1, 2 and more replies of a login or an upload, brings it back,
 * and checks that stage, stars and coins survived. Each round uses a new rig: PlayOffline makes
 * the progress, CutAfter stops the server during the attempt, ComeBack logs in, merges and
 * uploads, and AssertNothingLost compares the device, the cloud record and a start from the cloud
 * alone. The rounds end once an attempt finishes before its cut, so the number of replies needn't
 * be known.
 */
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>The server goes away after each reply of a login or an upload in turn; the player keeps all progress.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DroppedConnectionTests
{
    /// <summary>
    /// Upper bound on the cuts tried. Running out of it fails the test, because an attempt that
    /// never finished before its cut would leave later replies untested.
    /// </summary>
    private const int MaxReplies = 12;

    [Fact]
    public void DroppingTheConnectionAtEachRequestOfALoginLosesNothing()
    {
        for (var cut = 0; cut < MaxReplies; cut++)
        {
            using var rig = LoginRig.Start();
            rig.LogIn();
            PlayOffline(rig);
            rig.NewProcess();

            rig.Login.AutoLogin();
            var finished = CutAfter(rig, cut, () => rig.Login.CurrLoginState is KiiLoginState.LoginSuccess);
            ComeBack(rig);
            AssertNothingLost(rig, cut);
            if (finished)
                return;
        }
        Assert.Fail("a login needs more replies than the test cuts at");
    }

    [Fact]
    public void DroppingTheConnectionAtEachRequestOfAnUploadLosesNothing()
    {
        for (var cut = 0; cut < MaxReplies; cut++)
        {
            using var rig = LoginRig.Start();
            rig.LogIn();
            PlayOffline(rig);

            UserData.Instance.UploadUserData();
            var finished = CutAfter(rig, cut, () => !rig.Login.IsUploadingUserData);
            ComeBack(rig);
            AssertNothingLost(rig, cut);
            if (finished)
                return;
        }
        Assert.Fail("an upload needs more replies than the test cuts at");
    }

    [Fact]
    public void AFirstStartWithTheServerDownPlaysOnAndWhatWasWonMeanwhileSurvivesTheFirstSync()
    {
        using var rig = LoginRig.Start();
        // Stopping the server before AutoLogin leaves the flow at TryRegisterUser, so this
        // progress is made before any account exists for it.
        rig.Cloud.Stop();
        rig.Login.AutoLogin();
        Assert.Equal(KiiLoginState.LoginFailed, rig.WaitLogin());
        Assert.Equal(KiiLoginFlow.TryRegisterUser, rig.Login.CurrLoginFlow);

        PlayOffline(rig);
        ComeBack(rig);
        AssertNothingLost(rig, 0);
    }

    /// <summary>Progress made while the cloud copy is behind: stages, stars and coins.</summary>
    private static void PlayOffline(LoginRig rig)
    {
        var profile = LocalUser.Current;
        profile.StageAvailableCount = 7;
        profile.FinishedStageCount = 6;
        DB.SetInt("StageAvailableCount", 7);
        DB.SetInt("FinishedStageCount", 6);
        UserData.Instance.Star += 9;
        UserData.Instance.AddCoins(250);
        profile.Coins += 250;
        DB.SetInt("Coins", profile.Coins);
        rig.Settle();
    }

    /// <summary>Lets <paramref name="cut"/> replies through, then takes the server down and runs on until the attempt ends. Answers whether it got through before the cut.</summary>
    private static bool CutAfter(LoginRig rig, int cut, Func<bool> done)
    {
        var replies = 0;
        // Frame's result is added up, so one frame with several replies can carry the count past
        // the cut. With a cut of 0 the loop runs no frame at all.
        while (replies < cut && !done())
            replies += rig.Frame();
        // Read before the server stops, since a failed upload also ends with IsUploadingUserData
        // false and would otherwise pass for one that got through.
        var finished = done();
        rig.Cloud.Stop();
        rig.Until(() => done() || rig.Login.CurrLoginState is KiiLoginState.LoginFailed or KiiLoginState.UnLogin || !rig.Login.IsUploadingUserData);
        rig.Settle();
        return finished;
    }

    /// <summary>The server is back: the player retries as the banner offers, and the game uploads again.</summary>
    private static void ComeBack(LoginRig rig)
    {
        rig.Cloud.StartAgain();
        // Makes no retry when the login already stands, as it may after a cut upload; otherwise
        // tries at most three times before the assertion below gives up.
        for (var attempt = 0; attempt < 3 && rig.Login.CurrLoginState != KiiLoginState.LoginSuccess; attempt++)
        {
            rig.Login.RetryAutoLogin();
            rig.WaitLogin();
            rig.Settle();
        }
        Assert.Equal(KiiLoginState.LoginSuccess, rig.Login.CurrLoginState);
        Game.Account.UICloudConnect.MergeServerCopies();
        rig.Upload();
    }

    private static void AssertNothingLost(LoginRig rig, int cut)
    {
        var profile = LocalUser.Current;
        var data = UserData.Instance;
        Assert.True(profile.StageAvailableCount == 7, $"cut after {cut}: stage {profile.StageAvailableCount}");
        Assert.True(data.Star == 9, $"cut after {cut}: stars {data.Star}");
        Assert.True(profile.Coins == 250, $"cut after {cut}: coins {profile.Coins}");
        var record = rig.Login.CurrentUser;
        Assert.True(record.AvailabeStage == 7 && record.Get<int>("Star_Server") == 9 && record.Get<int>("Coins_Server") == 250, $"cut after {cut}: the cloud copy is behind");

        // A new start from the cloud copy alone, as another device would have it.
        rig.NewProcess(keepPreferences: false);
        // Both singletons are dropped so that progress still in memory cannot satisfy the last
        // check; only what the server returns can.
        LocalUser.ResetForTests();
        UserData.ResetForTests();
        rig.LogIn();
        Game.Account.UICloudConnect.MergeServerCopies();
        Assert.True(LocalUser.Current.StageAvailableCount == 7 && UserData.Instance.Star == 9 && LocalUser.Current.Coins == 250, $"cut after {cut}: the cloud lost progress");
    }
}
