using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

public sealed partial class PaymentManager
{
    private const float PayWaitSeconds = 60f;
    private const string MessageTitle = "UIMessageTitle";
    private const string OutOfMovesWindow = "UIGameEnd";

    /// <summary>Buys a coin pack; without a callback the default coin-pack credit runs when it completes.</summary>
    public void BuyCoins(int index, PurchaseMethod payType, Action? callback) =>
        RequestPurchase(index, callback ?? OnBuyCoinPackageSuccess, payType);

    public void BuyItem(int index, Action callback, PurchaseMethod payType) => RequestPurchase(index, callback, payType);

    public void BuyGiftBag(int index, Action callback, PurchaseMethod payType) => RequestPurchase(index, callback, payType);

    /// <summary>Every buy request: the store may be hidden or not ready yet, and says so; otherwise the purchase starts.</summary>
    public void RequestPurchase(int index, Action callback, PurchaseMethod payType)
    {
        if (GameEnviroment.Instance?.HideStore == 1)
        {
            UIMessageBox.Show(Localization.Get("StoreHided"), true, null, MessageTitle);
            return;
        }
        if (!InitPaymentSDKResult)
        {
            UIMessageBox.Show(Localization.Get("PaymentNotReady"), true, ReturnToLevel, MessageTitle);
            return;
        }
        Pay(index, callback, payType);
    }

    /// <summary>Starts the purchase of a catalogue item; a pay index the catalogue lacks is a programming error.</summary>
    public void Pay(int index, Action? callback, PurchaseMethod payMethod)
    {
        if (m_payImplement != null)
        {
            var state = m_payImplement.GetInitState();
            if (state == PayImplementState.InitFailue)
            {
                m_payImplement.InitPayment();
                return;
            }
            if (state == PayImplementState.Initing)
                return;
        }
        var item = GetPaymentItemByIndex(index)
            ?? throw new InvalidOperationException("Payment method =" + m_payingMethod + " index=" + Invariant.Format(index) + "  not found");
        m_currentPayingItem = item;
        if (payMethod == PurchaseMethod.None)
            payMethod = m_payingMethod;
        if (!item.SubItems.TryGetValue(payMethod, out var sub))
        {
            Log.Info("PayingMethod " + payMethod + "  in " + item.ItemName + "  is not available!");
            if (item.SubItems.Count == 0)
                return;
            sub = item.SubItems.Values.First();
            Log.Info("Change to " + sub.PayType);
        }
        m_currentPayingSubItem = sub;
        Log.Info("[Payment] index = " + Invariant.Format(index) + "  itemName = " + item.ItemName + "  payindex = " + Invariant.Format(item.PayIndex));
        m_buyCallback = callback;
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("WantToPurchase", sub.Price);
        if (m_payImplement?.IsShowWaitUI() == true)
            UIWindowManager.Singleton?.GetUIWindow<UIWait>()?.StartWait(PayWaitSeconds, Localization.Get("UIPayWait"), null, null);
        GlobalVars.Ads?.SetResumeAdOff(true);
        m_payImplement?.Purchase(sub.ProductId, sub.PayType, "");
    }

    /// <summary>
    /// After a purchase that did not go through, inside a level: the level goes on while it has
    /// moves, else the out-of-moves window comes back, unless it is already on the pop-up stack.
    /// </summary>
    public static void ReturnToLevel()
    {
        if (GlobalVars.CurAppFlow is not (TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Normal or TAppFlow.GameMode_Riddle))
            return;
        if (GameLogic.Singleton is not { } level)
            return;
        if (level.PlayingStageData.StepLimit != 0 || level.GetFailReason() != Board.TGameFailReason.StepLimit)
        {
            level.ResumeGame();
            return;
        }
        var state = BaseApplication.BaseSingleton?.mCurGameState;
        if (state == null || state.HoldsPopUp(OutOfMovesWindow))
            return;
        // The out-of-moves window stays made while its level runs; it comes back over the board.
        if (UIWindowManager.Singleton?.FindWindow(OutOfMovesWindow) is { } window)
            state.PopUpWindow(window);
        else
            Log.Info("No " + OutOfMovesWindow + " to return to");
    }
}
