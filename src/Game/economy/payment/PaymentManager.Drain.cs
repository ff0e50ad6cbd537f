using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

public sealed partial class PaymentManager
{
    /// <summary>The store reported a completed purchase: it only joins the queue that the fixed step drains.</summary>
    public void OnPurchased(string productID, string receipt) => OnPurchased(productID, receipt, null);

    /// <summary>
    /// The same, with what tells the store that the purchase is recorded: that runs only once the
    /// drain has credited it, so a game stopped before its next step finds the purchase still held
    /// by the store at the next start instead of lost.
    /// </summary>
    public void OnPurchased(string productID, string receipt, Action? onCredited) => m_purchaseSucceedList.Add((productID, receipt, onCredited));

    /// <summary>
    /// The fixed step's drain: each completed purchase is counted and its goods credited, each in its own guard. A
    /// purchase whose transaction was credited already (the store gave it again after a restart) is only confirmed.
    /// Nothing is drained before the player's saved data has loaded, which a purchase given again at the start
    /// would otherwise be credited into and then lose.
    /// </summary>
    public void Update()
    {
        ConfirmSaved();
        if (m_purchaseSucceedList.Count == 0 || !LocalDataLoaded)
            return;
        EndWait();
        var entries = m_purchaseSucceedList.ToArray();
        m_purchaseSucceedList.Clear();
        foreach (var (productId, receipt, onCredited) in entries)
        {
            var transaction = TransactionOf(receipt);
            if (IsCredited(transaction))
            {
                Log.Info("[Payment] " + productId + " was credited already; the store is told again");
            }
            else
            {
                try
                {
                    Credit(productId, receipt);
                }
                catch (Exception e)
                {
                    Log.Error("[Payment] a completed purchase of " + productId + " failed to credit", e);
                }
                // Kept even after a failed credit: the store giving it again could pay part of it twice.
                KeepCredited(transaction);
            }
            if (onCredited != null)
                AwaitSave(onCredited);
        }
    }

    /// <summary>
    /// One completed purchase. Its buyer's callback runs only when it is for the product being
    /// bought; one that arrives without its buyer (a purchase given again after a restart, or a
    /// second product) is paid by its product's default credit, and a coin pack without one still
    /// pays its coins.
    /// </summary>
    private void Credit(string productId, string receipt)
    {
        var current = m_currentPayingSubItem;
        var sub = current != null && current.ProductId == productId ? current : GetPaymentItemProductID(productId);
        if (sub == null)
        {
            Log.Info("[Payment] no catalogue product " + productId);
            return;
        }
        if (LocalUser.Current.GameStatistics is { } statistics)
        {
            statistics.HasPayment = true;
            statistics.PayGetGolds(sub.PayItem.PayIndex, sub.GiveCoins);
            if (sub.Price > statistics.MaxPurchase)
                statistics.MaxPurchase = sub.Price;
        }
        var callback = ReferenceEquals(sub, current) ? m_buyCallback : null;
        if (callback != null)
        {
            m_buyCallback = null;
            CountPurchase(sub, receipt);
            callback();
        }
        else if (m_defaultCallBackMap.TryGetValue(sub.PayItem.PayIndex, out var fallback))
        {
            CountPurchase(sub, receipt);
            fallback();
        }
        else if (sub.PayItem.CoinPackage)
        {
            CountPurchase(sub, receipt);
            CreditCoinPack(sub, isShowMessage: true);
        }
        else
        {
            Log.Info("[Payment] " + productId + " completed with no buyer waiting; nothing is credited");
        }
        LocalUser.Current.ChangePayScore(PayScores.Buy, (int)sub.Price);
    }

    /// <summary>The spending total and the statistics; the statistics have their own guard, so a bad receipt never stops the goods.</summary>
    private void CountPurchase(PaymentSubItem sub, string receipt)
    {
        var before = PurchaseInTotal;
        PurchaseInTotal += sub.Price;
        DB.SetFloat(PurchaseInTotalKey, PurchaseInTotal);
        try
        {
            PaymentSuccessStatistics(sub, receipt, before);
        }
        catch (Exception e)
        {
            Log.Error("[Payment] the statistics of a purchase of " + sub.ProductId + " failed", e);
        }
        if (GlobalVars.Ads != null && PurchaseInTotal >= (GameEnviroment.Instance?.PurchaseRemoveAds ?? DefaultRemoveAds))
            GlobalVars.Ads.HasBuyRemoveAds = true;
    }

    /// <summary>The store refused the purchase: the player is told, and closing the message goes back to the level.</summary>
    public void OnPurchaseFailed(string productID, string receipt)
    {
        EndWait();
        Log.Info("[Payment] purchase of " + productID + " failed");
        UIMessageBox.Show(Localization.Get("PurchaseFailed"), true, () =>
        {
            ReturnToLevel();
            LocalUser.Current.ChangePayScore(PayScores.TryToBuy, 0);
        }, MessageTitle);
    }

    /// <summary>The player cancelled in the store: a message, and at once back to the level.</summary>
    public void OnPurchaseCanceled()
    {
        EndWait();
        UIMessageBox.Show(Localization.Get("PurchaseCancelled"), true, null, MessageTitle);
        ReturnToLevel();
        LocalUser.Current.ChangePayScore(PayScores.TryToBuy, 0);
    }

    private static void EndWait() => (UIWindowManager.Singleton?.FindWindow(nameof(UIWait)) as UIWait)?.EndWait();

    private const float DefaultRemoveAds = 4.99f;
}
