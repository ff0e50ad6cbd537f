using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

public static partial class ChallengeManager
{
    private const int BandCount = 11;

    // The worst rank of each band; a rank above the last belongs to the last band.
    private static readonly int[] s_bandWorstRank = [1, 2, 3, 4, 5, 10, 20, 50, 100, 200];

    /// <summary>The first server login of a day: the day flags clear and the tickets become 1 and the goat's level.</summary>
    public static void RefreshChallengeChance()
    {
        if (!SignedIn)
            return;
        Array.Clear(CanGetChallengeRewardLevelToday);
        DB.SetIntArray(RewardLevelsKey, CanGetChallengeRewardLevelToday);
        var tickets = 1 + (PetManager.Singleton?.GetPetExtraChallengeChance() ?? 0);
        GameUserItemManager.Instance?.RefreshItem(PurchasedItem.Item_Challenge, tickets);
    }

    /// <summary>Queues the reward window when a reward waits, else the notice, on the map.</summary>
    public static void PopStartChallenge()
    {
        var windows = UIWindowManager.Singleton;
        UIWindow? window = CanGetChallengeReward() ? windows?.GetUIWindow<UIChallengeReward>() : windows?.GetUIWindow<UIChallengeNotice>();
        if (window != null)
            GlobalVars.SetPopWindowInMap(window);
    }

    public static bool HasChallengeBeforeNow() => User is { ChallengeCount: > 0 };

    public static bool HasChallengeToday() =>
        User is { } user && user.ChallengeCount != 0 && user.ChallengeLevel >= 0 && user.ChallengeDay == GlobalVars.ServerTime.ToChallengeDay();

    /// <summary>The reward of a challenge can be taken from the next server day on, once.</summary>
    public static bool CanGetChallengeReward()
    {
        if (User is not { } user || HasGetChallengeReward || user.ChallengeRoomId == 0)
            return false;
        return HasChallengeBeforeNow() && !HasChallengeToday() && user.ChallengeLevel >= 0;
    }

    public static int GetChallengeRewardGold(int userCount, int rank)
    {
        GetChallengeReward(userCount, rank, out var gold, out _, out _, out _, out _);
        return gold;
    }

    /// <summary>Gold and reputation of a rank in a room of that size, with the next better band's.</summary>
    public static void GetChallengeReward(int userCount, int rank, out int gold, out int reputation, out int nextRank, out int nextGold, out int nextReputation)
    {
        gold = reputation = nextRank = nextGold = nextReputation = 0;
        var golds = userCount switch
        {
            < 500 => CapsConfig.ChallengeGold499,
            < 1000 => CapsConfig.ChallengeGold999,
            < 9999 => CapsConfig.ChallengeGold9999,
            _ => CapsConfig.ChallengeGold99999,
        };
        var used = rank != 0 ? rank : userCount != 0 ? userCount : 2;
        var band = BandOf(used);
        gold = At(golds, band);
        reputation = At(CapsConfig.ChallengeReputation, band);
        if (band == 0)
            return;
        nextRank = s_bandWorstRank[band - 1];
        nextGold = At(golds, band - 1);
        nextReputation = At(CapsConfig.ChallengeReputation, band - 1);
    }

    /// <summary>The band of a rank: 0 for the first, 10 for anything above 200 and any rank below 1.</summary>
    public static int BandOf(int rank)
    {
        if (rank < 1)
            return BandCount - 1;
        var band = Array.FindIndex(s_bandWorstRank, worst => rank <= worst);
        return band < 0 ? BandCount - 1 : band;
    }

    private static int At(int[]? list, int band)
    {
        if (list == null || band >= list.Length)
        {
            Engine.Device.Log.Error("The challenge settings need " + Engine.Text.Invariant.Format(BandCount) + " entries in each reward list");
            return 0;
        }
        return list[band];
    }
}
