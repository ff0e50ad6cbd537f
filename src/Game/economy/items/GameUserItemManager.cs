using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

// TODO: the item inventory itself: timed items, free-box and pet items, the synced deltas, expiry and the
// stored "FreeItems"/"TimerItems" lists. Until it lands this keeps permanent counts in memory only, seeded from
// the preference "Item_" + the item's name, so the level windows can ask and spend.
public sealed class GameUserItemManager
{
    private const int Slots = (int)PurchasedItem.None;
    private readonly int[] m_counts = new int[Slots];

    public static GameUserItemManager Instance { get; private set; } = new();

    private GameUserItemManager()
    {
        for (var i = 0; i < Slots; i++)
            m_counts[i] = DB.GetInt("Item_" + (PurchasedItem)i, 0);
    }

    /// <summary>Starts again from the preferences; the workbench and tests call it after seeding the save.</summary>
    public static void ReLoad() => Instance = new GameUserItemManager();

    public int GetItemCount(PurchasedItem item) => item < PurchasedItem.None ? m_counts[(int)item] : 0;

    public void AddItem(PurchasedItem item, int count, int timelimit)
    {
        if (item < PurchasedItem.None)
            m_counts[(int)item] += count;
    }

    public void AddItem(GameRewards.RewardValue reward) => AddItem(reward.ItemId, reward.Value, 0);

    public bool UseItem(PurchasedItem item, int count)
    {
        if (GetItemCount(item) < count || count <= 0)
            return false;
        m_counts[(int)item] -= count;
        return true;
    }

    public void ClearTemporaryFreeBoxItem()
    {
    }
}
