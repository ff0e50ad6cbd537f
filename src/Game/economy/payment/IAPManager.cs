using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The store adapter over the device's purchase service. It registers the catalogue's products,
/// hands the store's localized prices to the manager, and reports each purchase back: a completed
/// one with its receipt into the manager's queue, a cancelled or failed one at once.
/// </summary>
public sealed class IAPManager : PayImplement, IPurchaseListener
{
    public const string DeveloperPayload = "developmentPayInfo";

    private readonly PaymentManager m_manager;
    private readonly IPurchaseService? m_service;

    /// <summary>The products registered before the set-up, in order.</summary>
    private readonly List<string> builder = new();
    private IStoreController? controller;
    private PayImplementState m_state = PayImplementState.None;

    public IAPManager(PaymentManager manager, IPurchaseService? service)
    {
        m_manager = manager;
        m_service = service;
        manager.PayingMethod = PurchaseMethod.AppStore;
    }

    public bool IsInitialized() => controller != null;

    /// <summary>A wait window while the store works, unless the store's own screen covers the game meanwhile.</summary>
    public bool IsShowWaitUI() => !OperatingSystem.IsAndroid() && m_service?.CoversGame != true;

    public void InitPayment()
    {
        if (m_service == null)
        {
            OnInitializeFailed("no store on this device");
            return;
        }
        m_state = PayImplementState.Initing;
        m_service.Initialize(builder, this);
    }

    public void Purchase(string productID, PurchaseMethod payType, string sdkPayType)
    {
        if (controller == null)
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = controller.FindProduct(productID);
        if (product is not { AvailableToPurchase: true })
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info("Purchasing product asychronously: '" + productID + "'");
        controller.InitiatePurchase(product, DeveloperPayload);
    }

    public void AddProduct(string productID) => builder.Add(productID);

    public string GetProductPrice(string productID) => controller?.FindProduct(productID)?.LocalizedPrice ?? "";

    public void RestorePurchases()
    {
        if (controller == null)
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        // Consumables are credited as they are bought; no store here keeps them for a restore.
        Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
    }

    /// <summary>The true set-up state: a purchase while the store is still setting up is dropped, and one after a failed set-up tries again.</summary>
    public PayImplementState GetInitState() => m_state;

    public void OnInitialized(IStoreController storeController)
    {
        controller = storeController;
        m_state = PayImplementState.InitSuccess;
        m_manager.InitPaymentSDKResult = true;
        m_manager.OnInitSucceed();
        Log.Info("Init succeed with " + storeController.Products.Count + " products");
    }

    public void OnInitializeFailed(string reason)
    {
        m_state = PayImplementState.InitFailue;
        Log.Info("Init failed, reason = " + reason);
    }

    /// <summary>
    /// Queued for the fixed step, and confirmed to the store as soon as the step has credited it: the
    /// store holds it until then, so a game stopped in between gets it again at the next start.
    /// </summary>
    public void OnPurchaseCompleted(StoreProduct product, string receipt) =>
        m_manager.OnPurchased(product.Id, receipt, () => controller?.ConfirmPendingPurchase(product));

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Info("Purchase failed " + reason);
        if (reason == PurchaseFailureReason.UserCancelled)
            m_manager.OnPurchaseCanceled();
        else
            m_manager.OnPurchaseFailed(product.Id, "");
    }
}
