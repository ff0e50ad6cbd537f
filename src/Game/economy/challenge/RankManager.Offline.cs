/*
 * Builds the challenge leaderboard from a table on the device and keeps the player's own result
 * for it. QuitLocalChallenge stores score, level and date; InitChallengeLocalData later loads the
 * table, lets CalMyRank turn the stored result into MyRank, and only then picks the rows, because
 * their layout depends on that rank. Table players and the player are compared by one combined
 * number, so both must be computed with the same formula.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class RankManager
{
    public const string TableName = "LocalChallengeUser";
    public const string MyScoreKey = "LocalChallengeDataMyScore";
    public const string MyLevelKey = "LocalChallengeDataMyLevel";
    public const string DateKey = "LocalChallengeDataDate";

    private const int BoardRows = 20;
    private const int LeadingRows = 10;
    private const int RowsAbove = 5;
    private const int RowsBelow = 4;

    private List<CloudChallenge>? m_localChallengeUserData;

    /// <summary>The offline board: the table's players with the player's stored result of today among them.</summary>
    public void InitChallengeLocalData(Action? callBack)
    {
        // Read once, then kept by this instance. The list is sorted best first, which the ranking
        // and the row windows rely on.
        m_localChallengeUserData ??= ReadLocalPlayers();
        CurrChallengeUserCount = m_localChallengeUserData.Count;
        CalMyRank();
        m_rankList = BuildLocalBoard(m_localChallengeUserData);
        m_lastRequestTime = Now;
        CurLoadingState = LoadingState.Succeed;
        callBack?.Invoke();
    }

    /// <summary>Leaves an offline challenge: today's result is kept on the device for the board.</summary>
    public void QuitLocalChallenge()
    {
        // Stored before ResetPlayedChallenge, which sets both source values to zero.
        DB.SetInt(MyScoreKey, ChallengeManager.CurrChallengeScore);
        DB.SetInt(MyLevelKey, ChallengeManager.CurrChallengeProgress);
        DB.SetString(DateKey, ShortDate(GlobalVars.ServerTime));
        ResetPlayedChallenge();
    }

    private static List<CloudChallenge> ReadLocalPlayers()
    {
        var players = new List<CloudChallenge>();
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            // Clearing inside the callback lets it run again without doubling the players.
            players.Clear();
            ReadLocalPlayerRows(players);
        });
        // Stable, so equal scores keep the table's order.
        return players.OrderByDescending(player => player.ChallengeScore).ToList();
    }

    private static void ReadLocalPlayerRows(List<CloudChallenge> players) =>
        CapsConfig.LoadConfigFile(TableName, cells =>
        {
            if (cells.Length < 4)
                throw new FormatException("an offline player needs a name, a score, a level and a head");
            var level = Invariant.ParseInt(cells[2]);
            // The level outweighs the score: level 2 with 35,000 points becomes 20,035,000.
            players.Add(new CloudChallenge
            {
                ChallengeName = cells[0],
                ChallengeLevel = level,
                ChallengeScore = Invariant.ParseInt(cells[1]) + (level * ChallengeManager.LevelFactor),
                HeadUrl = cells[3],
            });
        }, null);

    private void CalMyRank()
    {
        var score = DB.GetInt(MyScoreKey, 0);
        var level = DB.GetInt(MyLevelKey, 0);
        // Two zeros count as no stored result; an outdated result is reset to the same state
        // below.
        if (score == 0 && level == 0)
            return;
        if (DB.GetString(DateKey, "") == ShortDate(GlobalVars.ServerTime))
        {
            var mine = MyCombined();
            // Only strictly better players count, so a tie goes to the player: against 30, 20, 20,
            // 10 a result of 20 ranks 2.
            MyRank = 1 + m_localChallengeUserData!.TakeWhile(player => player.ChallengeScore > mine).Count();
            return;
        }
        DB.SetInt(MyScoreKey, 0);
        DB.SetInt(MyLevelKey, 0);
    }

    private static int MyCombined() => DB.GetInt(MyScoreKey, 0) + (DB.GetInt(MyLevelKey, 0) * ChallengeManager.LevelFactor);

    private List<CloudChallenge> BuildLocalBoard(List<CloudChallenge> players)
    {
        if (MyRank <= BoardRows)
            return players.Take(BoardRows).ToList();
        // Rank 25 gives table rows 1 to 10, rows 20 to 24, the player, then rows 25 to 28: 20 in
        // all. The lowest rank to get here, 21, starts its window at row 16, so no row appears
        // twice.
        var board = players.Take(LeadingRows).ToList();
        board.AddRange(Range(players, MyRank - 1 - RowsAbove, RowsAbove));
        // The user id lets DoFixedUpdate find this row and refresh its name and head.
        board.Add(new CloudChallenge
        {
            ChallengeName = LocalUser.Current.GetDisplayName(),
            HeadUrl = LocalUser.Current.LocalHead,
            ChallengeLevel = DB.GetInt(MyLevelKey, 0),
            ChallengeScore = MyCombined(),
            UserId = CloudLoginManager.Instance?.CurrentUser.UserId,
        });
        board.AddRange(Range(players, MyRank - 1, RowsBelow));
        return board;
    }

    /// <summary>
    /// A start before the list shortens the window instead of shifting it: from -2 with count 5
    /// yields the first three players.
    /// </summary>
    private static IEnumerable<CloudChallenge> Range(List<CloudChallenge> players, int from, int count) =>
        players.Skip(Math.Max(0, from)).Take(count - Math.Max(0, -from));
}
