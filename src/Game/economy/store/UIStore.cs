using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The coin store: the six coin packs in a grid of three columns. A pack from the third upwards
/// pays its coins twice the first time it is bought. The pack is credited when the purchase is
/// drained in the fixed step, never by the click.
/// </summary>
public sealed class UIStore : UIDialogScale
{
    public enum StoreTab
    {
        GIFT = 0,
        ITEM = 1,
        COIN = 2,
        NONE = 3,
    }

    public const int PackCount = 6;
    public const string FirstBuyKey = "HasBoughtCoinItems";

    private const float ColumnStep = 188f;
    private const float RowStep = 210f;
    private const int Columns = 3;
    private const int FirstDoubledPack = 2;
    private const float ResumeAdDelay = 5f;
    private static readonly SKColor s_greyedCoins = new(201, 201, 201);

    private Node? m_coinItem;
    private Node? m_hint;
    private readonly List<Node> m_coinItems = new();

    /// <summary>Opens the store as a sub-window of the current state, naming the window that sent the player.</summary>
    public static void Show(string purchaseCartType)
    {
        PaymentManager.GetInstance().CartType = purchaseCartType;
        PopUpOverCurrent();
    }

    /// <summary>Opens the store over whatever is open, keeping the cart type of the last opening.</summary>
    public static void PopUpOverCurrent()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIStore>() is { } store)
            DialogStates.Open(store, sub: true);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_coinItem = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "CoinItem");
        m_hint = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "Hint");
        AddChildComponentMouseClick("CloseBtn", OnBackKey);
        if (m_coinItem?.Parent is not { } parent)
            return;
        var payment = PaymentManager.GetInstance();
        for (var index = 0; index < PackCount; index++)
        {
            var item = payment.GetPaymentItemByIndex(index);
            if (item == null || item.SubItems.Count == 0)
                continue;
            var n = m_coinItems.Count;
            var row = Node.Instantiate(m_coinItem, parent);
            row.Name = "CoinItem" + Invariant.Format(index);
            row.LocalPosition = m_coinItem.LocalPosition + new Vector3(n % Columns * ColumnStep, -(n / Columns) * RowStep, 0f);
            m_coinItems.Add(row);
            RefreshStoreItem(row, item);
        }
        m_coinItem.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        MapGlobal.Blur(true);
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        AdjustManager.Singleton.AddCount("open_shop");
        AdjustManager.Singleton.TimeStart("watch_time");
        var payment = PaymentManager.GetInstance();
        var anyDoubled = false;
        foreach (var row in m_coinItems)
        {
            var index = Invariant.ParseInt(row.Name["CoinItem".Length..]);
            if (payment.GetPaymentItemByIndex(index) is { } item)
                RefreshStoreItem(row, item);
            anyDoubled |= IsFirstBuyDoubled(index);
        }
        // The promise heads the shop only while a pack still keeps it.
        m_hint?.SetActive(anyDoubled);
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
        AdjustManager.Singleton.TimeEnd("watch_time");
    }

    public override void OnBackKey()
    {
        GlobalVars.Ads?.SetResumeAdOff(false);
        DialogStates.CloseTop();
    }

    /// <summary>The tabs are gone; every opening shows the coins.</summary>
    public void SetTab(StoreTab tabindex)
    {
    }

    /// <summary>Fills one row: coins, price, picture, and the doubled coins of a first purchase.</summary>
    public void RefreshStoreItem(Node trans, PaymentManager.PaymentItem item)
    {
        if (item.GetMinOrderSubItem() is not { } sub)
            return;
        var coins = UIToolkits.FindComponent<Label>(trans, "CoinNum");
        coins.Text(Invariant.Format(sub.GiveCoins));
        UIToolkits.FindComponent<Label>(trans, "Price").Text(sub.PriceStr);
        if (UIToolkits.FindComponent<Image>(trans, "Pic") is { } pic)
            pic.SpriteName = "Shop/BankGlod-" + Invariant.Format(item.PayIndex + 1);
        var coin = sub.GiveCoins;
        if (UIToolkits.FindComponent<Button>(trans, "BuyBtn") is { } buy)
            buy.SetClick(() => ProcessBuyCoin(item, coin));
        var doubled = IsFirstBuyDoubled(item.PayIndex);
        var badge = UIToolkits.FindChild(trans, "DoubleCoin");
        badge?.SetActive(doubled);
        if (doubled && badge != null)
            UIToolkits.FindComponent<Label>(badge, "DoubleCoinNum").Text(Invariant.Format(coin * 2));
        if (coins != null)
            coins.Color = doubled ? s_greyedCoins : SKColors.White;
    }

    /// <summary>Asks the store for the pack; the credit comes with the drained purchase.</summary>
    public void ProcessBuyCoin(PaymentManager.PaymentItem item, int coin)
    {
        GlobalVars.Ads?.SetResumeAdOff(true);
        PaymentManager.GetInstance().BuyCoins(item.PayIndex, PurchaseMethod.None, () => OnCoinPackBought(item, coin));
    }

    /// <summary>Whether the pack still pays double: packs from the third up, until first bought.</summary>
    public static bool IsFirstBuyDoubled(int payIndex)
    {
        var flags = LocalUser.Current.HasBoughtCoinItems;
        return payIndex is >= FirstDoubledPack and < PackCount && (flags == null || payIndex >= flags.Length || flags[payIndex] != 1);
    }

    private static void OnCoinPackBought(PaymentManager.PaymentItem item, int coin)
    {
        var payment = PaymentManager.GetInstance();
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", coin, "Purchase", "Purchase");
        payment.OnBuyCoinPackageSuccess();
        var adjust = AdjustManager.Singleton;
        adjust.AddCount("pay_user");
        adjust.SetCount("coins_times", coin);
        adjust.SetCountDaily("coins_user", coin);
        adjust.SetCount("purchase", coin);
        Timer.AddDelayFunc(ResumeAdDelay, () => GlobalVars.Ads?.SetResumeAdOff(false));
        RemoveAds();
        UserData.Singleton.UploadUserData();
    }

    /// <summary>
    /// A pack the store gives again after a restart, with no shop waiting for it: paid as the shop pays it, its
    /// first-buy double too (the pack's credit carries it), since the shop showed it doubled when it was bought.
    /// </summary>
    public static void CreditRedelivered(PaymentManager.PaymentItem item)
    {
        if (item.GetMinOrderSubItem() is not { } sub)
            return;
        PaymentManager.GetInstance().CreditCoinPack(sub, isShowMessage: true);
        RemoveAds();
        UserData.Singleton.UploadUserData();
    }

    private static void RemoveAds()
    {
        if (GlobalVars.Ads == null)
            return;
        GlobalVars.Ads.HasBuyRemoveAds = true;
        GlobalVars.Ads.SetHomeShowInterstitial(false);
    }
}
