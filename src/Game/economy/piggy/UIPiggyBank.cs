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
/// The piggy bank: the coins it has collected, and a real-money purchase that breaks it open and
/// pays them all out. Its level rises once it was broken at the current level and the player has
/// passed the next level's stage.
/// </summary>
public sealed class UIPiggyBank : UIWindow
{
    public const string BoughtKey = "PiggyBankBought";
    public const string OnFullNowKey = "PiggyBankOnFullNow";
    public const string LevelKey = "PiggyBankLevel";

    private const float ResumeAdDelay = 5f;
    private const float CloseAfterFlight = 0.5f;
    private const int FlightCoins = 25;

    private Node? bank;
    private Label? m_bankGoldLabel;
    private Node? m_goldIcon;
    private Node? banking;
    private Label? m_bankingGoldLabel;
    private Label? m_bankingText;
    private Node? banked;
    private Button? m_buyBtn;
    private Label? m_buyPrice;
    private Node? m_outBtn;
    private Button? m_helpBtn;
    private Button? m_closeBtn;

    /// <summary>Opens the bank over the current pop-up.</summary>
    public static void Show()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIPiggyBank>() is { } window)
            DialogStates.Open(window, sub: true);
    }

    /// <summary>The record of a level, 1 for the first; null beyond the table.</summary>
    public static PiggyBank? LevelRecord(int level) =>
        level >= 1 && level <= CustomConfig.PiggyBanks.Length ? CustomConfig.PiggyBanks[level - 1] : null;

    /// <summary>The product of a level: the second and third have their own, every other level the first's.</summary>
    public static int PayIndexOf(int level) => level switch
    {
        2 => (int)PayIndex.PiggyBank02,
        3 => (int)PayIndex.PiggyBank03,
        _ => (int)PayIndex.PiggyBank01,
    };

    public override void OnCreate()
    {
        base.OnCreate();
        // The bank shows the resource bar: its ribbon stays clear of the coins it pays out.
        Ui.ScreenFit.FitUnderResourceBar(this);
        bank = Child("Bank");
        banking = Child("Banking");
        banked = Child("Banked");
        m_bankGoldLabel = bank == null ? null : UIToolkits.FindComponent<Label>(bank, "Money");
        m_goldIcon = bank == null ? null : UIToolkits.FindChild(bank, "Pic");
        m_bankingGoldLabel = banking == null ? null : UIToolkits.FindComponent<Label>(banking, "Money");
        m_bankingText = banking == null ? null : UIToolkits.FindComponent<Label>(banking, "Text");
        m_buyPrice = GetChildComponent<Label>("ItemPrice");
        m_buyBtn = AddButtonClick("BuyBtn", OnBuyBtn);
        m_outBtn = AddButtonClick("OutBtn", OnOutBtn).Node;
        m_helpBtn = AddButtonClick("HelpBtn", OnHelpBtn);
        m_closeBtn = AddButtonClick("CloseBtn", OnCloseBtn);
    }

    public override void OnShow()
    {
        base.OnShow();
        HudManager.Instance.ShowRes();
        MapGlobal.Blur(true);
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        ShowPiggyBankContent();
        SetButtons(true);
        var user = LocalUser.Current;
        Log.Info("当前存钱罐等级" + Invariant.Format(user.PiggyBankLevel_Server));
        Log.Info("当前存钱罐内金币" + Invariant.Format(user.PiggyBank_Server));
        CheckLevelRise();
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

    /// <summary>
    /// The level rises by one when a next level exists, the player is past its stage, and the bank
    /// was broken at the current level. The screen keeps the old level until the next showing.
    /// </summary>
    public static void CheckLevelRise()
    {
        var user = LocalUser.Current;
        if (LevelRecord(user.PiggyBankLevel + 1) is not { } next)
            return;
        if (GlobalVars.CurStageNum <= next.levelBack || DB.GetInt(BoughtKey) < user.PiggyBankLevel)
            return;
        user.PiggyBankLevel++;
        user.PiggyBankLevel_Server = user.PiggyBankLevel;
        DB.SetInt(LevelKey, user.PiggyBankLevel);
        DB.Save();
        Log.Info("存钱罐等级提升");
    }

    /// <summary>Filling or full, the coins, and the price once the bank holds enough to be broken.</summary>
    public void ShowPiggyBankContent()
    {
        var user = LocalUser.Current;
        var coins = user.PiggyBank;
        var record = LevelRecord(user.PiggyBankLevel) ?? LevelRecord(1);
        var maxGold = record?.maxGold ?? int.MaxValue;
        var minGold = record?.minGold ?? 0;
        Label? coinLabel;
        if (coins < maxGold)
        {
            banking?.SetActive(true);
            bank?.SetActive(false);
            m_bankingText.Text(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("PiggyBankNoFull"), minGold));
            coinLabel = m_bankingGoldLabel;
        }
        else
        {
            bank?.SetActive(true);
            banking?.SetActive(false);
            m_goldIcon?.SetActive(true);
            coinLabel = m_bankGoldLabel;
        }
        banked?.SetActive(false);
        coinLabel.Text(Invariant.Format(coins));
        if (coins < minGold)
        {
            m_buyBtn?.Node.SetActive(false);
            m_outBtn?.SetActive(true);
            return;
        }
        m_buyBtn?.Node.SetActive(true);
        m_outBtn?.SetActive(false);
        if (user.PiggyBankLevel is < 1 or > 3)
            Log.Info("当前未找到购买层级" + Invariant.Format(user.PiggyBankLevel));
        m_buyPrice.Text(PaymentManager.GetInstance().GetPriceText(PayIndexOf(user.PiggyBankLevel)));
    }

    private void OnCloseBtn() => DialogStates.CloseTop();

    private void OnOutBtn() => DialogStates.CloseTop();

    private void OnHelpBtn()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIPiggyRule>() is { } rule)
            DialogStates.Current?.PopUpWindow(rule);
        HudManager.Instance.HideAllItem();
    }

    /// <summary>Asks the store for the bank's product; the coins come with the drained purchase.</summary>
    private void OnBuyBtn() =>
        UserData.Singleton.BuyPiggyBank(PayIndexOf(LocalUser.Current.PiggyBankLevel), ProcessBuyPiggyBank, PurchaseMethod.None);

    /// <summary>The drained purchase: every coin of the bank, a flight for the player to watch, and the bank emptied.</summary>
    public void ProcessBuyPiggyBank()
    {
        var coins = PayOut();
        SetButtons(false);
        // The coin flight of the button belongs to the purchase: started here, a cancelled or failed
        // purchase neither pays its coins nor closes whatever pop-up is on top. It carries the bank's coins
        // too, so the counter counts them up as the first coin lands rather than before any has flown.
        var hud = HudManager.Instance;
        hud.Credit(HudFlyEffect.Coin, FlightCoins);
        hud.PlayFlyCarrying(m_goldIcon, FlightCoins, coins, () => Timer.AddDelayFunc(CloseAfterFlight, FlyEnd));
    }

    /// <summary>
    /// A purchase of the bank that the store gives again after a restart, with no window waiting for it: the bank is
    /// paid out all the same, and a message says what came of it.
    /// </summary>
    public static void ProcessRedeliveredPiggyBank()
    {
        var coins = PayOut();
        UIMessageBox.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("PurchaseSucceed"), coins), false, null, "UIMessageTitle");
    }

    /// <summary>Every coin of the bank into the wallet and the bank emptied, saved together; answers the coins paid.</summary>
    private static int PayOut()
    {
        var user = LocalUser.Current;
        var coins = user.PiggyBank;
        var level = user.PiggyBankLevel;
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            var full = coins >= (LevelRecord(level)?.maxGold ?? int.MaxValue);
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "PiggyBank", coins, full ? "PiggyBankOnFullBuy" : "PiggyBankNoFullBuy", "PiggyBankLevel" + Invariant.Format(level));
        }
        PaymentManager.GetInstance().AddCoins(coins, true);
        UserData.Singleton.EmptyPiggyBank();
        if (HudManager.Exists)
            HudManager.Instance.IsPiggyBankBuyed = true;
        DB.SetInt(BoughtKey, level);
        DB.SetString(OnFullNowKey, "OnClose");
        GlobalVars.Ads?.SetResumeAdOff(true);
        Timer.AddDelayFunc(ResumeAdDelay, () => GlobalVars.Ads?.SetResumeAdOff(false));
        if (GlobalVars.Ads != null)
        {
            GlobalVars.Ads.HasBuyRemoveAds = true;
            GlobalVars.Ads.SetHomeShowInterstitial(false);
        }
        UserData.Singleton.UploadUserData();
        return coins;
    }

    /// <summary>After the flight: the bank window closes, when it is still the top pop-up.</summary>
    public void FlyEnd()
    {
        if (ReferenceEquals(DialogStates.Current?.GetPopUpWindow(), this))
            OnCloseBtn();
    }

    private Node? Child(string name) => mUIObject == null ? null : UIToolkits.FindChild(mUIObject, name);

    // The help button goes off with buy and close: the rules opened during the coin flight would lie over a
    // bank whose close button and back key are off, and the flight's end leaves a window it does not own alone.
    private void SetButtons(bool enabled)
    {
        foreach (var button in new[] { m_buyBtn, m_helpBtn, m_closeBtn })
        {
            if (button != null)
                button.IsEnabled = enabled;
        }
    }
}
