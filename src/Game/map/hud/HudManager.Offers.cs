/*
 * Runs the map HUD's three offers: a daily video for coins, the piggy bank and the gift package.
 * Building the HUD and ShowMapItems both refresh the three buttons from the stored data, the
 * player's data and the config tables. A refresh or SetCountDown works out the time left and shows
 * a label; the tick methods then count down only while that label is active, so its visibility is
 * the switch. What must outlast the session, such as dates, the current gift and the closed gifts,
 * is kept in DB, with times written as culture-independent text.
 */
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Map;

public sealed partial class HudManager
{
    private const int VideoCoins = 50;
    /// <summary>
    /// Inclusive: the bank still shows at stage 8999 and is hidden from 9000 on.
    /// </summary>
    private const int LastPiggyStage = 8999;
    private const double GiftPopHours = 3;
    private const double DaysShownAbove = 2;
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    private const string ShortDateFormat = "yyyy-MM-dd";
    /// <summary>
    /// The value under this key is the time the bank closes, not a start.
    /// </summary>
    private const string PiggyBankEndKey = "currentPiggyBankStartTime";

    private static string Today => Util.Now().ToString(ShortDateFormat, CultureInfo.InvariantCulture);

    /// <summary>The free-coin video shows when a video can play and none was watched today.</summary>
    public void RefreshVideoBtn()
    {
        // Without an ad service the comparison gives false, so the button is hidden.
        var canPlay = GlobalVars.Ads?.CanPlayVideo("") == true;
        var date = DB.GetString("HudVideoAdsDate");
        m_videoAdsBtn?.SetActive(canPlay && (date.Length == 0 || date != Today));
    }

    private void OnVideoAdsBtn()
    {
        if (GlobalVars.Ads == null)
            return;
        Util.PauseMusic();
        GlobalVars.Ads.ShowVideo(OnVideoWatched, "");
    }

    private void OnVideoWatched()
    {
        // The date goes in before RefreshVideoBtn, which compares it with today and so hides the
        // button. The coins are likewise added before RefreshMenu reads the new total. A counter
        // 50 behind then catches up through CountCoins in 20 steps: five of 7, then fifteen of 1.
        DB.SetString("HudVideoAdsDate", Today);
        PaymentManager.GetInstance().AddCoins(VideoCoins, true);
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", VideoCoins, "Ads", "WatchVideoHud");
            GA_Wrapper.AddDesignEvent("Ads:ShowVideo:Hud");
        }
        RefreshMenu();
        RefreshVideoBtn();
        Util.ResumeMusic();
    }

    /// <summary>The piggy bank button: hidden before its stage, its fill shown, and a countdown once it is full.</summary>
    public void RefreshPiggyBankBtn()
    {
        // A one-time flag, cleared once used. It is handled before the stage check, so the icon is
        // reset even when the button is then hidden.
        if (IsPiggyBankBuyed)
        {
            SetPiggySprite("PiggyBank1");
            IsPiggyBankBuyed = false;
        }
        var banks = CustomConfig.PiggyBanks;
        // The empty check must come first, as banks[0] is read next; it also keeps the upper limit
        // of the clamp below at 1 or more.
        if (banks.Length == 0 || GlobalVars.CurStageNum < banks[0].levelBack || GlobalVars.CurStageNum > LastPiggyStage)
        {
            m_piggyBankBtn?.SetActive(false);
            return;
        }
        if (LocalUser.Current.CanGetPiggyBank() && Ui.UIWindowManager.Singleton?.GetUIWindow<UIPiggyBank>() is { } window)
            GlobalVars.SetPopWindowInMap(window);
        m_piggyBankBtn?.SetActive(true);
        // Hidden until the bank proves full further down; this also stops RefreshPiggyRemainTime
        // from counting.
        m_piggyTime?.Node.SetActive(false);
        m_piggyTimeIcon?.SetActive(false);
        if (m_piggyMoney != null)
            m_piggyMoney.Text = Invariant.Format(LocalUser.Current.PiggyBank);
        // Levels count from 1 and the array from 0. With three banks, level 0 uses the first entry
        // and level 5 the last.
        var level = Math.Clamp(LocalUser.Current.PiggyBankLevel, 1, banks.Length);
        var bank = banks[level - 1];
        // With minGold 100 and maxGold 300, 99 coins leave the icon as it is, 100 to 299 change
        // the icon and show the count, and 300 shows the full text and the countdown.
        if (LocalUser.Current.PiggyBank < bank.minGold)
            return;
        SetPiggySprite("PiggyBank2");
        if (LocalUser.Current.PiggyBank < bank.maxGold)
            return;
        Log.Info("HUD存钱罐内金币为" + bank.maxGold);
        if (m_piggyMoney != null)
            m_piggyMoney.Text = Localization.Get("OnFull");
        m_piggyTime?.Node.SetActive(true);
        m_piggyTimeIcon?.SetActive(true);
        // The end is stored only if none is there; otherwise each refresh would start the
        // countdown over.
        if (!DB.HasKey(PiggyBankEndKey))
            StorePiggyBankEnd(Util.Now().AddHours(bank.endTime));
        // Taken from the clock again at each refresh, which corrects what the one-second ticks
        // have drifted.
        m_piggyRemainingTime = ReadTime(PiggyBankEndKey) - Util.Now();
    }

    /// <summary>Stores when a full piggy bank closes, in the one form the countdown reads back.</summary>
    public static void StorePiggyBankEnd(DateTime end) => DB.SetString(PiggyBankEndKey, end.ToString(DateFormat, CultureInfo.InvariantCulture));

    private void SetPiggySprite(string sprite)
    {
        if (m_piggyIcon == null)
            return;
        m_piggyIcon.SpriteName = "Map/Hud/" + sprite;
    }

    /// <summary>A stored time; one in the general invariant form (as earlier builds stored a bank's end) reads too; now when unreadable.</summary>
    private static DateTime ReadTime(string key)
    {
        var text = DB.GetString(key);
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return time;
        // Unreadable text gives the current time, so a countdown based on it has nothing left and
        // ends at its next tick.
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time) ? time : Util.Now();
    }

    /// <summary>The full bank's countdown, once a second; at its end the bank empties.</summary>
    public void RefreshPiggyRemainTime()
    {
        if (m_piggyBankBtn is not { ActiveSelf: true } || m_piggyTime is not { } label || !label.Node.ActiveSelf)
            return;
        var now = Timer.GetSysTimeSinceStartUp();
        if (now - m_lastPiggyRefreshTime < 1f)
            return;
        m_lastPiggyRefreshTime = now;
        m_piggyRemainingTime -= TimeSpan.FromSeconds(1);
        if (m_piggyRemainingTime <= TimeSpan.Zero)
        {
            // Hiding the label below makes the guard at the top return from then on, so this runs
            // once per countdown.
            LocalUser.Current.PiggyBank = 0;
            LocalUser.Current.PiggyBank_Server = 0;
            label.Node.SetActive(false);
            m_piggyTimeIcon?.SetActive(false);
            DB.SetString("PiggyBankOnFullNow", "OnClose");
            return;
        }
        label.Text = RemainingText(m_piggyRemainingTime);
    }

    /// <summary>Whole days with "天" above two days, else hours (days counted in), minutes and seconds.</summary>
    public static string RemainingText(TimeSpan left)
    {
        // Exactly two days still reads 48:00:00, and one second more reads 2天. Part days are
        // dropped, so 3 days 23 hours reads 3天; 1 day 5 hours 3 minutes 9 seconds reads 29:03:09.
        if (left.TotalDays > DaysShownAbove)
            return Invariant.Format(left.Days) + "天";
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Days * 24 + left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Whether a gift package is on offer: not bought, its stage reached, not every stage done, and
    /// running. A dated offer runs from its start for its duration (the offer used to open only after
    /// it had ended).
    /// </summary>
    public static bool CheckGiftPackage(GiftPackage package, DateTime now, IReadOnlyCollection<int> bought)
    {
        // The start moment counts as open and the end moment as closed. The start applies to
        // undated offers too; they just have no end.
        if (bought.Contains(package.ID) || GlobalVars.CurStageNum > CapsConfig.TotalStageCount || GlobalVars.CurStageNum < package.activeLevel || now < package.startTime)
            return false;
        return !package.timeOpen || now < package.startTime + package.duration;
    }

    public bool CheckGiftPackage(int id)
    {
        var package = Array.Find(CustomConfig.GiftPackages, p => p.ID == id);
        return package != null && CheckGiftPackage(package, Util.Now(), DB.GetIntArray("HasBuyGiftBags"));
    }

    public GiftPackage? GetAvailableGiftPackage()
    {
        var bought = DB.GetIntArray("HasBuyGiftBags");
        var now = Util.Now();
        // The first match in config order wins. Its ID is stored for the button and the countdown,
        // with 0 meaning no offer, so no package can use 0 as its ID.
        var package = Array.Find(CustomConfig.GiftPackages, p => CheckGiftPackage(p, now, bought));
        DB.SetInt("CurrentGiftPackageID", package?.ID ?? 0);
        return package;
    }

    public void CheckGiftPackagePop()
    {
        // This call comes before the early returns because it also updates the stored current ID,
        // which RefreshGiftPackageBtn needs even when no window pops.
        if (GetAvailableGiftPackage() == null)
            return;
        var last = DB.GetString("LastPopGiftTime");
        // Exactly three hours is still too soon.
        if (last.Length > 0 && (Util.Now() - ReadTime("LastPopGiftTime")).TotalHours <= GiftPopHours)
            return;
        // Leaves before the pop time is stored, so the three-hour wait does not start.
        if (GameEnviroment.Instance?.OffLineMode == true && !SignedIn)
            return;
        if (Ui.UIWindowManager.Singleton?.GetUIWindow<UIGiftPackage>() is { } gift)
            GlobalVars.SetPopWindowInMap(gift);
        DB.SetString("LastPopGiftTime", Util.Now().ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    private static bool SignedIn => Account.CloudLoginManager.Instance?.CurrLoginState == Account.KiiLoginState.LoginSuccess;

    /// <summary>Shows the gift button while a package is on offer, and hides it when none is left.</summary>
    public void RefreshGiftPackageBtn()
    {
        Log.Info("刷新礼包按钮");
        // Must run first, as it writes the ID read on the next line.
        CheckGiftPackagePop();
        m_giftBtn?.SetActive(DB.GetInt("CurrentGiftPackageID") != 0);
    }

    public void SetCountDown(GiftPackage package)
    {
        if (package.noTimeLimited)
        {
            SetGiftIcon("libo");
            m_giftCountDown?.Node.SetActive(false);
            return;
        }
        // A package tied to a stage takes its end from the stored time, the others from the
        // config.
        var end = package.activeLevel > 0 ? ReadTime("CurrentGiftPackageEndTime") : package.endTime;
        m_giftRemainingTime = end - Util.Now();
        SetGiftIcon("libo_2");
        m_giftCountDown?.Node.SetActive(true);
    }

    private void SetGiftIcon(string sprite)
    {
        if ((m_giftBtn == null ? null : Part(m_giftBtn, "Icon"))?.GetComponent<Engine.Widgets.Image>() is { } icon)
            icon.SpriteName = "Map/Hud/" + sprite;
    }

    public void RefreshGiftRemainingTime()
    {
        if (m_giftBtn is not { ActiveSelf: true } || m_giftCountDown is not { } label || !label.Node.ActiveSelf)
            return;
        var now = Timer.GetSysTimeSinceStartUp();
        if (now - m_lastGiftRefreshTime < 1f)
            return;
        m_lastGiftRefreshTime = now;
        m_giftRemainingTime -= TimeSpan.FromSeconds(1);
        if (m_giftRemainingTime > TimeSpan.Zero)
        {
            label.Text = RemainingText(m_giftRemainingTime);
            return;
        }
        // An expired gift joins the bought list, so CheckGiftPackage refuses it from now on. The
        // current ID must be read here before it is set to 0.
        var bought = DB.GetIntArray("HasBuyGiftBags").ToList();
        bought.Add(DB.GetInt("CurrentGiftPackageID"));
        DB.SetIntArray("HasBuyGiftBags", bought.ToArray());
        DB.SetInt("CurrentGiftPackageID", 0);
        HideGiftPackageBtn();
    }
}
