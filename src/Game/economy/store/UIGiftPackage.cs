using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The time-limited gift package: its gold and up to three items at a discount. Bought, it flies
/// its rewards to the HUD and the offer ends for good, in the store and in the profile record.
/// </summary>
public sealed class UIGiftPackage : UIDialogScale
{
    public const string CurrentGiftPackageKey = "CurrentGiftPackageID";
    public const string HasBuyGiftBagsKey = "HasBuyGiftBags";
    public const string PayingGiftPackageKey = "PayingGiftPackage";
    public const int GiftSlots = 3;

    private const float GoldDelay = 0.6f;
    private const int IconsPerItem = 3;
    private const int Percent = 100;
    private const int GiftBagRecordSize = 100;

    private Label? m_goldLabel;
    private Node? m_goldIcon;
    private Label? m_price;
    private Label? m_discountPrice;
    private Label? m_discount;
    private Button? m_buyBtn;
    private Button? m_closeBtn;
    private readonly Node?[] m_giftTrans = new Node?[GiftSlots];
    private GiftPackage? giftPackage;

    /// <summary>Opens the package on offer over the current pop-up; with none on offer nothing opens.</summary>
    public static void Show()
    {
        if (OnOffer() == null)
        {
            Log.Info("No gift package on offer");
            return;
        }
        if (UIWindowManager.Singleton?.GetUIWindow<UIGiftPackage>() is { } window)
            DialogStates.Open(window, sub: true);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        // The package shows the resource bar: the ribbon stays clear of the coins that fly in.
        Ui.ScreenFit.FitUnderResourceBar(this);
        m_goldLabel = GetChildComponent<Label>("GoldNum");
        m_goldIcon = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "GoldIcon");
        m_price = GetChildComponent<Label>("PriceBefore");
        m_discountPrice = GetChildComponent<Label>("PriceAfter");
        m_discount = GetChildComponent<Label>("DiscountLabel");
        m_buyBtn = AddButtonClick("BuyBtn", OnBuyBtn);
        m_closeBtn = AddButtonClick("CloseBtn", OnCloseBtn);
        m_giftTrans[0] = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "Gift1");
        for (var i = 1; i < GiftSlots && m_giftTrans[0] is { Parent: { } parent } first; i++)
        {
            var copy = Node.Instantiate(first, parent);
            copy.Name = "Gift" + Invariant.Format(i + 1);
            m_giftTrans[i] = copy;
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        HudManager.Instance.ShowRes();
        MapGlobal.Blur(true);
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        SetButtons(true);
        // Only the package on offer now: one shown before may have been bought or have run out since.
        giftPackage = OnOffer();
        if (giftPackage == null)
        {
            // Nothing on offer: an empty window would sell nothing, so it goes at once.
            Log.Info("No gift package " + Invariant.Format(DB.GetInt(CurrentGiftPackageKey)) + " on offer");
            Timer.AddDelayFunc(() => true, LeaveEmpty);
            return;
        }
        ShowGiftPackageContent(giftPackage);
        m_goldIcon?.SetActive(true);
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("GiftBag:Discount:Show");
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
    }

    public override void OnBackKey()
    {
        if (m_closeBtn?.IsEnabled == true)
            base.OnBackKey();
    }

    /// <summary>The package's gold, its two prices, the discount and a slot for each item.</summary>
    public void ShowGiftPackageContent(GiftPackage package)
    {
        var payment = PaymentManager.GetInstance();
        m_goldLabel.Text(Invariant.Format(package.gold));
        m_discountPrice.Text(payment.GetPriceText((int)PayIndex.GiftPack_Discount499));
        m_price.Text(payment.GetPriceText((int)PayIndex.GiftPack_Discount1499));
        var fraction = float.TryParse(package.discount, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0f;
        m_discount.Text(Invariant.Format((int)(fraction * Percent)) + "%");
        foreach (var slot in m_giftTrans)
            slot?.SetActive(false);
        var rewards = package.rewards.Items;
        var n = Math.Min(rewards.Count, GiftSlots);
        for (var k = 1; k <= n; k++)
        {
            if (m_giftTrans[k - 1] is not { } slot)
                continue;
            slot.SetActive(true);
            var anchor = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "GiftTag" + Invariant.Format(n) + "_" + Invariant.Format(k));
            if (anchor != null)
            {
                slot.SetParent(anchor, keepWorld: false);
                slot.LocalPosition = System.Numerics.Vector3.Zero;
                slot.LocalScale = System.Numerics.Vector3.One;
            }
            var reward = rewards[k - 1];
            if (UIToolkits.FindComponent<Image>(slot, "Single") is { } icon)
                icon.SpriteName = ItemSprites.Of(reward.ItemId);
            UIToolkits.FindComponent<Label>(slot, "Label").Text("X" + Invariant.Format(reward.Value));
        }
    }

    private void OnBuyBtn()
    {
        // The package being bought is kept: a purchase the store gives again after a restart pays this one, even
        // when its offer has run out in between.
        if (giftPackage != null)
            DB.SetInt(PayingGiftPackageKey, giftPackage.ID);
        PaymentManager.GetInstance().BuyGiftBag((int)PayIndex.GiftPack_Discount499, ProcessBuyGiftPackDiscount, PurchaseMethod.None);
    }

    private void OnCloseBtn() => DialogStates.CloseTop();

    /// <summary>The drained purchase: the rewards fly to the HUD, and the offer ends in the store and the profile record.</summary>
    public void ProcessBuyGiftPackDiscount()
    {
        if (giftPackage is not { } package)
            return;
        SetButtons(false);
        GlobalVars.Ads?.SetHomeShowInterstitial(false);
        var rewards = CapsConfig.TranslateStrToRewards("gold:" + Invariant.Format(package.gold));
        rewards.Items.AddRange(new GameRewards(package.rewards).Items);
        var sources = new Node?[] { m_goldIcon, m_giftTrans[0], m_giftTrans[1], m_giftTrans[2] };
        HudManager.Instance.PlayFlyRewardsWithCountLimit(rewards, sources, IconsPerItem, DialogStates.CloseTop, GoldDelay);
        DB.SetInt(CurrentGiftPackageKey, 0);
        AddHasBuyGiftpackage(package.ID);
        HudManager.Instance.HideGiftPackageBtn();
        AdjustManager.Singleton.SetCount("giftbag", 1);
        if (GameEnviroment.Instance?.EnableGA != true)
            return;
        GA_Wrapper.AddDesignEvent("GiftBag:Discount" + ":Buy");
        GA_Wrapper.AddDesignEvent("GiftBag:Discount" + ":Stage:" + Invariant.Format(LocalUser.Current.FinishedStageCount));
        Util.GAStatisticsRewards(package.rewards, "GiftBag");
    }

    /// <summary>
    /// A package the store gives again after a restart, with no window waiting for it: the package that was being
    /// bought is paid (its gold and items straight into the purse and the bag, with a message) and its offer ends as
    /// a bought one's.
    /// </summary>
    public static void ProcessRedeliveredGiftPackage()
    {
        var paying = DB.GetInt(PayingGiftPackageKey);
        if ((CustomConfig.GiftPackages.FirstOrDefault(p => p.ID == paying) ?? OnOffer()) is not { } package)
        {
            Log.Error("A gift package was bought, but none is on offer to pay");
            return;
        }
        PaymentManager.GetInstance().AddCoins(package.gold, true);
        foreach (var reward in package.rewards.Items.Where(r => r.Type == GameRewardType.Item))
            GameUserItemManager.Instance?.AddItem(reward.ItemId, reward.Value, 0);
        if (DB.GetInt(CurrentGiftPackageKey) == package.ID)
            DB.SetInt(CurrentGiftPackageKey, 0);
        if (!DB.GetIntArray(HasBuyGiftBagsKey).Contains(package.ID))
            AddHasBuyGiftpackage(package.ID);
        if (HudManager.Exists)
            HudManager.Instance.HideGiftPackageBtn();
        GlobalVars.Ads?.SetHomeShowInterstitial(false);
        AdjustManager.Singleton.SetCount("giftbag", 1);
        UIMessageBox.Show(string.Format(CultureInfo.InvariantCulture, Localization.Get("PurchaseSucceed"), package.gold), false, null, "UIMessageTitle");
    }

    /// <summary>Lists a bought or expired package, in the store and in the profile record, so no later login offers it again.</summary>
    public static void AddHasBuyGiftpackage(int id)
    {
        var stored = DB.GetIntArray(HasBuyGiftBagsKey);
        var list = new int[stored.Length + 1];
        stored.CopyTo(list, 0);
        list[^1] = id;
        DB.SetIntArray(HasBuyGiftBagsKey, list);
        LocalUser.Current.HasBuyGiftBags = DB.GetIntArray(HasBuyGiftBagsKey, 0, GiftBagRecordSize);
    }

    /// <summary>The package that "CurrentGiftPackageID" names; none when it names no package (0 once bought).</summary>
    private static GiftPackage? OnOffer()
    {
        var id = DB.GetInt(CurrentGiftPackageKey);
        return CustomConfig.GiftPackages.FirstOrDefault(p => p.ID == id);
    }

    private void LeaveEmpty()
    {
        if (ReferenceEquals(DialogStates.Current?.GetPopUpWindow(), this))
            DialogStates.CloseTop();
        else
            HideWindow(true);
    }

    private void SetButtons(bool enabled)
    {
        if (m_buyBtn != null)
            m_buyBtn.IsEnabled = enabled;
        if (m_closeBtn != null)
            m_closeBtn.IsEnabled = enabled;
    }
}
