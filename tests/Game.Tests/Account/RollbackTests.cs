/*
 * Checks how the store rolls a player's progress back to a saved backup, and how it makes those
 * backups, against the harness's server. The rule tests build a player with PlayerWithBackups, log
 * in again through LogInWithRules and call RollBack directly, while one test seeds its rule on the
 * server and drives DoFixedUpdate instead. A rollback that took place shows in the restored
 * values, the "1" on the used backup and a completion that stays uncalled. NewProcess makes the
 * managers anew but keeps the preferences, so what is checked after it and a login has outlived
 * the restart.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Account;

[Collection(GameStateCollection.Name)]
public sealed class RollbackTests
{
    /// <summary>A player whose cloud record was saved by version 12 and who keeps a backup of version 9 and one of 11.</summary>
    private static LoginRig PlayerWithBackups()
    {
        // A rollback announces itself in a message box, so the rig needs windows. The stage count
        // of 30 lies above both backups, which lets a restored 12 or 20 be told from untouched
        // progress.
        var rig = LoginRig.Start(windows: true);
        LocalUser.Current.StageAvailableCount = 30;
        rig.LogIn();
        var user = rig.Login.CurrentUser;
        foreach (var (version, stage) in new[] { (9, 12), (11, 20) })
        {
            var backup = user.CreatePublicData<CloudBackUpData>();
            backup.DataVersion = version;
            backup.FinishedRollBack = "";
            // The doubled braces insert values and the single ones are plain JSON: the first pass
            // gives {"AvailabeStage": 12, "Coins_Server": 77, "Version": "9"}.
            backup.Data = $$"""{"AvailabeStage": {{stage}}, "Coins_Server": 77, "Version": "{{version}}"}""";
            rig.Cloud.Call<bool>(done => backup.Save((_, state) => done(state.ResponseSuccess)));
        }
        user.Version = "12";
        rig.Cloud.Call<bool>(done => user.Update((_, state) => done(state.ResponseSuccess)));
        // Saving writes the running version; the record must say 12 for the rules.
        return rig;
    }

    /// <summary>
    /// The rules go in after the login because NewProcess makes a new store, and rules set on the
    /// old one would be lost. The version is set once more for the same reason as in
    /// PlayerWithBackups: the rules must be measured against 12.
    /// </summary>
    private static void LogInWithRules(LoginRig rig, params CloudRollBack[] rules)
    {
        rig.NewProcess();
        rig.LogIn();
        rig.Login.CurrentUser.Version = "12";
        rig.Store.GameInformation.RollBacks = [.. rules];
    }

    /// <summary>
    /// Both rules fit a record of version 12, and the higher target is listed first so that list
    /// order cannot give the right answer by chance. Target 10 wins over 11, and of the backups 9
    /// and 11 just the first is not newer than 10, so stage 12 returns and not 20.
    /// </summary>
    [Fact]
    public void TheLowestRuleRestoresTheOldestFittingBackupWhichStaysRestoredAfterARestart()
    {
        using var rig = PlayerWithBackups();
        LogInWithRules(rig, new CloudRollBack { ToVersion = 11, IsOpen = true }, new CloudRollBack { ToVersion = 10, IsOpen = true });
        var completed = false;

        rig.Store.RollBack(() => completed = true);
        rig.Settle();

        // The completion is the path for going on without a rollback, so it must stay uncalled
        // even after the frames have settled.
        Assert.False(completed);
        Assert.Contains("10", rig.MessageText, StringComparison.Ordinal);
        Assert.Equal(12, LocalUser.Current.StageAvailableCount);
        Assert.Equal(12, DB.GetInt("StageAvailableCount"));
        Assert.Equal(77, LocalUser.Current.Coins_Server);
        var used = rig.Login.CurrentUser.BackUpDatas.Single(b => b.DataVersion == 9);
        Assert.Equal("1", used.FinishedRollBack);

        // The restored values reach the server with the next upload, and a new start keeps them.
        rig.Upload();
        rig.NewProcess();
        rig.LogIn();
        Assert.Equal(12, LocalUser.Current.StageAvailableCount);
        Assert.Equal(12, rig.Login.CurrentUser.AvailabeStage);
        Assert.Equal("1", rig.Login.CurrentUser.BackUpDatas.Single(b => b.DataVersion == 9).FinishedRollBack);
    }

    [Fact]
    public void ARuleOfTheGameInformationRollsBackOnceAndTheNextRunBacksUpInstead()
    {
        // This rule travels through the server's game information, so its fields are written as
        // JSON names and must match what the store reads.
        var rule = new JsonObject { ["FromVersion"] = 1, ["ToVersion"] = 10, ["IsOpen"] = true, ["DebugAccounts"] = "", ["Reason"] = "a fault" };
        using var rig = LoginRig.Start(windows: true, seed: data => GameInfoSeed.Write(data, 0, rule));
        LocalUser.Current.StageAvailableCount = 30;
        rig.LogIn();
        var backup = rig.Login.CurrentUser.CreatePublicData<CloudBackUpData>();
        backup.DataVersion = 9;
        backup.FinishedRollBack = "";
        backup.Data = """{"AvailabeStage": 12}""";
        rig.Cloud.Call<bool>(done => backup.Save((_, state) => done(state.ResponseSuccess)));

        for (var run = 0; run < 2; run++)
        {
            rig.NewProcess();
            rig.LogIn();
            // The rule arrives with the game information, so DoFixedUpdate has to wait for it; a
            // call made earlier would have no rule to act on.
            rig.Until(() => rig.Store.GameInformation.HasGetDataFromServer);
            rig.Store.DoFixedUpdate();
            rig.Settle();
            // The store is asked a second time once the replies of the first call are in; the
            // results below must hold in spite of the repeated call.
            rig.Store.DoFixedUpdate();
            rig.Upload();
        }

        // The first run restored stage 12 and made no backup; the second found the backup used and backed up.
        Assert.Equal(12, LocalUser.Current.StageAvailableCount);
        Assert.Equal(BuildVersion.clientVersionNumber, DB.GetInt(CloudStore.RollbackVersionKey));
        rig.NewProcess();
        rig.LogIn();
        Assert.Equal(12, rig.Login.CurrentUser.AvailabeStage);
        // The two are the seeded backup of version 9, now marked used, and the one the second run
        // made.
        Assert.Equal(2, rig.Login.CurrentUser.BackUpDatas.Count);
        Assert.Single(rig.Login.CurrentUser.BackUpDatas, b => b.FinishedRollBack == "1");
    }

    /// <summary>
    /// Three ways for a rule to do nothing: rule 10 is open but its fitting backup is taken away,
    /// rule 12 aims at the version the record already has, and the last rule is closed and lists
    /// other accounts. A false last argument is what removes the version 9 backup.
    /// </summary>
    [Theory]
    [InlineData(10, true, "", false)]
    [InlineData(12, true, "", true)]
    [InlineData(10, false, "someone,else", true)]
    public void ARuleThatDoesNotApplyRunsTheCompletion(int toVersion, bool open, string debugAccounts, bool expectCompletion)
    {
        using var rig = PlayerWithBackups();
        var backup9 = rig.Login.CurrentUser.BackUpDatas.FirstOrDefault(b => b.DataVersion == 9);
        LogInWithRules(rig, new CloudRollBack { ToVersion = toVersion, IsOpen = open, DebugAccounts = debugAccounts });
        if (!expectCompletion)
            rig.Login.CurrentUser.BackUpDatas.RemoveAll(b => b.DataVersion == 9);
        var completed = false;

        rig.Store.RollBack(() => completed = true);

        // Without the version 9 backup, rule 10 has only the backup of 11, which is too new.
        Assert.True(completed);
        Assert.Equal(30, LocalUser.Current.StageAvailableCount);
        _ = backup9;
    }

    [Fact]
    public void AClosedRuleActsForTheListedAccountOnly()
    {
        using var rig = PlayerWithBackups();
        var account = rig.Login.Account;
        // The account stands second in the comma-separated list, so the match has to look past the
        // first entry. No frame runs before the checks, which means the values are restored by the
        // time RollBack returns.
        LogInWithRules(rig, new CloudRollBack { ToVersion = 10, IsOpen = false, DebugAccounts = "tester," + account });
        var completed = false;
        rig.Store.RollBack(() => completed = true);
        Assert.False(completed);
        Assert.Equal(12, LocalUser.Current.StageAvailableCount);
    }

    [Fact]
    public void ABackupThatIsNotJsonIsNeitherAppliedNorMarkedUsed()
    {
        using var rig = PlayerWithBackups();
        LogInWithRules(rig, new CloudRollBack { ToVersion = 10, IsOpen = true });
        var backup = rig.Login.CurrentUser.BackUpDatas.Single(b => b.DataVersion == 9);
        backup.Data = "{broken";

        // The broken text makes RollBack throw to its caller. The backup must not be marked before
        // its data has been read, or it would count as used with nothing restored.
        Assert.ThrowsAny<Exception>(() => rig.Store.RollBack(null));
        Assert.Equal("", backup.FinishedRollBack);
        Assert.Equal(30, LocalUser.Current.StageAvailableCount);
    }

    [Fact]
    public void TheDailyBackupIsMadeOncePerDayAndOverwritesItsVersion()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        var user = rig.Login.CurrentUser;
        rig.Store.BackupUserData();
        rig.Settle();
        var backup = Assert.Single(user.BackUpDatas);
        Assert.Contains(rig.Cloud.LogLines, line => line == "[kiicloud] backup data success!");
        Assert.Equal(user.ServerTime.DayOfYear, DB.GetInt(CloudStore.BackDayKey));

        rig.Store.BackupUserData();
        rig.Settle();
        Assert.Single(rig.Cloud.LogLines, line => line == "[kiicloud] backup data success!");

        // Any day other than today makes the backup due again: on day 200 the key becomes 1, and
        // on day 1 it becomes 2.
        DB.SetInt(CloudStore.BackDayKey, user.ServerTime.DayOfYear == 1 ? 2 : 1);
        LocalUser.Current.StageAvailableCount = 8;
        user.AvailabeStage = 8;
        rig.Store.BackupUserData();
        rig.Settle();
        // The third call writes into the same object, because the running version already has a
        // backup; the restart below checks that the server holds one record too.
        Assert.Same(backup, Assert.Single(user.BackUpDatas));
        Assert.Contains("\"AvailabeStage\":8", backup.Data, StringComparison.Ordinal);

        rig.NewProcess();
        rig.LogIn();
        Assert.Single(rig.Login.CurrentUser.BackUpDatas);
    }

    [Fact]
    public void ClearingLocalProgressDeletesItsTwentyOneKeysAndNothingElse()
    {
        GameState.Fresh();
        // "Coins" is stored along with the progress keys as a control: it must survive the
        // clearing, which shows that the whole store was not wiped.
        foreach (var key in CloudStore.LocalProgressKeys.Append("Coins"))
            DB.SetString(key, "x");
        CloudStore.ClearLocalProgress();
        Assert.Equal(21, CloudStore.LocalProgressKeys.Length);
        Assert.All(CloudStore.LocalProgressKeys, key => Assert.False(DB.HasKey(key)));
        Assert.True(DB.HasKey("Coins"));
    }
}
