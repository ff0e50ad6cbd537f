using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

/// <summary>
/// The player's stars, and the changes of stars, coins, piggy bank and items that the cloud copy
/// does not know yet. The item delta counts the other way (server minus local).
/// </summary>
public sealed partial class UserData : SingletonClass<UserData>
{
    public const int ItemCount = 30;

    private const string StarKey = "UserDataStar";
    private const string StarChangeKey = "UserDataStar_LocalChange";
    private const string CoinChangeKey = "UserDataCoin_LocalChange";
    private const string PiggyChangeKey = "UserDataPiggyBank_LocalChange";
    private const string ItemChangeKey = "UserDataItem_LocalChange";

    private int m_star;
    private int m_starLocalChange;
    private int m_coinLocalChange;
    private int m_piggyBankLocalChange;
    private int[] m_localItemsChange;
    private int m_piggyBank;

    public UserData()
    {
        m_star = DB.GetInt(StarKey);
        m_starLocalChange = DB.GetInt(StarChangeKey);
        m_coinLocalChange = DB.GetInt(CoinChangeKey);
        m_piggyBankLocalChange = DB.GetInt(PiggyChangeKey);
        m_localItemsChange = Util.ParseStringToIntArray(DB.GetString(ItemChangeKey), new[] { "|" });
        if (DB.HasKey("PiggyBank"))
            m_piggyBank = DB.GetInt("PiggyBank");
        if (DB.HasKey("PiggyBankLevel"))
            LocalUser.Current.PiggyBankLevel = DB.GetInt("PiggyBankLevel");
        LocalUser.Current.PiggyBank = m_piggyBank;
        LoadUploading();
    }

    public int Star
    {
        get => m_star;
        set
        {
            m_starLocalChange += value - m_star;
            DB.SetInt(StarChangeKey, m_starLocalChange);
            m_star = value;
            DB.SetInt(StarKey, m_star);
        }
    }

    public int StarLocalChange => m_starLocalChange;

    public int CoinLocalChange => m_coinLocalChange;

    public int PiggyBankLocalChange => m_piggyBankLocalChange;

    public IReadOnlyList<int> LocalItemsChange => m_localItemsChange;

    public void AddCoins(int count)
    {
        m_coinLocalChange += count;
        DB.SetInt(CoinChangeKey, m_coinLocalChange);
    }

    public void ConsumeCoins(int count)
    {
        m_coinLocalChange -= count;
        DB.SetInt(CoinChangeKey, m_coinLocalChange);
    }

    public void AddPiggyBankCoin(int count, bool bPlaySound)
    {
        if (count <= 0)
            return;
        m_piggyBank = LocalUser.Current.PiggyBank + count;
        DB.SetInt("PiggyBank", m_piggyBank);
        LocalUser.Current.PiggyBank = m_piggyBank;
        if (m_piggyBank > 100)
            DB.DeleteKey("LowPiggyBankTime");
        AddPiggyBank(count);
    }

    public void AddPiggyBank(int count)
    {
        m_piggyBankLocalChange += count;
        DB.SetInt(PiggyChangeKey, m_piggyBankLocalChange);
    }

    /// <summary>
    /// The bank is broken: its coins leave it, and the change records that, so a cloud copy still
    /// holding the full bank does not fill it again at the next login.
    /// </summary>
    public void EmptyPiggyBank()
    {
        var user = LocalUser.Current;
        AddPiggyBank(-user.PiggyBank);
        m_piggyBank = 0;
        user.PiggyBank = 0;
        user.PiggyBank_Server = 0;
        DB.SetInt("PiggyBank", 0);
    }

    /// <summary>A use of permanent items: its analytics events and the synced delta.</summary>
    public void UseItem(Economy.PurchasedItem item, int count)
    {
        SendItemUseEvents(item, count);
        RecordItemUse(item, count);
    }

    /// <summary>The design events of a use, one per item: by stage in a normal level, else by app flow.</summary>
    public void SendItemUseEvents(Economy.PurchasedItem item, int count)
    {
        if (App.GameEnviroment.Instance?.EnableGA != true)
            return;
        var flow = App.GlobalVars.CurAppFlow;
        var prefix = flow == App.TAppFlow.GameMode_Normal
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "UseItem_Stage{0}:", App.GlobalVars.CurStageNum)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "UseItem_In_{0}:", flow);
        for (var i = 0; i < count; i++)
            GA_Wrapper.AddDesignEvent(prefix + item);
    }

    /// <summary>Records that <paramref name="count"/> permanent items left the inventory.</summary>
    public void RecordItemUse(Economy.PurchasedItem item, int count) => ChangeItem(item, count);

    public void AddItem(Economy.PurchasedItem item, int count) => ChangeItem(item, -count);

    private void ChangeItem(Economy.PurchasedItem item, int count)
    {
        var one = new int[ItemCount];
        if ((int)item < ItemCount)
            one[(int)item] = count;
        m_localItemsChange = Util.ArrayAdd(m_localItemsChange, one);
        DB.SetString(ItemChangeKey, Util.ParseIntArrayToString(m_localItemsChange, '|'));
    }

    public void SaveData()
    {
        DB.SetInt(StarKey, m_star);
        DB.SetInt(StarChangeKey, m_starLocalChange);
        DB.SetInt(CoinChangeKey, m_coinLocalChange);
        DB.SetInt("Coins", LocalUser.Current.Coins);
        DB.SetInt("PiggyBank", LocalUser.Current.PiggyBank);
        Economy.PaymentManager.GetInstance().ReloadCoins();
    }

    /// <summary>Another account takes over the device: nothing of the old one may come back.</summary>
    public void ClearData()
    {
        m_star = 0;
        m_starLocalChange = 0;
        m_coinLocalChange = 0;
        m_piggyBankLocalChange = 0;
        m_piggyBank = 0;
        m_localItemsChange = Array.Empty<int>();
        ForgetUploading();
        DB.SetInt(PiggyChangeKey, 0);
        DB.DeleteKey(ItemChangeKey);
        LocalUser.Current.Coins = 0;
        LocalUser.Current.PiggyBank = 0;
        LocalUser.Current.PiggyBankLevel = 1;
        DB.SetInt("PiggyBankLevel", 1);
        SaveData();
    }

    /// <summary>Forgets the instance; for tests.</summary>
    internal static void ResetForTests() => _Singleton = null;
}
