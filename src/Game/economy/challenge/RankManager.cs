using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The challenge leaderboard: the player's room online, or the offline board from the
/// "LocalChallengeUser" table, kept for a minute after it was built.
/// </summary>
public sealed partial class RankManager
{
    /// <summary>Seconds a built leaderboard stays fresh.</summary>
    public const float CacheSeconds = 60f;

    private const float OwnEntryRefreshSeconds = 1f;

    private readonly List<CloudRoom> m_roomlist = [];
    private List<CloudChallenge> m_rankList = [];
    private bool m_isLoadingRank;
    private float m_lastRequestTime;
    private float m_lastUpdateTime;

    public RankManager()
    {
        if (Singleton != null)
            throw new InvalidOperationException("A ranking exists already");
        Singleton = this;
    }

    /// <summary>Set by the cloud services while a challenge result is being uploaded.</summary>
    public static bool IsCommitingChallengeResult { get; set; }

    public static RankManager? Singleton { get; private set; }

    public LoadingState CurLoadingState { get; private set; } = LoadingState.Idle;

    /// <summary>Players in the room (offline: rows of the board); -1 while loading.</summary>
    public int CurrChallengeUserCount { get; private set; }

    /// <summary>The player's rank, 1 = best; -1 while loading.</summary>
    public int MyRank { get; private set; }

    /// <summary>Seconds since start-up, as the loop counts them.</summary>
    private static float Now => (float)Clock.Elapsed.TotalSeconds;

    /// <summary>Forgets the ranking, for a test that starts over.</summary>
    internal static void Forget() => Singleton = null;

    public void OnCreate()
    {
    }

    public List<CloudChallenge> GetRankList() => m_rankList;

    public IReadOnlyList<CloudRoom> RoomList => m_roomlist;

    public bool IsLoadingRank() => m_isLoadingRank;

    public bool IsCachedDataAvailable() =>
        m_lastRequestTime != 0f && CurLoadingState == LoadingState.Succeed && Now - m_lastRequestTime < CacheSeconds;

    public void ClearCache() => m_lastRequestTime = 0f;

    /// <summary>Every fixed step: at most once a second, the player's own entry takes their current name and head.</summary>
    public void DoFixedUpdate()
    {
        if (m_rankList.Count == 0 || Now - m_lastUpdateTime < OwnEntryRefreshSeconds)
            return;
        m_lastUpdateTime = Now;
        var user = CloudLoginManager.Instance?.CurrentUser;
        if (user?.UserId is not { Length: > 0 } id)
            return;
        foreach (var entry in m_rankList)
        {
            if (entry.UserId != id)
                continue;
            entry.HeadUrl = user.HeadUrl;
            entry.ChallengeName = user.DisplayName;
        }
    }

    /// <summary>Leaves the challenge: the result goes to the server when asked, then the day's counters and the slot pets reset.</summary>
    public void QuitChallenge(bool submitData)
    {
        if (submitData)
            Cloud.CloudStore.Instance?.UploadChallengeData(ChallengeManager.CurrChallengeScore, ChallengeManager.CurrChallengeProgress, App.GlobalVars.ServerTime, false);
        ResetPlayedChallenge();
    }

    private static void ResetPlayedChallenge()
    {
        ChallengeManager.CurrChallengeScore = 0;
        ChallengeManager.CurrChallengeProgress = 0;
        PetManager.Singleton?.UnLoadPetsForGame();
    }

    private static string ShortDate(DateTime time) => time.ToString("d", System.Globalization.CultureInfo.InvariantCulture);
}
