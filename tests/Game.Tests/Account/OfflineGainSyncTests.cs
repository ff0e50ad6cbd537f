using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>What the player gains while the cloud copy is behind stays theirs through the next login's merge.</summary>
[Collection(GameStateCollection.Name)]
public sealed class OfflineGainSyncTests
{
    private const PurchasedItem Hammer = PurchasedItem.ItemInGame_Hammer;

    [Fact]
    public void WhatWasGainedOfflineSurvivesTheNextLogin()
    {
        using var rig = LoginRig.Start();
        var items = NewInventory();
        items.AddItem(Hammer, 2, 0);
        rig.LogIn();
        Merge();
        rig.Upload();

        Gain(items, new Totals(Hammers: 3, Stars: 4, Coins: 50, Piggy: 30));
        items.UseItem(Hammer, 1);

        rig.NewProcess();
        items = NewInventory();
        rig.LogIn();
        Merge();
        var expected = new Totals(Hammers: 4, Stars: 4, Coins: 50, Piggy: 30);
        Assert.Equal(expected, Held(items));

        rig.Upload();
        Assert.Equal(expected, OnASecondDevice(rig));
    }

    [Fact]
    public void WhatWasGainedAfterAnUploadWhoseReplyWasLostSurvivesTheNextLogin()
    {
        using var rig = LoginRig.Start();
        var items = NewInventory();
        rig.LogIn();
        Merge();
        rig.Upload();

        Gain(items, new Totals(Hammers: 2, Stars: 3, Coins: 40, Piggy: 20));
        // The upload reaches the cloud, but the game closes before its reply: the save stays as it was when it went out.
        UserData.Instance.UploadUserData();
        var atClose = KeysOfChanges();
        rig.Until(() => !rig.Login.IsUploadingUserData);
        rig.Settle();
        Restore(atClose);

        // The next start, still offline, gains some more before the login.
        rig.NewProcess();
        items = NewInventory();
        Gain(items, new Totals(Hammers: 1, Stars: 1, Coins: 10, Piggy: 5));
        rig.LogIn();
        Merge();
        var expected = new Totals(Hammers: 3, Stars: 4, Coins: 50, Piggy: 25);
        Assert.Equal(expected, Held(items));

        rig.Upload();
        Assert.Equal(expected, OnASecondDevice(rig));
    }

    private sealed record Totals(int Hammers, int Stars, int Coins, int Piggy);

    /// <summary>Gains as a won level, a reward and a filled piggy bank report them.</summary>
    private static void Gain(GameUserItemManager items, Totals gain)
    {
        items.AddItem(Hammer, gain.Hammers, 0);
        UserData.Instance.Star += gain.Stars;
        UserData.Instance.AddPiggyBankCoin(gain.Piggy, false);
        UserData.Instance.AddCoins(gain.Coins);
        LocalUser.Current.Coins += gain.Coins;
        DB.SetInt("Coins", LocalUser.Current.Coins);
    }

    private static Totals Held(GameUserItemManager items) =>
        new(items.GetItemCount(Hammer), UserData.Instance.Star, LocalUser.Current.Coins, LocalUser.Current.PiggyBank);

    private static GameUserItemManager NewInventory()
    {
        GameUserItemManager.ResetForTests();
        return new GameUserItemManager();
    }

    private static void Merge() => Game.Account.UICloudConnect.MergeServerCopies();

    private static readonly string[] s_countKeys = ["UserDataStar_LocalChange", "UserDataCoin_LocalChange", "UserDataPiggyBank_LocalChange"];
    private static readonly string[] s_textKeys = ["UserDataItem_LocalChange", "UserData_Uploading"];

    private static (int[] Counts, string?[] Texts) KeysOfChanges() =>
        (s_countKeys.Select(key => DB.GetInt(key)).ToArray(), s_textKeys.Select(key => DB.HasKey(key) ? DB.GetString(key) : null).ToArray());

    private static void Restore((int[] Counts, string?[] Texts) keys)
    {
        for (var i = 0; i < s_countKeys.Length; i++)
            DB.SetInt(s_countKeys[i], keys.Counts[i]);
        for (var i = 0; i < s_textKeys.Length; i++)
        {
            if (keys.Texts[i] is { } text)
                DB.SetString(s_textKeys[i], text);
            else
                DB.DeleteKey(s_textKeys[i]);
        }
    }

    /// <summary>A new start from the cloud copy alone: it holds the totals once, not twice.</summary>
    private static Totals OnASecondDevice(LoginRig rig)
    {
        rig.NewProcess(keepPreferences: false);
        LocalUser.ResetForTests();
        var items = NewInventory();
        rig.LogIn();
        Merge();
        return Held(items);
    }
}
