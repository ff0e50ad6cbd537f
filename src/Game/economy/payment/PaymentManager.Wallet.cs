using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

public sealed partial class PaymentManager
{
    public const string CoinsKey = "Coins";
    public const string LowCoinsTimeKey = "LowCoinsTime";

    /// <summary>Below this many coins the wallet notes when it ran low.</summary>
    public const int LowCoins = 100;

    /// <summary>A wallet above this is taken for tampered with and can no longer spend.</summary>
    public const int MaxSpendableCoins = 100_000_000;

    private ObscuredInt m_coinCount;

    /// <summary>The player's coins.</summary>
    public int Coins => m_coinCount;

    /// <summary>The wallet takes the stored count again, after something rewrote it.</summary>
    public void ReloadCoins()
    {
        m_coinCount = DB.GetInt(CoinsKey);
        LocalUser.Current.Coins = m_coinCount;
    }

    /// <summary>Adds coins, stores them at once and records the change for the cloud; nothing for 0 or less.</summary>
    public void AddCoins(int count, bool bPlaySound)
    {
        if (count <= 0)
            return;
        if (bPlaySound)
            Util.PlaySound("Purchase");
        m_coinCount = m_coinCount + count;
        DB.SetInt(CoinsKey, m_coinCount);
        DB.Save();
        LocalUser.Current.Coins = m_coinCount;
        if (m_coinCount > LowCoins)
            DB.DeleteKey(LowCoinsTimeKey);
        UserData.Singleton.AddCoins(count);
    }

    /// <summary>Spends coins; false, changing nothing, for 0 or less, too few coins or a tampered wallet.</summary>
    public bool ConsumeCoins(int count)
    {
        if (count <= 0)
            return false;
        if (m_coinCount > MaxSpendableCoins)
        {
            if (GameEnviroment.Instance?.EnableGA == true)
                Engine.Device.Log.Error("Coins Error!!!");
            return false;
        }
        if (m_coinCount < count)
            return false;
        UserData.Singleton.ConsumeCoins(count);
        m_coinCount = m_coinCount - count;
        if (LocalUser.Current.GameStatistics is { } statistics)
            statistics.TotalCostGold += count;
        DB.SetInt(CoinsKey, m_coinCount);
        LocalUser.Current.Coins = m_coinCount;
        if (m_coinCount < LowCoins && !DB.HasKey(LowCoinsTimeKey))
            DB.SetLong(LowCoinsTimeKey, GlobalVars.TimeNow.Ticks);
        return true;
    }

    public void OnBuyCoinPackageSuccess() => OnBuyCoinPackageSuccess(true);

    /// <summary>
    /// The default credit of a coin pack: its coins, its first-buy double where it still has one, a larger heart
    /// maximum where it has one, and a message.
    /// </summary>
    public void OnBuyCoinPackageSuccess(bool isShowMessage)
    {
        if (m_currentPayingSubItem is not { } sub)
            return;
        CreditCoinPack(sub, isShowMessage);
    }

    /// <summary>
    /// A coin pack's goods, whether its buyer waits in the shop or the store gives the purchase again after a
    /// restart: the double of a first buy is part of what was paid for, and goes with the flag that ends it.
    /// </summary>
    public void CreditCoinPack(PaymentSubItem sub, bool isShowMessage)
    {
        AddCoins(sub.GiveCoins, true);
        CreditFirstBuyDouble(sub.PayItem);
        var raised = false;
        if (sub.AddMaxHeartCount > 0 && GameEnviroment.Instance?.PurchaseExtraHeart != false && HeartManager.MaxHeartCount < sub.AddMaxHeartCount)
        {
            HeartManager.MaxHeartCount = sub.AddMaxHeartCount;
            DB.SetInt(HeartManager.MaxHeartCountKey, HeartManager.MaxHeartCount);
            raised = true;
        }
        if (!isShowMessage)
            return;
        var format = Localization.Get(raised ? "PurchaseSucceedAndAddHeardTo6" : "PurchaseSucceed");
        UIMessageBox.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, sub.GiveCoins), false);
    }

    private void CreditFirstBuyDouble(PaymentItem item)
    {
        if (!UIStore.IsFirstBuyDoubled(item.PayIndex))
            return;
        var user = LocalUser.Current;
        if (user.HasBoughtCoinItems == null || user.HasBoughtCoinItems.Length < (int)PayIndex.Max)
            user.HasBoughtCoinItems = DB.GetIntArray(UIStore.FirstBuyKey, 0, (int)PayIndex.Max);
        user.HasBoughtCoinItems[item.PayIndex] = 1;
        DB.SetIntArray(UIStore.FirstBuyKey, user.HasBoughtCoinItems);
        AddCoins(item.GetMinOrderSubItem()?.GiveCoins ?? 0, true);
    }
}
