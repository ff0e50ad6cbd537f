/*
 * Checks how a cloud record and the local profile merge, field by field, in both directions. Tests
 * fill LocalUser.Current and the record, call Download or an upload, and compare the profile, the
 * store and the record. Downloads run as coroutines, which the nested Frames host advances by
 * hand. The last tests cover picture addresses and a binding made while logged out.
 */
using System.Collections;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Account;

using GameStateCollection = Bramblekeep.Game.Tests.App.GameStateCollection;

[Collection(GameStateCollection.Name)]
public sealed class SyncRulesTests : IDisposable
{
    private readonly Frames m_frames = new();
    private readonly CloudLoginManager m_login;
    private readonly CloudSyncManager m_sync;

    /// <summary>
    /// Statics are reset before the managers are made, and the routine host is set before any sync
    /// can start a coroutine. InitCustomerSyncMethod comes last, as it is called on the new sync
    /// manager.
    /// </summary>
    public SyncRulesTests()
    {
        App.GameState.Fresh();
        CloudSyncManager.Forget();
        CloudRoutines.Host = m_frames;
        GlobalVars.InitFinished = true;
        m_login = new CloudLoginManager();
        m_sync = new CloudSyncManager();
        m_sync.InitCustomerSyncMethod();
    }

    private CloudGameUser Record => m_login.CurrentUser;

    /// <summary>
    /// Steps the coroutines until the callback fires. The limit of 100 steps turns a download that
    /// never ends into a failed assertion, not a hang.
    /// </summary>
    private void Download()
    {
        var done = false;
        m_sync.SyncDataToClient(() => done = true);
        for (var i = 0; i < 100 && !done; i++)
            m_frames.Step();
        Assert.True(done);
    }

    [Fact]
    public void ArraysMergePositionByPositionBothWays()
    {
        var profile = LocalUser.Current;
        profile.HasPassedChallenge = [1, 0, 0, 0, 0];
        Record["HasPassedChallenge"] = "0,1,0,0,0";
        profile.HasBoughtCoinItems = [0, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        // Fourteen values against the thirteen held here: with lengths that differ the local array
        // stays, so position 1 is still 3 and not 5.
        Record["HasBoughtCoinItems"] = string.Join(',', Enumerable.Repeat("5", 14));
        Download();

        // Merging keeps a 1 from either side: local 1,0,0,0,0 and cloud 0,1,0,0,0 give 1,1,0,0,0.
        // The store joins the values with bars, the cloud record with commas.
        Assert.Equal([1, 1, 0, 0, 0], profile.HasPassedChallenge);
        Assert.Equal("1|1|0|0|0", DB.GetString("HasPassedChallenge"));
        Assert.Equal(3, profile.HasBoughtCoinItems![1]);
        m_sync.SyncDataToCloud();
        Assert.Equal("1,1,0,0,0", Record.Get<string>("HasPassedChallenge"));
    }

    [Fact]
    public void TheCloudWinsItsKeysAndTheClientKeepsItsOwn()
    {
        var profile = LocalUser.Current;
        profile.StageAvailableCount = 30;
        profile.Coins_Server = 90;
        profile.FreeItems = "1|2";
        profile.PetPoint = 7;
        // The cloud key is spelled differently from the profile's StageAvailableCount; the
        // spelling is part of the stored data and must match exactly.
        Record["AvailabeStage"] = 45;
        Record["Items"] = "9|9";
        Record["ChallengeFriendPoint"] = 99;
        Download();

        Assert.Equal(45, profile.StageAvailableCount);
        Assert.Equal(45, DB.GetInt("StageAvailableCount"));
        // The test puts no such value in the record, yet the local 90 gives way to 0, so the cloud
        // side decides this field even when the test gave it nothing.
        Assert.Equal(0, profile.Coins_Server);
        Assert.Equal("1|2", profile.FreeItems);
        Assert.Equal(7, profile.PetPoint);
        m_sync.SyncDataToCloud();
        Assert.Equal(45, Record.Get<int>("AvailabeStage"));
    }

    [Fact]
    public void CloudValuesThatDoNotReadKeepThisDevicesAndTheOtherFieldsStillMerge()
    {
        var profile = LocalUser.Current;
        profile.FinishedStageCount = 12;
        profile.HasPassedChallenge = [1, 0, 0, 0, 0];
        profile.StageAvailableCount = 13;
        Record["FinishedStageCount"] = "{[garbage";
        // One unreadable element rejects the whole array: the readable 1 in third place is not
        // merged either.
        Record["HasPassedChallenge"] = "0,#?,1,0,0";
        Record["AvailabeStage"] = 40;
        var errors = new List<string>();
        void Sink(Engine.Device.LogLevel level, string message)
        {
            if (level == Engine.Device.LogLevel.Error)
                errors.Add(message);
        }
        Engine.Device.Log.AddSink(Sink);
        try
        {
            m_sync.MendUnreadableFields();
            Download();
        }
        finally
        {
            Engine.Device.Log.RemoveSink(Sink);
        }

        Assert.Equal(12, profile.FinishedStageCount);
        Assert.Equal([1, 0, 0, 0, 0], profile.HasPassedChallenge);
        Assert.Equal(40, profile.StageAvailableCount);
        // Assert.Collection also fixes the count and order: exactly two errors, one for each
        // unreadable field, and none for the stage that reads well.
        Assert.Collection(errors, e => Assert.Contains("\"FinishedStageCount\"", e), e => Assert.Contains("\"HasPassedChallenge\"", e));
    }

    [Fact]
    public void AnEmptyCloudCatNameKeepsTheLocalOneAndAFilledOneWins()
    {
        LocalUser.Current.CatName = "Mittens";
        Record["CatName"] = "";
        Download();
        Assert.Equal("Mittens", LocalUser.Current.CatName);

        Record["CatName"] = "Pebble";
        Download();
        Assert.Equal("Pebble", LocalUser.Current.CatName);
        Assert.Equal("Pebble", DB.GetString("CatName"));
    }

    /// <summary>
    /// An empty cloud name, User, and User followed by digits count as defaults and lose to Wren;
    /// Oak counts as chosen and wins over any local name given here.
    /// </summary>
    [Theory]
    [InlineData("Wren", "User", "Wren")]
    [InlineData("Wren", "User1042", "Wren")]
    [InlineData("Wren", "", "Wren")]
    [InlineData("Wren", "Oak", "Oak")]
    [InlineData("User", "Oak", "Oak")]
    public void ADefaultCloudNameKeepsTheNameChosenHereAndAChosenOneWins(string local, string cloud, string kept)
    {
        LocalUser.Current.DisplayName = local;
        Record["displayName"] = cloud;
        Download();
        Assert.Equal(kept, LocalUser.Current.DisplayName);
    }

    /// <summary>
    /// The local list is longer than the cloud's, and the overwrite must shorten it in memory as
    /// well as in the store; otherwise the upload, which reads the profile, would send 1,2,3,4
    /// back.
    /// </summary>
    [Fact]
    public void TheOverwriteAfterARollbackSetsTextsInMemorySoTheNextUploadKeepsThem()
    {
        LocalUser.Current.CastleMissionFinished_Server = "1,2,3,4";
        Record["CastleMissionFinished_Server"] = "1,2";
        Record["AvailabeStage"] = 3;
        m_sync.CoverWithServerData();
        Assert.Equal("1,2", LocalUser.Current.CastleMissionFinished_Server);
        Assert.Equal("1,2", DB.GetString("CastleMissionFinished_Server"));

        m_sync.SyncDataToCloud();
        Assert.Equal("1,2", Record.Get<string>("CastleMissionFinished_Server"));
    }

    [Fact]
    public void AnEmptyCloudHeadBecomesABuiltInOneAndAStoredPictureGoesUpWithoutItsToken()
    {
        Record["HeadUrl"] = "";
        Download();
        var head = Record.HeadUrl;
        Assert.InRange(int.Parse(head!, System.Globalization.CultureInfo.InvariantCulture), 1, 6);
        Assert.Equal(head, LocalUser.Current.LocalHead);

        Record["HeadUrl"] = "";
        // With the record's address empty, the upload falls back on the stored one; the token
        // parameter is removed and size=2 stays.
        DB.SetString("HeadUrl", "https://pictures.example/p.jpg?size=2&access_token=SECRET");
        m_sync.SyncDataToCloud();
        Assert.Equal("https://pictures.example/p.jpg?size=2", Record.HeadUrl);
    }

    /// <summary>
    /// Both token and access_token are dropped while other parameters and the fragment stay, and
    /// the question mark goes when no parameter is left. A built-in head number passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/p.jpg?access_token=x", "https://a.example/p.jpg")]
    [InlineData("http://a.example/p.jpg?token=x&w=5#top", "http://a.example/p.jpg?w=5#top")]
    [InlineData("http://a.example/p.jpg", "http://a.example/p.jpg")]
    [InlineData("3", "3")]
    public void TokensAreStrippedFromPictureAddresses(string url, string expected) => Assert.Equal(expected, HeadUrls.StripToken(url));

    /// <summary>
    /// The scheme decides, not the mere presence of http in the text: the file and javascript cases
    /// both contain it and are refused.
    /// </summary>
    [Theory]
    [InlineData("http://a.example/p.png", true)]
    [InlineData("https://a.example/p.png", true)]
    [InlineData("file:///etc/http/p.png", false)]
    [InlineData("javascript:alert('http')", false)]
    [InlineData("4", false)]
    public void OnlyWebAddressesAreFetched(string head, bool fetched) => Assert.Equal(fetched, HeadUrls.IsWebAddress(head));

    [Fact]
    public void BindingWhileLoggedOutFailsTheSocialLogin()
    {
        using var cloud = Cloud.CloudHarness.Start(CloudServerType.Nerolith);
        var login = new CloudLoginManager();
        var errors = 0;
        login.RegeisterToLoginWithSocial("fb123", "Hazel", "https://pic.example/a.jpg", null, () => errors++);
        // Either sign ends the pump, so the error count is checked only after the drain; it must
        // be exactly one.
        Cloud.CloudHarness.Pump(() => errors > 0 || login.CurrLoginState == KiiLoginState.LoginFailed);
        Cloud.CloudHarness.Drain();
        Assert.Equal(1, errors);
        Assert.Equal(KiiLoginState.LoginFailed, login.CurrLoginState);
    }

    public void Dispose() => CloudRoutines.Host = null;

    private sealed class Frames : ICoroutineHost
    {
        private readonly List<IEnumerator> m_running = [];

        /// <summary>
        /// Runs the routine up to its first yield at once, and keeps it only if it has more to do.
        /// </summary>
        public void StartCoroutine(IEnumerator routine)
        {
            if (routine.MoveNext())
                m_running.Add(routine);
        }

        public void StopCoroutine(IEnumerator routine) => m_running.Remove(routine);

        public void Step()
        {
            // Loops over a copy, because finished routines are removed on the way and a routine
            // may start or stop others while it runs.
            foreach (var routine in m_running.ToArray())
            {
                if (!routine.MoveNext())
                    m_running.Remove(routine);
            }
        }
    }
}
