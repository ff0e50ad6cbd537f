using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The daily challenge's rules and state: the day's tickets, the reward of the last challenge by
/// rank and room size, and the stages drawn anew each day.
/// </summary>
public static partial class ChallengeManager
{
    public const string RewardLevelsKey = "CanGetChallengeRewardLevelToday";
    public const string HasOpenChallengeKey = "HasOpenChallenge";
    public const int LevelCount = 5;

    /// <summary>A combined challenge score counts each level as this many points.</summary>
    public const int LevelFactor = 10_000_000;

    /// <summary>The challenge level (0 to 4) being played.</summary>
    public static int CurrChallengeProgress { get; set; }

    public static int CurrChallengeRank { get; set; }

    public static int CurrChallengeRankChange { get; set; }

    public static int CurrChallengeScore { get; set; }

    public static int SavedCurrChallengeRank { get; set; }

    public static int[] CanGetChallengeRewardLevelToday { get; private set; } = new int[LevelCount];

    public static int CostCoinsInChallenge { get; set; }

    public static int HasOpenChallenge { get; set; }

    /// <summary>Blocks the reward claim while set; nothing in the game sets it.</summary>
    public static bool HasGetChallengeReward { get; set; }

    public static List<CloudCommentData> Comments { get; set; } = [];

    public static List<CloudRoom>? ChallengeRooms { get; set; }

    private static readonly List<int> m_challengeStageCache = [];

    /// <summary>The stages drawn today, in the order they were drawn.</summary>
    public static IReadOnlyList<int> StageCache => m_challengeStageCache;

    /// <summary>Reads the stored day flags, at start and for a test that starts over.</summary>
    public static void Load()
    {
        CurrChallengeProgress = CurrChallengeRank = CurrChallengeRankChange = CurrChallengeScore = SavedCurrChallengeRank = 0;
        CostCoinsInChallenge = 0;
        HasGetChallengeReward = false;
        Comments = [];
        ChallengeRooms = null;
        m_challengeStageCache.Clear();
        CanGetChallengeRewardLevelToday = DB.GetIntArray(RewardLevelsKey, 0, LevelCount);
        HasOpenChallenge = DB.GetInt(HasOpenChallengeKey, 0);
    }

    private static bool SignedIn => CloudLoginManager.Instance?.CurrLoginState == KiiLoginState.LoginSuccess;

    private static CloudGameUser? User => SignedIn ? CloudLoginManager.Instance!.CurrentUser : null;
}
