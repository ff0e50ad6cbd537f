/*
 * Tests how UserData keeps totals of stars, coins, items and the piggy bank together with the
 * local changes the server has not confirmed. Changes add up until an upload succeeds, and a sync
 * compares the local total with the server's total plus those changes. UserData is a singleton
 * that reads DB when created, so tests write stored values first, call ResetForTests, and then
 * fetch Singleton again. An instance fetched before the reset is out of date.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class SyncedTotalsTests
{
    /// <summary>
    /// Resets the game state before dropping the singletons, so the new UserData starts from the
    /// emptied store.
    /// </summary>
    private static UserData Fresh()
    {
        GameState.Fresh();
        UserData.ResetForTests();
        GameUserItemManager.ResetForTests();
        return UserData.Singleton;
    }

    [Fact]
    public void StarsCoinsAndItemsKeepTheirLocalChanges()
    {
        var data = Fresh();
        data.Star = 10;
        // The stored change is picked up by the instance created after the reset; setting the star
        // total from 10 to 7 then gives 2 - 3 = -1.
        DB.SetInt("UserDataStar_LocalChange", 2);
        UserData.ResetForTests();
        data = UserData.Singleton;

        data.Star = 7;
        data.UseItem(PurchasedItem.ItemInGame_Hammer, 2);
        data.AddItem(PurchasedItem.ItemInGame_Hammer, 1);
        data.UseItem((PurchasedItem)0, 4);
        data.AddPiggyBankCoin(0, true);
        data.AddPiggyBankCoin(-5, true);

        Assert.Equal(-1, data.StarLocalChange);
        // Item changes count uses as positive: two used and one added leave 1.
        Assert.Equal(1, data.LocalItemsChange[(int)PurchasedItem.ItemInGame_Hammer]);
        // A use of item 0 is not recorded, and neither are piggy bank amounts of zero or below.
        Assert.Equal(0, data.LocalItemsChange[0]);
        Assert.Equal(0, data.PiggyBankLocalChange);
        Assert.Equal(0, LocalUser.Current.PiggyBank);
    }

    [Fact]
    public void ASuccessfulUploadSettlesOnlyWhatItCarried()
    {
        var data = Fresh();
        // Signed in, with no record on the server: every save fails at once, so the test settles by hand.
        new Bramblekeep.Game.Account.CloudLoginManager().ChangeLoginState(Bramblekeep.Game.Account.KiiLoginState.LoginSuccess);
        data.Star = 5;
        data.AddCoins(100);
        data.UseItem(PurchasedItem.ItemInGame_Hammer, 1);
        data.UploadUserData();

        // These changes fall between the upload and its answer, so they are not part of what was
        // sent.
        data.Star = 8;
        data.ConsumeCoins(30);
        data.UploadUserDataSuccess();

        // Success takes off only what was sent: 8 - 5 leaves 3 stars, and 70 - 100 leaves -30
        // coins. Clearing the changes outright would lose both.
        Assert.Equal(3, data.StarLocalChange);
        Assert.Equal(-30, data.CoinLocalChange);
        Assert.False(DB.HasKey("UserDataItem_LocalChange"));

        data.UploadUserData();
        data.UploadUserDataSuccess();
        // The second round carries the remainder, so nothing is left pending while the star total
        // itself stays 8.
        Assert.Equal((0, 0), (data.StarLocalChange, data.CoinLocalChange));

        Assert.Equal(8, DB.GetInt("UserDataStar"));

        // A success with no upload of the totals behind it settles nothing.
        data.Star = 9;
        data.UploadUserDataSuccess();
        Assert.Equal(1, data.StarLocalChange);
    }

    /// <summary>
    /// With 5 stars pending, 50 on the server should match 55 locally, and the local total and its
    /// change stay. 60 does not match, so the server's 50 is taken and the pending change is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(55, 50, 55)]
    [InlineData(60, 50, 50)]
    public void TheServerWinsAMismatchOfStars(int localStars, int serverStars, int expected)
    {
        var data = Fresh();
        DB.SetInt("UserDataStar", localStars);
        DB.SetInt("UserDataStar_LocalChange", 5);
        UserData.ResetForTests();
        data = UserData.Singleton;
        LocalUser.Current.Star_Server = serverStars;

        data.SyncDataFromServer();

        Assert.Equal(expected, data.Star);
        Assert.Equal(expected == localStars ? 5 : 0, data.StarLocalChange);
    }

    [Fact]
    public void ADifferentItemCountTakesTheServersList()
    {
        var data = Fresh();
        DB.SetString("FreeItems", "0|1|2|3");
        LocalUser.Current.Items_Server = "0|1|2|9";
        // Leaves an item change pending, to show that taking the server's list discards it as
        // well.
        data.UseItem(PurchasedItem.ItemInGame_Hammer, 1);

        data.SyncDataFromServer();

        Assert.Equal("0|1|2|9", DB.GetString("FreeItems"));
        Assert.False(DB.HasKey("UserDataItem_LocalChange"));
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData("1;2;3;0|1;x;0;0;0")]
    public void AnUnreadableRecordOfAnUnansweredUploadIsDroppedAndTheSyncGoesOn(string text)
    {
        Fresh();
        DB.SetInt("UserDataStar", 6);
        DB.SetInt("UserDataStar_LocalChange", 6);
        // Stands for an upload whose answer never came. Text that cannot be parsed must not stop
        // the sync, and its key is removed while the star change stays.
        DB.SetString("UserData_Uploading", text);
        UserData.ResetForTests();
        var data = UserData.Singleton;

        data.SyncDataFromServer();

        Assert.Equal((6, 6), (data.Star, data.StarLocalChange));
        Assert.False(DB.HasKey("UserData_Uploading"));
    }

    [Fact]
    public void ABankBrokenOfflineStaysEmptyWhenTheCloudStillHoldsItFull()
    {
        var data = Fresh();
        // The cloud has the bank with its 40 coins; the device then breaks it without signing in.
        data.AddPiggyBankCoin(40, false);
        LocalUser.Current.PiggyBank_Server = 40;
        // Marks the 40 coins as already known to the cloud, so that only the emptying is pending
        // afterwards.
        DB.SetInt("UserDataPiggyBank_LocalChange", 0);
        UserData.ResetForTests();
        data = UserData.Singleton;
        LocalUser.Current.PiggyBankLevel = 2;
        data.EmptyPiggyBank();

        // The next login downloads the cloud's copy of the bank.
        LocalUser.Current.PiggyBank_Server = 40;
        LocalUser.Current.PiggyBankLevel_Server = 1;
        data.SyncDataFromServer();

        // The server's 40 plus the pending -40 gives an empty bank, and the local level 2 is kept
        // over the server's older 1.
        Assert.Equal((0, 2), (LocalUser.Current.PiggyBank, LocalUser.Current.PiggyBankLevel));
        Assert.Equal(0, DB.GetInt("PiggyBank"));
        // The change stays pending after the sync, because no upload has confirmed it yet.
        Assert.Equal(-40, data.PiggyBankLocalChange);
    }

    [Fact]
    public void ClearingForAnotherAccountLeavesNothingOfTheOldOne()
    {
        var data = Fresh();
        data.Star = 9;
        data.UseItem(PurchasedItem.ItemInGame_Hammer, 3);
        DB.SetInt("PiggyBankLevel", 4);

        data.ClearData();
        // A new instance shows what the store still holds, not just what the old object had in
        // memory.
        UserData.ResetForTests();
        data = UserData.Singleton;

        Assert.Equal(0, data.Star);
        Assert.Empty(data.LocalItemsChange);
        Assert.Equal(1, LocalUser.Current.PiggyBankLevel);
    }

    /// <summary>
    /// 153121 is the last version that migrates. A stored version of 0 does not migrate either, so
    /// its old keys stay untouched.
    /// </summary>
    [Theory]
    [InlineData(153121, true)]
    [InlineData(153122, false)]
    [InlineData(0, false)]
    public void ASaveOfAnOldBuildUploadsEverythingItHolds(int previousVersion, bool migrates)
    {
        Fresh();
        DB.SetInt("ClientVersion", previousVersion);
        DB.SetInt("TotalStar", 42);
        // Coins go straight into the obscured store, and registering the key lets DB read them
        // from there.
        Engine.Storage.Preferences.Obscured.SetInt("Coins", 700);
        DB.InitEncryptionField(new[] { "Coins" });
        DB.SetString("FreeItems", "3|4|5");
        UserData.ResetForTests();
        var data = UserData.Singleton;

        data.CheckDataUpdate();

        Assert.Equal(migrates ? 42 : 0, data.Star);
        Assert.Equal(migrates ? 42 : 0, data.StarLocalChange);
        Assert.Equal(migrates ? 700 : 0, data.CoinLocalChange);
        // A migration removes the old star key, so the same stars cannot be taken over a second
        // time.
        Assert.Equal(!migrates, DB.HasKey("TotalStar"));
        // Uses count as positive, so items already held are written as negative changes: 3, 4 and
        // 5 become -3, -4 and -5, and the remaining kinds are filled with zeros.
        if (migrates)
            Assert.Equal("-3|-4|-5|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0|0", DB.GetString("UserDataItem_LocalChange"));
    }
}
