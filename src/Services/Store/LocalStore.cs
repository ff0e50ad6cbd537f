using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Services.Store;

/// <summary>
/// The store of the desktop: it sells every product it is given, and a purchase is a sheet that
/// names the product and its price and says that no money is charged; Buy completes the purchase
/// and Cancel cancels it. A second purchase while one is open fails as pending. Every answer is
/// delivered at the end of a later frame, never inside the call that caused it. As a real store does, it holds a
/// completed purchase until the game confirms it, in a file of its own beside the save, and gives every purchase
/// still held to the game again when the game sets it up at its next start.
/// </summary>
public sealed class LocalStore : IPurchaseService, IStoreController
{
    public const string StoreName = "LocalStore";

    private readonly GameLoop m_loop;
    private const string ProductTextPrefix = "StoreProduct_";

    private readonly List<StoreProduct> m_products = new();
    private readonly List<Action<IPurchaseListener>> m_queued = new();
    private readonly List<Action<IPurchaseListener>> m_due = new();
    private readonly HeldPurchases m_held;
    private IPurchaseListener? m_listener;
    private StoreSheet? m_sheet;

    /// <summary>The purchase sheet while it is open.</summary>
    public StoreSheet? Sheet => m_sheet is { IsOpen: true } ? m_sheet : null;

    /// <summary>A store that holds its unconfirmed purchases in <paramref name="heldFile"/>; with none, only in memory.</summary>
    public LocalStore(GameLoop loop, string? heldFile = null)
    {
        m_loop = loop;
        m_held = new HeldPurchases(heldFile);
        loop.FrameEnded += Deliver;
    }

    public IReadOnlyList<StoreProduct> Products => m_products;

    /// <summary>The sheet lies over every window of the game and always answers.</summary>
    public bool CoversGame => true;

    /// <summary>Products the game has been given but not yet confirmed, oldest first.</summary>
    public IReadOnlyList<string> Pending => m_held.Purchases.Select(p => p.ProductId).ToList();

    /// <summary>The transactions the game has been given but not yet confirmed, oldest first.</summary>
    public IReadOnlyList<string> PendingTransactions => m_held.Purchases.Select(p => p.Transaction).ToList();

    /// <summary>
    /// Sets up the store; once it has answered, every purchase it still holds from an earlier run is completed again,
    /// with its own receipt, as a real store gives a pending purchase again at the next start.
    /// </summary>
    public void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener)
    {
        m_listener = listener;
        m_products.Clear();
        foreach (var id in productIds.Distinct(StringComparer.Ordinal))
            m_products.Add(new StoreProduct(id, TitleOf(id), PriceOf(id), AvailableToPurchase: true));
        Post(l => l.OnInitialized(this));
        foreach (var held in m_held.Purchases)
        {
            if (FindProduct(held.ProductId) is { } product)
                Post(l => l.OnPurchaseCompleted(product, held.Receipt));
        }
    }

    public StoreProduct? FindProduct(string productId) => m_products.Find(p => p.Id == productId);

    public void InitiatePurchase(StoreProduct product, string payload)
    {
        if (m_sheet is { IsOpen: true })
        {
            Post(l => l.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        m_sheet = StoreSheet.Open(m_loop.World, product, watched => Finished(product, watched));
        if (m_sheet == null)
            Post(l => l.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
    }

    /// <summary>The oldest purchase held of the product is let go of: the game has recorded it.</summary>
    public void ConfirmPendingPurchase(StoreProduct product) => m_held.Release(product.Id);

    /// <summary>
    /// The product's name in the player's language, from the part of its id between the first and the last point: a
    /// word and the count that ends it ("coins1000" reads "1000 coins"). A word with no text of its own reads as it stands.
    /// </summary>
    public static string TitleOf(string productId)
    {
        var first = productId.IndexOf('.', StringComparison.Ordinal);
        var last = productId.LastIndexOf('.');
        var name = first >= 0 && last > first ? productId[(first + 1)..last] : productId;
        var digits = name.Length - name.AsSpan().TrimEnd("0123456789").Length;
        var word = digits < name.Length ? name[..^digits] : name;
        var count = digits < name.Length ? name[^digits..] : "";
        var key = ProductTextPrefix + word;
        if (Localization.Has(key))
            return string.Format(CultureInfo.InvariantCulture, Localization.Get(key), count).Trim();
        return count.Length > 0 ? count + " " + word : name;
    }

    /// <summary>The price in dollars, from the cents that end the product id; empty when the id names none.</summary>
    public static string PriceOf(string productId)
    {
        var last = productId.LastIndexOf('.');
        if (last < 0 || !int.TryParse(productId.AsSpan(last + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var cents))
            return "";
        return "$" + (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>A receipt in the store's form: the payload is itself JSON, with the purchase data and its signature.</summary>
    public string ReceiptFor(StoreProduct product, string transaction)
    {
        var data = new JsonObject
        {
            ["orderId"] = transaction,
            ["productId"] = product.Id,
            ["purchaseState"] = 0,
        };
        var payload = new JsonObject
        {
            ["json"] = data.ToJsonString(),
            ["signature"] = "",
        };
        return new JsonObject
        {
            ["Store"] = StoreName,
            ["TransactionID"] = transaction,
            ["Payload"] = payload.ToJsonString(),
        }.ToJsonString();
    }

    private void Finished(StoreProduct product, bool bought)
    {
        if (!bought)
        {
            Post(l => l.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
            return;
        }
        // Unique across runs, as the game tells purchases apart by it: one it has already paid is not paid again.
        var transaction = "LOCAL." + Guid.NewGuid().ToString("N");
        var receipt = ReceiptFor(product, transaction);
        // Held on disk before the game hears of it: a game that stops before it has recorded the purchase gets it again.
        m_held.Hold(new HeldPurchase(product.Id, transaction, receipt));
        Post(l => l.OnPurchaseCompleted(product, receipt));
    }

    private void Post(Action<IPurchaseListener> answer) => m_queued.Add(answer);

    private void Deliver()
    {
        // What was posted during this frame waits for the next one.
        var due = m_due.ToArray();
        m_due.Clear();
        m_due.AddRange(m_queued);
        m_queued.Clear();
        if (m_listener == null)
            return;
        foreach (var answer in due)
            answer(m_listener);
    }
}
