namespace Bramblekeep.Engine.Device;

/// <summary>Receives the store's answers.</summary>
public interface IPurchaseListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(string reason);

    /// <summary>A purchase went through; <paramref name="receipt"/> is the store's JSON receipt.</summary>
    void OnPurchaseCompleted(StoreProduct product, string receipt);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
