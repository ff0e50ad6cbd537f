namespace Bramblekeep.Engine.Device;

/// <summary>The store once it is set up: its product collection and the purchase of one product.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product with that id, or null when the store does not sell it.</summary>
    StoreProduct? FindProduct(string productId);

    /// <summary>Starts the store's purchase screen; the outcome goes to the listener.</summary>
    void InitiatePurchase(StoreProduct product, string payload);

    /// <summary>Tells the store that the game has recorded the purchase, so it no longer holds it.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
