namespace Bramblekeep.Game.Economy;

public sealed partial class GameUserItemManager
{
    /// <summary>
    /// The entry a use of the kind draws on: free-box items first, then a pet's, then the timed
    /// entry closest to expiry, and the permanent count last; null only for a value outside the kinds.
    /// </summary>
    public GameUserItem? GetItem(PurchasedItem item)
    {
        if (m_temporaryFreeboxItem.Count > 0 && FirstWithItems(m_temporaryFreeboxItem, item) is { } freeBox)
            return freeBox;
        if (m_temporaryPetItem.Count > 0 && FirstWithItems(m_temporaryPetItem, item) is { } pet)
            return pet;
        if (m_timerItems.Count > 0 && GetTimeItem(item) is { } timed)
            return timed;
        return (int)item >= 0 && (int)item < m_normalItems.Count ? m_normalItems[(int)item] : null;
    }

    /// <summary>The timed entry of the kind with items and the least time left; the earlier one on a tie.</summary>
    public GameUserItem? GetTimeItem(PurchasedItem item)
    {
        GameUserItem? best = null;
        foreach (var entry in m_timerItems)
        {
            if (entry.Item != item || entry.Count <= 0)
                continue;
            if (best == null || entry.LeftTime < best.LeftTime)
                best = entry;
        }
        return best;
    }

    /// <summary>Permanent and timed items of the kind; in a level the free-box and pet items too.</summary>
    public int GetItemCount(PurchasedItem item)
    {
        var count = GetItemCount(item, m_normalItems) + GetItemCount(item, m_timerItems);
        if (InLevel())
            count += GetItemCount(item, m_temporaryFreeboxItem) + GetItemCount(item, m_temporaryPetItem);
        return count;
    }

    public static int GetItemCount(PurchasedItem item, IEnumerable<GameUserItem> list) =>
        list.Where(entry => entry.Item == item).Sum(entry => entry.Count);

    /// <summary>What an item bag lists: the store's timed items soonest to expire first, then the permanent ones by bag order.</summary>
    public List<GameUserItem> GetBagItems()
    {
        var rows = Data.CapsConfig.GameItems;
        var bag = new List<GameUserItem>();
        foreach (var row in rows.Where(r => r.IsStore).OrderBy(r => r.BagOrder))
        {
            bag.AddRange(m_timerItems
                .Where(entry => entry.Item == row.Item && entry.Count > 0 && entry.LeftTime > TimeSpan.Zero)
                .OrderBy(entry => entry.LeftTime));
        }
        bag.AddRange(m_normalItems
            .Where(entry => entry.Count > 0 && entry.ItemData is { } row && (row.IsStore || row.BagOrder > 0))
            .OrderBy(entry => entry.ItemData!.BagOrder));
        return bag;
    }

    /// <summary>The kinds of the permanent entries in list order.</summary>
    public int[] GetNormalItems() => m_normalItems.Select(entry => (int)entry.Item).ToArray();

    /// <summary>The permanent count of the kind, or for the other types the number of its entries.</summary>
    public int GetItemCountByItemType(PurchasedItem item, UserItemType type) => type switch
    {
        UserItemType.Normal => GetItemCount(item, m_normalItems),
        UserItemType.Time => m_timerItems.Count(entry => entry.Item == item),
        UserItemType.PetItem => m_temporaryPetItem.Count(entry => entry.Item == item),
        UserItemType.FreeBox => m_temporaryFreeboxItem.Count(entry => entry.Item == item),
        _ => 0,
    };

    /// <summary>The items of every entry of one type.</summary>
    public int GetItemCountByItemType(UserItemType type) => ListOf(type)?.Sum(entry => entry.Count) ?? 0;

    private List<GameUserItem>? ListOf(UserItemType type) => type switch
    {
        UserItemType.Normal => m_normalItems,
        UserItemType.Time => m_timerItems,
        UserItemType.PetItem => m_temporaryPetItem,
        UserItemType.FreeBox => m_temporaryFreeboxItem,
        _ => null,
    };

    private static GameUserItem? FirstWithItems(List<GameUserItem> list, PurchasedItem item) =>
        list.Find(entry => entry.Item == item && entry.Count > 0);
}
