using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// Every real-money purchase, the product catalogue and the coin wallet. A window asks for a
/// catalogue item by pay index with a callback; the store adapter starts the purchase; a completed
/// purchase only joins a queue, which the fixed step drains: there the purchase is counted and the
/// callback credits the goods. Nothing is ever credited from inside a store callback or a click.
/// </summary>
public sealed partial class PaymentManager
{
    public const string PurchaseInTotalKey = "PurchaseInTotal";

    private static PaymentManager? m_instance;

    /// <summary>When set, loading does not start the store set-up.</summary>
    public static bool DelayInit;

    /// <summary>The sum of the prices of every purchase credited so far, in dollars.</summary>
    public static float PurchaseInTotal;

    private PayImplement? m_payImplement;
    private PurchaseMethod m_payingMethod = PurchaseMethod.None;
    private PaymentItem? m_currentPayingItem;
    private PaymentSubItem? m_currentPayingSubItem;
    private Action? m_buyCallback;
    private readonly Dictionary<int, Action> m_defaultCallBackMap = new();

    // A list, not a map: two completions of one product before a step are two purchases, and both count.
    private readonly List<(string ProductId, string Receipt, Action? OnCredited)> m_purchaseSucceedList = new();

    private PaymentManager()
    {
        m_instance = this;
        m_coinCount = 0;
    }

    /// <summary>False until the store reports a successful set-up; every buy request checks it.</summary>
    public bool InitPaymentSDKResult { get; set; }

    /// <summary>The cart type of the coin store's last opening, sent with the purchase analytics.</summary>
    public string CartType { get; set; } = "";

    public PayImplement? CurremtPayImplement => m_payImplement;

    /// <summary>The channel used when a request passes <see cref="PurchaseMethod.None"/>.</summary>
    public PurchaseMethod PayingMethod
    {
        get => m_payingMethod;
        set
        {
            m_payingMethod = value;
            Log.Info("[Payment]-------------------------------------- PayingMethod = " + value);
        }
    }

    /// <summary>Purchases that completed and wait for the next fixed step.</summary>
    public int QueuedCount => m_purchaseSucceedList.Count;

    public static PaymentManager GetInstance() => m_instance ?? new PaymentManager();

    /// <summary>Whether the manager exists; asking does not make it.</summary>
    public static bool Exists => m_instance != null;

    public PaymentItem? GetCurrentPaymentItem() => m_currentPayingItem;

    public PaymentSubItem? GetCurrentPaymentSubItem() => m_currentPayingSubItem;

    /// <summary>The set-up at loading time: the wallet, the store adapter, its products, and the store's own set-up.</summary>
    public void Init()
    {
        ReloadCoins();
        PurchaseInTotal = DB.GetFloat(PurchaseInTotalKey);
        var adapter = new IAPManager(this, DeviceServices.Store);
        m_payImplement = adapter;
        AddProductsToPayImplement();
        if (!DelayInit)
            adapter.InitPayment();
    }

    /// <summary>Installs another adapter in place of the store's; for tests and tools.</summary>
    public void UsePayImplement(PayImplement adapter) => m_payImplement = adapter;

    public void AddProductsToPayImplement()
    {
        if (m_payImplement == null)
            return;
        foreach (var item in PaymentItems)
        {
            foreach (var sub in item.SubItems.Values)
                m_payImplement.AddProduct(sub.ProductId);
        }
    }

    /// <summary>The store is set up: its localized prices replace the built-in ones wherever it has one.</summary>
    public void OnInitSucceed()
    {
        if (m_payImplement == null)
            return;
        foreach (var item in PaymentItems)
        {
            foreach (var sub in item.SubItems.Values)
            {
                var price = m_payImplement.GetProductPrice(sub.ProductId);
                if (!string.IsNullOrEmpty(price))
                    sub.PriceStr = price;
            }
        }
    }

    public void Reconnect() => m_payImplement?.InitPayment();

    public void Restore()
    {
        m_buyCallback = null;
        m_payImplement?.RestorePurchases();
    }

    /// <summary>Nothing is booked ahead in this store.</summary>
    public bool CheckBook(int index, Action callback) => false;

    /// <summary>
    /// The credit of a product's purchase that arrives with no buyer waiting: one the store gives again after a
    /// restart, whose window is long gone. A later registration for the same pay index replaces an earlier one.
    /// </summary>
    public void RegisterDefaultCallBack(int index, Action callback) => m_defaultCallBackMap[index] = callback;

    /// <summary>Forgets the manager; for tests.</summary>
    internal static void ResetForTests()
    {
        m_instance = null;
        PurchaseInTotal = 0f;
        DelayInit = false;
    }
}
