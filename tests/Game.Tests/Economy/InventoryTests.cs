/*
 * Exercises GameUserItemManager over an emptied store. An item is added either permanently, with 0
 * as the last argument, or with a lifetime in hours, which creates an entry in TimerItems. Uses
 * draw on both kinds, Update sweeps out ended entries, and permanent changes are also tallied in
 * UserData for the cloud. Fresh resets the static state before it builds the manager, because
 * stored items are read on construction.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>The item inventory: timed items expire, stored texts that do not read lose only themselves, and the cloud delta holds the permanent changes.</summary>
[Collection(GameStateCollection.Name)]
public sealed class InventoryTests
{
    private static GameUserItemManager Fresh()
    {
        GameState.Fresh();
        UserData.ResetForTests();
        GameUserItemManager.ResetForTests();
        return new GameUserItemManager();
    }

    [Fact]
    public void ATimedItemCountsUntilItsEndAndTheNextSweepRemovesIt()
    {
        var items = Fresh();
        items.AddItem(PurchasedItem.ItemPreGame_AddBomb, 1, 2);
        Assert.Equal(1, items.GetItemCount(PurchasedItem.ItemPreGame_AddBomb));
        Assert.True(DB.HasKey(GameUserItemManager.TimerItemsKey));
        var removed = new List<PurchasedItem>();
        items.OnItemTimeOut += list => removed.AddRange(list.Select(i => i.Item));
        Clock.Skip(TimeSpan.FromHours(3));
        try
        {
            // Two clocks have to move: Clock passes the item's two-hour end, and Timer passes the
            // sweep interval, without which Update would not sweep yet.
            Timer.Advance(GameUserItemManager.SweepInterval + 1f);
            items.Update();
        }
        finally
        {
            Clock.Skip(TimeSpan.FromHours(-3));
        }
        Assert.Equal([PurchasedItem.ItemPreGame_AddBomb], removed);
        Assert.Equal(0, items.GetItemCount(PurchasedItem.ItemPreGame_AddBomb));
        // The key is removed with the last timed entry, not left with an empty text.
        Assert.False(DB.HasKey(GameUserItemManager.TimerItemsKey));
    }

    [Fact]
    public void AUseDrawsOnTheSoonestTimedEntryThenThePermanentCountAndNeverOnTwo()
    {
        var items = Fresh();
        items.AddItem(PurchasedItem.ItemInGame_Hammer, 5, 0);
        items.AddItem(PurchasedItem.ItemInGame_Hammer, 1, 2);
        items.AddItem(PurchasedItem.ItemInGame_Hammer, 1, 1);
        // Seven hammers are owned, but the entry that ends first holds only 1 and a use is not
        // split, so a use of 2 is refused.
        Assert.False(items.UseItem(PurchasedItem.ItemInGame_Hammer, 2));
        Assert.True(items.UseItem(PurchasedItem.ItemInGame_Hammer, 1));
        // Entry 1 ends after one hour and entry 0 after two, so entry 1 goes first. Used-up
        // entries stay in the list with a count of 0, which keeps these indexes valid.
        Assert.Equal(0, items.TimerItems[1].Count);
        Assert.Equal(1, items.TimerItems[0].Count);
        Assert.True(items.UseItem(PurchasedItem.ItemInGame_Hammer, 1));
        Assert.Equal(0, items.TimerItems[0].Count);
        // With both timed entries empty, the use of 2 falls to the permanent count: 5 - 2 = 3.
        Assert.True(items.UseItem(PurchasedItem.ItemInGame_Hammer, 2));
        Assert.Equal(3, items.GetItemCount(PurchasedItem.ItemInGame_Hammer));
        Assert.False(items.UseItem(PurchasedItem.None, 1));
    }

    [Fact]
    public void TheCloudDeltaHoldsExactlyThePermanentChanges()
    {
        var items = Fresh();
        items.AddItem(PurchasedItem.ItemInGame_Hammer, 3, 0);
        items.AddItem(PurchasedItem.ItemInGame_Hammer, 4, 1);
        // This use takes a timed hammer, so the permanent count stays at 3 and the delta is not
        // touched.
        items.UseItem(PurchasedItem.ItemInGame_Hammer, 1);
        items.RefreshItem(PurchasedItem.Item_Challenge, 3);
        var delta = UserData.Singleton.LocalItemsChange;
        // The delta counts server minus local: permanent hammers went up by 3, the timed ones are not in it.
        Assert.Equal(-3, delta[(int)PurchasedItem.ItemInGame_Hammer]);
        Assert.Equal(-3, delta[(int)PurchasedItem.Item_Challenge]);
        var stored = DB.GetString(GameUserItemManager.FreeItemsKey).Split('|');
        // The text has one field for each of 30 positions, and an item's enum value is its
        // position.
        Assert.Equal(30, stored.Length);
        Assert.Equal("3", stored[(int)PurchasedItem.ItemInGame_Hammer]);
    }

    [Fact]
    public void StoredItemsThatDoNotReadLoseOnlyThemselves()
    {
        GameState.Fresh();
        // The x reads as 0 but keeps its place, so the 3 after it still belongs to item 2. In the
        // timed text, entries are parted by a dollar sign: the first has no valid date and the
        // last has too few fields, so only the middle one remains.
        DB.SetString(GameUserItemManager.FreeItemsKey, "1|x|3");
        DB.SetString(GameUserItemManager.TimerItemsKey, "12|2|not a date$5|1|01/02/2030 10:00:00$7");
        UserData.ResetForTests();
        GameUserItemManager.ResetForTests();
        var items = new GameUserItemManager();
        Assert.Equal(1, items.GetItemCount((PurchasedItem)0));
        Assert.Equal(0, items.GetItemCount((PurchasedItem)1));
        Assert.Equal(3, items.GetItemCount((PurchasedItem)2));
        var timed = Assert.Single(items.TimerItems);
        Assert.Equal(new DateTime(2030, 1, 2, 10, 0, 0, DateTimeKind.Utc), timed.EndTime);
        // Written back in the invariant form, whatever the culture of the device.
        GameState.UnderGermanCulture(() =>
        {
            items.Save();
            return 0;
        });
        // The month comes first, so this is 2 January. German culture would write the date with
        // dots and the day first.
        Assert.Equal("5|1|01/02/2030 10:00:00", DB.GetString(GameUserItemManager.TimerItemsKey));
    }
}
