/*
 * Sells a fixed pack of one item, or lets an owned recommended one be used straight away. Show
 * stores the item, the store type and the recommend flag on the shared window and then pops it up,
 * and OnShow fills the widgets from those fields. Buying, using, closing and the back key each
 * leave by their own path, and they differ in whether they click the item's slot on the level card
 * and how they reopen that card. OnClose clears the item and the flag, so code that needs them
 * afterwards must copy them first.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Sells a pack of three of one item for coins: a booster from the level card, the hammer from the head bar, or
/// the booster recommended after a run of failures, which may also be used at once when owned.
/// </summary>
public sealed class UIGetItem : UIWindow
{
    /// <summary>
    /// Number of items added per purchase; the item's configured price is charged once for the
    /// whole pack, not per piece.
    /// </summary>
    private const int PackCount = 3;

    private Label? m_itemNum;
    private Label? m_itemDesc;
    private Label? m_itemName;
    private Label? m_itemPrice;
    private Image? m_itemIcon;
    private Button? m_buyBtn;
    private Button? m_useBtn;
    private PurchasedItem buyItem = PurchasedItem.None;
    /// <summary>
    /// Handed to the store when the coins do not cover the price.
    /// </summary>
    private string m_purchaseCartType = "";
    private bool m_recommend;

    public PurchasedItem Item => buyItem;

    public static void Show(PurchasedItem buyItem, string purchaseCartType, bool isSub, bool recommend)
    {
        // With no window or no current game state the request is dropped and nothing is shown.
        if (UIWindowManager.Singleton?.GetUIWindow<UIGetItem>() is not { } window || BaseApplication.BaseSingleton?.mCurGameState is not { } state)
            return;
        // The fields are set before the pop-up, since OnShow reads them to fill the window.
        window.buyItem = buyItem;
        window.m_purchaseCartType = purchaseCartType;
        window.m_recommend = recommend;
        if (isSub)
            state.PopUpSubWindow(window);
        else
            state.PopUpWindow(window);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_itemNum = GetChildComponent<Label>("ItemNum");
        m_itemDesc = GetChildComponent<Label>("ItemDesc");
        m_itemName = GetChildComponent<Label>("ItemName");
        m_itemPrice = GetChildComponent<Label>("ItemPrice");
        m_itemIcon = GetChildComponent<Image>("ItemIcon");
        m_buyBtn = AddButtonClick("BuyBtn", OnBuyBtn);
        m_useBtn = AddButtonClick("UseBtn", OnUseBtn);
        AddButtonClick("CloseBtn", OnClose);
    }

    public override void OnShow()
    {
        base.OnShow();
        // Both the map and the game area are blurred, because the window can open over either;
        // OnHide undoes both.
        Map.MapGlobal.Blur(true);
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        m_itemPrice?.Text = LevelText.Number(Price(buyItem));
        m_itemNum?.Text = LevelText.Number(PackCount);
        m_itemIcon?.SpriteName = buyItem.ToString();
        if (m_recommend)
        {
            Report("Item:Recommend:Fail5Show");
            m_itemName?.Text = Localization.Get("RecommendUseItem");
            m_itemDesc?.Text = Localization.Get("RecommendUseItemHint");
            // A recommendation shows exactly one of the two buttons: use when at least one is
            // owned, otherwise buy.
            var owned = LevelItems.Count(buyItem) > 0;
            m_useBtn?.Node.SetActive(owned);
            m_buyBtn?.Node.SetActive(!owned);
            return;
        }
        m_itemName?.Text = Localization.Get("ItemName" + (int)buyItem);
        m_itemDesc?.Text = Localization.Get("ItemDesc" + (int)buyItem);
        m_buyBtn?.Node.SetActive(true);
        // Hidden explicitly, as an earlier recommendation may have left the button visible on this
        // same window.
        m_useBtn?.Node.SetActive(false);
    }

    public override void OnHide()
    {
        base.OnHide();
        Map.MapGlobal.Blur(false);
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
    }

    /// <summary>A recommendation's analytics event, sent only with analytics on.</summary>
    private static void Report(string eventName)
    {
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent(eventName);
    }

    private static int Price(PurchasedItem item)
    {
        // The enum value indexes the item table. None, values above it and values past the end of
        // the table give 0.
        var items = CapsConfig.GameItems;
        return item < PurchasedItem.None && (int)item < items.Count ? items[(int)item].Price : 0;
    }

    private void OnBuyBtn()
    {
        var name = buyItem.ToString();
        if (m_recommend)
            Report("Item:Recommend:Fail5BuyItemStart:" + name);
        var price = Price(buyItem);
        // A failed payment opens the store and leaves before anything is granted; this window's
        // item and flag stay set, so the purchase can be tried again.
        if (!LevelItems.Payment.ConsumeCoins(price))
        {
            UIStore.Show(m_purchaseCartType);
            return;
        }
        Util.PlaySound("Purchase");
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddDesignEvent("Item:GameBuy" + name, price);
            GA_Wrapper.AddDesignEvent("BuyItemByItem:" + name, price);
            // The stage number goes into the event name: stage 12 reports
            // "BuyItemByStage:12Stage".
            GA_Wrapper.AddDesignEvent("BuyItemByStage:" + LevelText.Invariant("{0}Stage", GlobalVars.CurStageNum), price);
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Coins", price, "InGame", name);
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, name.Replace("_", "", StringComparison.Ordinal), 1, "Purchase", "GamePurchase");
        }
        LevelItems.Add(buyItem, PackCount, 0);
        // The head bar shows item counts, so it is refreshed only when it exists and is visible.
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UIGameHead>() is { Visible: true } head)
            head.RefreshItemNum();
        // Copied before OnClose, which resets the item to None and the flag to false; the counter
        // and the success event below still need them.
        var bought = buyItem;
        var recommended = m_recommend;
        OnClose();
        // Only these three boosters have a counter; any other item gives null and is not counted.
        var counter = bought switch
        {
            PurchasedItem.ItemPreGame_AddEatColor => "buy_ball",
            PurchasedItem.ItemPreGame_AddEatColorAndBomb => "buy_bombball",
            PurchasedItem.ItemPreGame_AddBomb => "buy_bomb",
            _ => null,
        };
        if (counter != null)
            AdjustManager.Singleton.AddCount(counter);
        if (recommended)
            Report("Item:Recommend:Fail5BuyItemSuccess:" + bought);
    }

    private void OnUseBtn()
    {
        if (m_recommend)
            Report("Item:Recommend:Fail5UseItem:" + buyItem);
        // Copied before the window closes, so the slot lookup does not depend on the field
        // surviving that.
        var item = buyItem;
        BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);
        // The card is opened before the slot is clicked, so that there is a window to take the
        // click. Items without a slot give a negative number and only open the card.
        UIStageInfo.ShowExtension(true, false);
        var slot = LevelItems.Slot(item);
        if (slot >= 0)
            UIWindowManager.Singleton?.GetUIWindowIfExist<UIStageInfo>()?.OnPreGameItemClick(slot);
    }

    /// <summary>Closing brings back the card beneath, with a now-owned booster chosen; a recommendation opens the card.</summary>
    public void OnClose()
    {
        var item = buyItem;
        BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);
        // Runs after a purchase as well as from the close button, and clicks the slot in both
        // cases.
        var slot = LevelItems.Slot(item);
        if (slot >= 0)
            UIWindowManager.Singleton?.GetUIWindowIfExist<UIStageInfo>()?.OnPreGameItemClick(slot);
        if (m_recommend)
        {
            UIStageInfo.ShowExtension(true, true);
            // Cleared only after the card is reopened; OnBuyBtn relies on its own copy for this
            // reason.
            m_recommend = false;
        }
        buyItem = PurchasedItem.None;
    }

    public override void OnBackKey()
    {
        // Unlike OnClose, this path clicks no slot, and it passes false as the second argument
        // when it reopens the card for a recommendation.
        base.OnBackKey();
        buyItem = PurchasedItem.None;
        if (!m_recommend)
            return;
        UIStageInfo.ShowExtension(true, false);
        m_recommend = false;
    }
}
