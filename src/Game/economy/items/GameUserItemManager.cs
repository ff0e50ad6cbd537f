using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>The items the player owns.</summary>
public sealed class GameUserItemManager
{
    // TODO: timed items and the inventory's own saving are not built yet; a plain count goes to the synced totals.
    public static GameUserItemManager Instance { get; } = new();

    public void AddItem(PurchasedItem item, int count, int timelimit)
    {
        Log.Info("AddItem Item = " + item + " count = " + count + " timelimit=" + timelimit);
        UserData.Singleton.AddItem(item, count);
    }
}
