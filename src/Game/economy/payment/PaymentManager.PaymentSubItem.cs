namespace Bramblekeep.Game.Economy;

public sealed partial class PaymentManager
{
    /// <summary>One product of a catalogue item: what the store sells under one payment channel.</summary>
    public sealed class PaymentSubItem
    {
        public PaymentSubItem(PaymentItem item, string productId, string priceStr, float price, PurchaseMethod payType, int coins)
        {
            PayItem = item;
            ProductId = productId;
            PriceStr = priceStr;
            Price = price;
            PayType = payType;
            GiveCoins = coins;
        }

        public string ProductId { get; }

        /// <summary>The price shown: the built-in text until the store gives its own.</summary>
        public string PriceStr { get; set; }

        /// <summary>The price in dollars, for statistics and the spending total.</summary>
        public float Price { get; }

        public PurchaseMethod PayType { get; }

        /// <summary>Coins of a coin pack; 0 for offers and the piggy bank.</summary>
        public int GiveCoins { get; }

        /// <summary>A new heart maximum that comes with the pack; 0 for none.</summary>
        public int AddMaxHeartCount { get; set; }

        public PaymentItem PayItem { get; }

        /// <summary>The store's order of the product.</summary>
        public int Order { get; set; }
    }
}
