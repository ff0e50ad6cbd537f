namespace Bramblekeep.Game.Economy;

/// <summary>A store adapter: it registers the products, sets the store up and starts purchases, whose outcome it reports to the payment manager.</summary>
public interface PayImplement
{
    /// <summary>Whether a purchase shows the wait window while the store works.</summary>
    bool IsShowWaitUI();

    /// <summary>Starts the store set-up with the registered products; the answer comes later.</summary>
    void InitPayment();

    /// <summary>Starts the purchase of one product; the answer comes later.</summary>
    void Purchase(string productID, PurchaseMethod payType, string sdkPayType);

    /// <summary>Registers a product before the set-up.</summary>
    void AddProduct(string productID);

    /// <summary>The store's localized price text of the product.</summary>
    string GetProductPrice(string productID);

    void RestorePurchases();

    PayImplementState GetInitState();
}
