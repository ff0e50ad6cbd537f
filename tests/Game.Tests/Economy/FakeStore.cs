/*
 * Stands in for the platform store in purchase tests. Initialize reports back before it returns,
 * but a started purchase is only recorded and stays open until the test calls Complete or Fail.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>A store that answers at once and lets the test decide how each purchase ends.</summary>
internal sealed class FakeStore : IPurchaseService, IStoreController
{
    private readonly List<StoreProduct> m_products = new();
    private IPurchaseListener? m_listener;

    public List<string> Started { get; } = new();

    public List<string> Confirmed { get; } = new();

    /// <summary>
    /// Read only while Initialize builds the products, so ids must be added before that call.
    /// </summary>
    public HashSet<string> Unavailable { get; } = new();

    public IReadOnlyList<StoreProduct> Products => m_products;

    public void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener)
    {
        m_listener = listener;
        foreach (var id in productIds)
            m_products.Add(new StoreProduct(id, id, "", !Unavailable.Contains(id)));
        listener.OnInitialized(this);
    }

    public StoreProduct? FindProduct(string productId) => m_products.Find(p => p.Id == productId);

    public void InitiatePurchase(StoreProduct product, string payload) => Started.Add(product.Id);

    public void ConfirmPendingPurchase(StoreProduct product) => Confirmed.Add(product.Id);

    /// <summary>
    /// Needs Initialize first, for the listener, and an id that was registered there; FindProduct
    /// gives null for others.
    /// </summary>
    public void Complete(string id, string receipt = "") => m_listener!.OnPurchaseCompleted(FindProduct(id)!, receipt);

    public void Fail(string id, PurchaseFailureReason reason) => m_listener!.OnPurchaseFailed(FindProduct(id)!, reason);
}
