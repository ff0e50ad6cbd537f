namespace Bramblekeep.Game.Economy;

public sealed partial class PaymentManager
{
    /// <summary>One catalogue item under its pay index, with its product per payment channel.</summary>
    public sealed class PaymentItem
    {
        private const int NoOrder = 9999;

        public PaymentItem(int payIndex, string itemName, bool coinPackage)
        {
            PayIndex = payIndex;
            ItemName = itemName;
            CoinPackage = coinPackage;
        }

        public int PayIndex { get; }

        public string ItemName { get; }

        public Dictionary<PurchaseMethod, PaymentSubItem> SubItems { get; } = new();

        public bool CoinPackage { get; }

        /// <summary>Adds the product held under <paramref name="payType"/>; a second one under the same channel throws.</summary>
        public PaymentSubItem AddPaymentSubItem(string productId, string priceStr, float price, PurchaseMethod payType, int coins)
        {
            var sub = new PaymentSubItem(this, productId, priceStr, price, payType, coins);
            SubItems.Add(payType, sub);
            return sub;
        }

        /// <summary>The product the windows show: the lowest store order, the earlier one on a tie.</summary>
        public PaymentSubItem? GetMinOrderSubItem()
        {
            PaymentSubItem? best = null;
            foreach (var sub in SubItems.Values)
            {
                if (best == null || sub.Order < best.Order)
                    best = sub;
            }
            return best;
        }

        /// <summary>The product under the manager's paying method.</summary>
        public PaymentSubItem? GetDefaultSubItem() =>
            SubItems.GetValueOrDefault(GetInstance().PayingMethod);

        internal int MinOrder => GetMinOrderSubItem()?.Order ?? NoOrder;
    }
}
