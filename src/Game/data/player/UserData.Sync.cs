using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class UserData
{
    private const int LastVersionWithOldStars = 153121;
    private const int LastVersionWithChapterFault = 183122;
    private const int FaultyChapter = 3;

    /// <summary>Copies the totals into the record's server fields and asks for an upload.</summary>
    public void UploadUserData()
    {
        Story.SelectMission.Singleton.SaveSelect();
        Story.MemoryMission.Singleton.SaveData();
        Story.BuildingManager.Singleton.SaveData();
        Story.CastleMissionManager.Singleton.SaveData();
        var user = LocalUser.Current;
        user.Star_Server = m_star;
        user.Coins_Server = user.Coins;
        user.PiggyBank_Server = user.PiggyBank;
        user.PiggyBankLevel_Server = user.PiggyBankLevel;
        user.FreeItems = DB.GetString("FreeItems");
        user.Items_Server = user.FreeItems;
        var login = Account.CloudLoginManager.Instance;
        // Only an upload that is sent takes a snapshot, so a success settles exactly what it carried.
        if (login is null || !login.CanUpload)
            return;
        KeepUploading(new Uploading(m_starLocalChange, m_coinLocalChange, m_piggyBankLocalChange, (int[])m_localItemsChange.Clone(),
            user.Star_Server, user.Coins_Server, user.PiggyBank_Server, user.Items_Server ?? ""));
        // A failed reply may still hide a save the cloud made, so the record stays for the next login to judge.
        login.UploadUserData(UploadUserDataSuccess, () => m_uploadReplyAwaited = false);
    }

    /// <summary>
    /// The upload went through: what it carried is on the server now. Changes made while it was
    /// in flight stay, so the next upload carries them.
    /// </summary>
    public void UploadUserDataSuccess()
    {
        // Without a snapshot this upload carried none of the totals' changes, so none is settled.
        if (m_uploading is not { } carried)
            return;
        ForgetUploading();
        m_starLocalChange -= carried.Star;
        m_coinLocalChange -= carried.Coin;
        m_piggyBankLocalChange -= carried.Piggy;
        m_localItemsChange = Util.ArrayAdd(m_localItemsChange, carried.Items.Select(n => -n).ToArray());
        DB.SetInt(PiggyChangeKey, m_piggyBankLocalChange);
        if (m_localItemsChange.All(n => n == 0))
        {
            m_localItemsChange = Array.Empty<int>();
            DB.DeleteKey(ItemChangeKey);
        }
        else
        {
            DB.SetString(ItemChangeKey, Util.ParseIntArrayToString(m_localItemsChange, '|'));
        }
        SaveData();
        DB.DeleteKey("CastleMission_DataErrorBefore1.8");
    }

    /// <summary>
    /// After a login brought the cloud copy: wherever server plus local change differs from the local
    /// total, the server wins. An upload whose reply was lost is settled first, when the cloud has it.
    /// </summary>
    public void SyncDataFromServer()
    {
        var user = LocalUser.Current;
        SettleUploadWithoutReply(user);
        var refresh = false;
        if (m_star != user.Star_Server + m_starLocalChange)
        {
            Log.Info(Format("sync star:{0},{1},{2}", user.Star_Server, m_star, m_starLocalChange));
            m_star = user.Star_Server;
            m_starLocalChange = 0;
            DB.SetInt(StarKey, m_star);
            DB.SetInt(StarChangeKey, 0);
            refresh = true;
        }
        if (user.Coins_Server + m_coinLocalChange != user.Coins)
        {
            Log.Info(Format("sync coin:{0},{1},{2}", user.Coins_Server, user.Coins, m_coinLocalChange));
            user.Coins = user.Coins_Server;
            m_coinLocalChange = 0;
            DB.SetInt(CoinChangeKey, 0);
            DB.SetInt("Coins", user.Coins);
            Economy.PaymentManager.GetInstance().ReloadCoins();
            refresh = true;
        }
        if (user.PiggyBank_Server + m_piggyBankLocalChange != user.PiggyBank)
        {
            Log.Info(Format("sync piggyBank:{0},{1},{2}", user.PiggyBank_Server, user.PiggyBank, m_piggyBankLocalChange));
            user.PiggyBank = m_piggyBank = user.PiggyBank_Server;
            m_piggyBankLocalChange = 0;
            DB.SetInt("PiggyBank", user.PiggyBank);
            DB.SetInt(PiggyChangeKey, 0);
            user.PiggyBankLevel = user.PiggyBankLevel_Server;
            DB.SetInt("PiggyBankLevel", user.PiggyBankLevel);
            refresh = true;
        }
        refresh |= SyncItems(user);
        if (refresh)
            Map.HudManager.Instance?.RefreshMenu();
    }

    private bool SyncItems(LocalUser user)
    {
        var local = Util.ArrayAdd(SavedList.PlacedInts("FreeItems", DB.GetString("FreeItems"), '|'), m_localItemsChange);
        var server = SavedList.PlacedInts("Items_Server", user.Items_Server, '|');
        for (var i = 0; i < Math.Max(local.Length, server.Length); i++)
        {
            if (Util.ArrayValueEqual(local, server, i))
                continue;
            m_localItemsChange = Array.Empty<int>();
            DB.DeleteKey(ItemChangeKey);
            DB.SetString("FreeItems", user.Items_Server ?? "");
            Economy.GameUserItemManager.Instance?.ReloadItemData();
            return true;
        }
        return false;
    }

    /// <summary>Brings the save of an older build up to date; run once at start, before the version keys move on.</summary>
    public void CheckDataUpdate()
    {
        var previous = DB.GetInt("ClientVersion");
        if (previous == 0)
            return;
        if (previous <= LastVersionWithOldStars)
            MigrateOldStars();
        if (previous <= LastVersionWithChapterFault && DB.GetInt("CastleMissionChapter") == FaultyChapter)
        {
            DB.SetInt("CastleMissionMajorProgress", 1);
            DB.SetInt("CastleMission_DataErrorBefore1.8", 1);
            DB.DeleteKey("CastleMissionFinished");
        }
    }

    /// <summary>An old save uploads everything it holds: its stars, coins and items all count as local changes.</summary>
    private void MigrateOldStars()
    {
        DB.DeleteKey("HasOpenChallenge");
        Economy.ChallengeManager.HasOpenChallenge = 0;
        m_star = DB.GetInt("TotalStar");
        DB.DeleteKey("TotalStar");
        DB.SetInt(StarKey, m_star);
        m_starLocalChange = m_star;
        m_coinLocalChange = DB.GetInt("Coins");
        DB.SetInt(StarChangeKey, m_starLocalChange);
        DB.SetInt(CoinChangeKey, m_coinLocalChange);
        var items = Util.ParseStringToIntArray(DB.GetString("FreeItems"), new[] { "|" });
        m_localItemsChange = new int[ItemCount];
        for (var i = 0; i < ItemCount && i < items.Length; i++)
            m_localItemsChange[i] = -items[i];
        DB.SetIntArray(ItemChangeKey, m_localItemsChange);
    }

    private static string Format(string format, int a, int b, int c) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, a, b, c);
}
