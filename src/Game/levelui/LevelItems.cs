using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Levelui;

/// <summary>The player's items as the level windows ask for them; with no inventory made yet, none is owned.</summary>
public static class LevelItems
{
    public static int Count(PurchasedItem item) => GameUserItemManager.Instance?.GetItemCount(item) ?? 0;

    public static bool Use(PurchasedItem item, int count) => GameUserItemManager.Instance?.UseItem(item, count) == true;

    public static void Add(PurchasedItem item, int count, int hours) => GameUserItemManager.Instance?.AddItem(item, count, hours);

    public static void Add(GameRewards.RewardValue reward) => GameUserItemManager.Instance?.AddItem(reward);

    /// <summary>The booster slot of <paramref name="item"/>, or -1.</summary>
    public static int Slot(PurchasedItem item) => Array.IndexOf(PreGameItem.Singleton.Items, item);

    public static PaymentManager Payment => PaymentManager.GetInstance();
}
