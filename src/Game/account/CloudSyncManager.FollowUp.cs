using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

public sealed partial class CloudSyncManager
{
    private const int CoinItemKinds = 13;
    private const int ChallengeKinds = 5;
    private const int ChallengeAbsenceDays = 3;
    private const string NoChallengePets = "0,0,0";

    private static bool InLevel => GlobalVars.CurAppFlow is TAppFlow.GameMode_Normal or TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Riddle;

    /// <summary>The newer progress has gone past the tutorials in hand: a shown one ends, and both kinds count as done up to the finished stage.</summary>
    private static void DropTutorial(Levelui.FtueManager tutorials, int finishedStage)
    {
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<Levelui.UIFTUENew>() is { Visible: true } window)
        {
            tutorials.FinishedFtue();
            window.EndFTUE();
        }
        tutorials.SetFtueFinishedStage(Levelui.FtueType.Game, finishedStage);
        tutorials.SetFtueFinishedStage(Levelui.FtueType.Map, finishedStage);
        tutorials.ClearFtue();
    }

    /// <summary>Follows the login manager's data events and registers the array sizes and the three keys with handlers of their own.</summary>
    public void InitCustomerSyncMethod()
    {
        var login = CloudLoginManager.Instance ?? throw new InvalidOperationException("The login manager is built before the sync manager.");
        login.OnUploadDataToServer += Instance_OnUploadDataToServer;
        login.OnDownloadDataFromServer += Instance_OnDownloadDataToClient;
        login.OnRollbackDataFromServer += Instance_OnRollbackDataFromServer;
        AddArraySize("Stars", CapsConfig.TotalStageCount);
        AddArraySize("Scores", CapsConfig.TotalStageCount);
        AddArraySize("HasBuyGiftBags", CapsConfig.GiftBags.Count);
        AddArraySize("HasBoughtCoinItems", CoinItemKinds);
        AddArraySize("HasPassedChallenge", ChallengeKinds);
        AddCustomerSyncMethod("Pets", PetsToClient, PetsToCloud);
        AddCustomerSyncMethod("PetInChallenge", () => { }, PetInChallengeToCloud);
        AddCustomerSyncMethod("HeadUrl", HeadUrlToClient, HeadUrlToCloud);
        // The cloud record carries these three keys, but no profile field is flagged under them: nothing merges them.
        AddCustomerSyncMethod("Archivements", () => { }, () => { });
        AddCustomerSyncMethod("Sentiment", () => { }, () => { });
        AddCustomerSyncMethod("TotalStar", () => { }, () => { });
    }

    private static void PetsToClient() => PetManager.Singleton?.LoadServerPets(Record.Pets);

    /// <summary>The cloud keeps the better of its own pets and the owned ones, so no device lowers a level.</summary>
    private static void PetsToCloud()
    {
        if (PetManager.Singleton is { } pets)
            Record.Pets = pets.GetBetterPetStr(Record.Pets);
    }

    private static void PetInChallengeToCloud()
    {
        var slots = PetManager.Singleton?.PetsUsedInChallenge;
        Record.PetInChallenge = slots is { Length: > 0 } ? string.Join(",", slots.Select(pet => Invariant.Format((int)pet))) : NoChallengePets;
    }

    private void HeadUrlToClient()
    {
        var login = CloudLoginManager.Instance!;
        var record = Record;
        var head = record.HeadUrl;
        if (string.IsNullOrEmpty(head))
        {
            head = Invariant.Format(login.DrawHeadNumber());
            record.HeadUrl = head;
        }
        else if (!head.Contains("http", StringComparison.Ordinal) && int.TryParse(head, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            Profile.LocalHead = Invariant.Format(number);
            DB.SetString("LocalHead", Profile.LocalHead);
        }
        else if (login.MyHeadImg is null)
        {
            login.DownLoadHead(head, picture => login.MyHeadImg = picture);
        }
        Profile.LocalHead = head;
        if (DB.HasKey("SocialHeadUrl"))
            login.StartSaveHeadImg(DB.GetString("SocialHeadUrl"), null);
    }

    private static void HeadUrlToCloud()
    {
        var record = Record;
        var stored = DB.GetString("HeadUrl");
        if (string.IsNullOrEmpty(record.HeadUrl) && stored.Contains("http", StringComparison.Ordinal))
            record.HeadUrl = HeadUrls.StripToken(stored);
    }

    private static void Instance_OnUploadDataToServer()
    {
        if (Profile.GameStatistics is { } statistics)
            statistics.FriendCount = Record.Friends.Count;
    }

    /// <summary>The follow-up of a completed login: tutorial and starter fixes, the newer-progress window, the ban, the daily social reset.</summary>
    private void Instance_OnDownloadDataToClient()
    {
        var profile = Profile;
        var record = Record;
        var login = CloudLoginManager.Instance!;
        profile.StageFTUEFinished = profile.FinishedStageCount;
        if (profile.StageAvailableCount > 1)
            GlobalVars.FinishAllStarterStep();
        if (login.GetNewProgress)
        {
            DB.SetInt("JumpGiftGuide", 1);
            // The window waits for the map, in a level too: it opens when the player is back there.
            if (!InLevel && Levelui.FtueManager.Instance is { } tutorials)
                DropTutorial(tutorials, profile.FinishedStageCount);
            if (UIWindowManager.Singleton?.GetUIWindow<UIDownloadProgress>() is { } window)
                GlobalVars.SetPopWindowInMap(window);
        }
        if (GameEnviroment.Instance?.UseChallenge == true && record.AvailabeStage >= (CapsConfig.Instance?.OpenChallengeStageNum ?? int.MaxValue))
        {
            ChallengeManager.HasOpenChallenge = 1;
            DB.SetInt("HasOpenChallenge", 1);
        }
        if (DB.GetInt("BanClient") > 0)
            UIMessageBox.Show(Engine.Text.Localization.Get("版本已经过期!"), true, () => App.Host.GameSession.Current?.RequestQuit(), "UIMessageTitle");
        if (profile.LoginToServerCountToday == 0)
            FirstLoginOfTheDay(record);
        else if (profile.LoginToServerCountToday > 1 && ChallengeManager.HasOpenChallenge == 1 && GameUserItemManager.Instance?.GetItemCount(PurchasedItem.Item_Challenge) > 0)
            ChallengeManager.PopStartChallenge();
        login.RefreshFriendsNomination();
        if (record.Get<int>("RemoveAD") > 0 && GlobalVars.Ads != null)
            GlobalVars.Ads.HasBuyRemoveAds = true;
        ServerFlag.Instance?.Dump();
    }

    private static void FirstLoginOfTheDay(CloudGameUser record)
    {
        record.FriendHeart = 0;
        record.SendFriendHeart = 0;
        record.Sentiment = record.PublicData?.Sentiment ?? 0;
        CloudStore.Instance?.SyncFriendsDatas();
        // The open flag as the start set it: a stored open flag stays shut while challenges are switched off.
        if (ChallengeManager.HasOpenChallenge == 1)
        {
            if (GameEnviroment.Instance?.EnableGA == true)
            {
                GA_Wrapper.AddDesignEvent("Social:TotalFacebookFriendCount", record.Friends.Count(f => !string.IsNullOrEmpty(f.SocialPlateformId)));
                GA_Wrapper.AddDesignEvent("ChallengeUI:ShowNoticeToday");
            }
            ChallengeManager.RefreshChallengeChance();
            ChallengeManager.PopStartChallenge();
            DB.DeleteKey("SendInvites");
            DB.DeleteKey("HasInvites");
            if (GameEnviroment.Instance?.EnableGA == true && LastChallengeDay(record) is { } day && day < GlobalVars.ServerTime.AddDays(-ChallengeAbsenceDays))
                GA_Wrapper.AddDesignEvent("Challenge:No Challenge For 3Days");
        }
        CloudLoginManager.Instance?.UploadUserData(null, null);
    }

    /// <summary>The day of the last challenge, stored with "_" between its parts; none when empty or unreadable.</summary>
    private static DateTime? LastChallengeDay(CloudGameUser record)
    {
        var text = record.ChallengeDay;
        if (string.IsNullOrEmpty(text))
            return null;
        return DateTime.TryParse(text.Replace('_', '-'), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var day) ? day : null;
    }

    /// <summary>After a rollback: the totals take the restored record and the inventory and coins reload.</summary>
    private static void Instance_OnRollbackDataFromServer()
    {
        // Kept a no-op in the store: clearing the deltas here would lose coins earned offline.
        DB.ClearCoreResourceChange();
        Profile.StageFTUEFinished = Profile.FinishedStageCount;
        Profile.CurStageNum = Profile.FinishedStageCount;
        GameUserItemManager.Instance?.ReloadItemData();
        PaymentManager.GetInstance().ReloadCoins();
        PetManager.Singleton?.Reload();
    }
}
