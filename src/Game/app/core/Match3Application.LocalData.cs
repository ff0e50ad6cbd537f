using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    private const int MaxBuiltInHead = 6;
    private const int DefaultMaxHearts = 5;
    private const int GiftBagCount = 100;
    private const int ScoreCounterCount = 25;
    private const int ChallengeLevelCount = 5;
    private const float DefaultScore = 15f;

    /// <summary>Fills the profile record and the process-wide values from the store, seeding what a new save lacks.</summary>
    public virtual void LoadLocalData()
    {
        var user = LocalUser.Current;
        try
        {
            _ = new Cloud.ServerFlag();
        }
        catch (Exception e)
        {
            Log.Error("1:" + e.Message);
        }
        MoveOldToken();
        loadLocalDataStep = 1;
        SeedDefaults();
        loadLocalDataStep = 2;
        user.StageAvailableCount = DB.GetInt("StageAvailableCount");
        user.FinishedStageCount = DB.GetInt("FinishedStageCount");
        loadLocalDataStep = 3;
        if (user.StageAvailableCount == 0)
            user.StageAvailableCount = 1;
        // One past the last stage is the state a win of the last stage leaves: every stage done. Capped at the
        // last stage itself, a finished game would lose that at each start and find its cloud copy newer.
        if (user.StageAvailableCount > CapsConfig.TotalStageCount + 1)
            user.StageAvailableCount = CapsConfig.TotalStageCount + 1;
        loadLocalDataStep = 4;
        user.CurStageNum = user.StageAvailableCount;
        Economy.PaymentManager.PurchaseInTotal = DB.GetFloat(Economy.PaymentManager.PurchaseInTotalKey);
        loadLocalDataStep = 5;
        user.HasBuyGiftBags = DB.GetIntArray("HasBuyGiftBags", 0, GiftBagCount);
        loadLocalDataStep = 6;
        LoadNamesAndHead(user);
        loadLocalDataStep = 7;
        LoadDays(user);
        loadLocalDataStep = 8;
        user.HardScore = DB.GetFloat("HardScore", DefaultScore);
        user.TotalStep = DB.GetInt("TotalStep", 0);
        user.HardScoresCountArray = DB.GetIntArray("HardScoresCountArray", 0, ScoreCounterCount);
        user.PayScore = DB.GetFloat("PayScore", DefaultScore);
        user.PayScoresCountArray = DB.GetIntArray("PayScoresCountArray", 0, ScoreCounterCount);
        user.HasPassedChallenge = DB.GetIntArray("HasPassedChallenge", 0, ChallengeLevelCount);
        loadLocalDataStep = 9;
        Economy.ChallengeManager.Load();
        OpenChallengeWhenReached(user);
        loadLocalDataStep = 10;
        if (GameEnviroment.Instance != null)
            GameEnviroment.Instance.UseShaderEffects = DB.GetInt("MoreEffect") > 0;
        GlobalVars.CurStageNum = user.StageAvailableCount;
        loadLocalDataStep = 11;
        if (!DB.HasKey("FinishedStageCount"))
        {
            GlobalVars.NeedSaveUserInfo += 1;
            DB.SetInt("NeedSaveUserInfo", GlobalVars.NeedSaveUserInfo);
        }
        loadLocalDataStep = 12;
        GlobalVars.NeedSaveUserInfo = DB.GetInt("NeedSaveUserInfo");
        GlobalVars.ABTest = DB.GetInt("ABTest");
        user.LastLoginDay = DB.GetInt("LastLoginDay", 0);
        user.LastLoginToServerDay = DB.GetInt("LastLoginToServerDay", 0);
        user.LastClickChallengeStartDay = DB.GetInt("LastClickChallengeStartDay", -1);
        DB.SetInt("LocalTotalStageCount", CapsConfig.TotalStageCount);
        if (!DB.HasKey("MaxHeartCount"))
            DB.SetInt("MaxHeartCount", DefaultMaxHearts);
        Economy.HeartManager.MaxHeartCount = DB.GetInt("MaxHeartCount");
        Economy.HeartManager.ReadHeart();
    }

    /// <summary>
    /// A short token under "kiitoken" on the game server is one of the old back end's: it moves to
    /// "savedtoken" and is not used. A sealed token is far longer and stays.
    /// </summary>
    private static void MoveOldToken()
    {
        const int LongestOldToken = 59;
        var settings = Cloud.CloudInitializing.Instance;
        if (!DB.HasKey(Cloud.CloudToken.Key) || settings == null || settings.ServerType != Cloud.CloudServerType.Nerolith)
            return;
        var stored = DB.GetString(Cloud.CloudToken.Key);
        if (stored.Length > LongestOldToken)
            return;
        DB.SetString("savedtoken", stored);
        DB.DeleteKey(Cloud.CloudToken.Key);
        settings.Token = "";
    }

    private static void SeedDefaults()
    {
        var version = GameEnviroment.Instance?.clientVersionNumber ?? 0;
        (string Key, int Value)[] ints =
        {
            ("HasBuyStartPack", 0), ("HasBuySalePackage", 0), ("LastShowSalePackageDay", 0), ("LastConfigDownloadDay", 0),
            ("UsePush", 1), ("HasGiveFacebookGold", 0), ("StageAvailableCount", new LocalUser().StageAvailableCount),
            ("HasPay5MoreStepWithMoney", 0), ("ChallengeDay", 0), ("Reputation", 0), ("PetPoint", 0), ("Sentiment", 0),
            ("ChallengeTakePetCount", 1), ("NeedSaveUserInfo", 0), ("SentimentChance", 3), ("RollbackVersion", version),
            ("GuideRewardLevel", 0),
        };
        foreach (var (key, value) in ints)
        {
            if (!DB.HasKey(key))
                DB.SetInt(key, value);
        }
        if (!DB.HasKey("DisplayName"))
            DB.SetString("DisplayName", "User");
        // The head is read as text, so it is seeded as text.
        if (!DB.HasKey("LocalHead"))
            DB.SetString("LocalHead", "1");
        if (!DB.HasKey("GameStatistics"))
            DB.SetString("GameStatistics", "");
    }

    private static void LoadNamesAndHead(LocalUser user)
    {
        user.StageFTUEFinished = DB.GetInt("StageFTUEFinished");
        user.Reputation = DB.GetInt("Reputation");
        user.PetPoint = DB.GetInt("PetPoint");
        user.DisplayName = DB.GetString("DisplayName");
        user.LocalHead = DB.GetString("LocalHead", "1");
        user.RemoveADS = DB.GetInt("RemoveAD", 0);
        if (user.LocalHead.Contains("http", StringComparison.Ordinal))
            return;
        try
        {
            var head = Math.Min(Engine.Text.Invariant.ParseInt(user.LocalHead), MaxBuiltInHead);
            user.LocalHead = Engine.Text.Invariant.Format(head);
            DB.SetString("LocalHead", user.LocalHead);
        }
        catch (FormatException e)
        {
            // A head that is neither a number nor an address is no head at all: the first built-in one stands in.
            Log.Error("3:" + e.Message + $" (the saved head \"{user.LocalHead}\" under LocalHead)");
            user.LocalHead = "1";
        }
    }

    private static void LoadDays(LocalUser user)
    {
        user.ChallengeTakePetCount = DB.GetInt("ChallengeTakePetCount");
        user.Coins = DB.GetInt("Coins");
        user.FreeItems = DB.GetString("FreeItems");
        user.VipStartDay = DB.GetInt("VipStartDay");
        user.VipRewardedDay = DB.GetInt("VipRewardedDay");
        user.VipGetRewardDay = DB.GetInt("VipGetRewardDay", -1);
        user.DailyRewardedDay = DB.GetInt("DailyRewardedDay");
        user.DailyGetRewardDay = DB.GetInt("DailyGetRewardDay", -1);
    }

    /// <summary>The challenge opens once the player reaches its stage, and stays open; with challenges off it is shut.</summary>
    private static void OpenChallengeWhenReached(LocalUser user)
    {
        if (GameEnviroment.Instance?.UseChallenge == false)
        {
            Economy.ChallengeManager.HasOpenChallenge = 0;
            return;
        }
        var opening = CapsConfig.Instance?.OpenChallengeStageNum ?? 0;
        if (Economy.ChallengeManager.HasOpenChallenge != 0 || opening <= 0 || user.StageAvailableCount < opening)
            return;
        Economy.ChallengeManager.HasOpenChallenge = 1;
        DB.SetInt(Economy.ChallengeManager.HasOpenChallengeKey, 1);
    }
}
