namespace Bramblekeep.Game.Economy;

public sealed partial class PaymentManager
{
    private const float GiveGoldPerDollar = 10f;

    /// <summary>The catalogue, in registration order.</summary>
    public List<PaymentItem> PaymentItems { get; } = new();

    /// <summary>Adds a product to the item of that pay index, making the item when it is new; a coin count above 0 makes it a coin pack.</summary>
    public PaymentItem AddPaymentItem(int payindex, string itemName, string productId, string priceStr, float price, int coins, PurchaseMethod payType)
    {
        if (payType == PurchaseMethod.None)
            payType = m_payingMethod;
        var item = PaymentItems.FindLast(i => i.PayIndex == payindex);
        if (item == null)
        {
            item = new PaymentItem(payindex, itemName, coins > 0);
            PaymentItems.Add(item);
        }
        item.AddPaymentSubItem(productId, priceStr, price, payType, coins);
        return item;
    }

    /// <summary>An item without products; a pay index that exists already is a programming error.</summary>
    public PaymentItem AddPaymentItem(int payindex, string itemName, bool showInStore)
    {
        if (PaymentItems.Exists(i => i.PayIndex == payindex))
            throw new InvalidOperationException("duplicate payindex!");
        var item = new PaymentItem(payindex, itemName, showInStore);
        PaymentItems.Add(item);
        return item;
    }

    public PaymentItem? GetPaymentItemByIndex(int payindex) => PaymentItems.Find(i => i.PayIndex == payindex);

    public PaymentItem? GetPaymentItemByName(string name) => PaymentItems.Find(i => i.ItemName == name);

    /// <summary>The first product with that store id, searching the items in registration order.</summary>
    public PaymentSubItem? GetPaymentItemProductID(string id)
    {
        foreach (var item in PaymentItems)
        {
            foreach (var sub in item.SubItems.Values)
            {
                if (sub.ProductId == id)
                    return sub;
            }
        }
        return null;
    }

    public PaymentSubItem? GetPaymentSubItem(int payindex)
    {
        foreach (var item in PaymentItems)
        {
            if (item.PayIndex == payindex && item.SubItems.TryGetValue(m_payingMethod, out var sub))
                return sub;
        }
        return null;
    }

    public PaymentSubItem? GetPaymentSubItem(int payindex, PurchaseMethod payMethod) =>
        GetPaymentItemByIndex(payindex)?.SubItems.GetValueOrDefault(payMethod);

    /// <summary>The shown price text of a pay index, or empty when the catalogue lacks it.</summary>
    public string GetPriceText(int payindex) => GetPaymentItemByIndex(payindex)?.GetMinOrderSubItem()?.PriceStr ?? "";

    public List<PaymentSubItem> GetShopStoreCoinsPackage() => GetShopStoreCoinsPackage(m_payingMethod);

    public List<PaymentSubItem> GetShopStoreCoinsPackage(PurchaseMethod method) =>
        PaymentItems.Where(i => i.CoinPackage && i.SubItems.ContainsKey(method)).Select(i => i.SubItems[method]).ToList();

    public int GetShopStoreCoinsPackageCount() => PaymentItems.Count(i => i.CoinPackage);

    /// <summary>The largest number of coins a pack gives beyond ten per dollar of its price.</summary>
    public int GetMaxGiveGold(PurchaseMethod method)
    {
        var packs = GetShopStoreCoinsPackage(method);
        return packs.Count == 0 ? 0 : packs.Max(p => (int)(p.GiveCoins - p.Price * GiveGoldPerDollar));
    }

    public PaymentItem? GetMinOrderItem(PayIndex[] indexes) => GetMinOrderItem(indexes.Select(i => (int)i).ToList());

    public PaymentItem? GetMinOrderItem(List<int> indexes)
    {
        PaymentItem? best = null;
        foreach (var index in indexes)
        {
            if (GetPaymentItemByIndex(index) is { } item && (best == null || item.MinOrder < best.MinOrder))
                best = item;
        }
        return best;
    }

    /// <summary>Keeps only the products the store sells, in the store's order, and drops items left with none.</summary>
    public void RefreshAvailableProducts(Dictionary<string, int> productsMap)
    {
        bool removed;
        do
        {
            removed = false;
            foreach (var item in PaymentItems.ToArray())
            {
                foreach (var (method, sub) in item.SubItems.ToArray())
                {
                    if (productsMap.TryGetValue(sub.ProductId, out var order))
                    {
                        sub.Order = order;
                        continue;
                    }
                    item.SubItems.Remove(method);
                    removed = true;
                }
                if (item.SubItems.Count == 0)
                {
                    PaymentItems.Remove(item);
                    removed = true;
                }
            }
        }
        while (removed);
    }
}
