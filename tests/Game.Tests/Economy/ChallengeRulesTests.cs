/*
 * Runs the challenge rules on the game's real configuration with a signed-in user and no network.
 * SignedIn resets the shared state and builds the configuration and login manager, which the rules
 * then reach through static members, so it comes first in the tests that need a user.
 * ChallengeManager covers tickets, rewards and stage draws, while RankManager builds the ranking
 * board from local data. Time is moved with Clock.Skip and has to be moved back, since later tests
 * share the clock.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>The daily challenge's rules over the game's own settings: tickets, rewards by band, the stage draw, and the cached and offline boards.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ChallengeRulesTests
{
    /// <summary>
    /// The constructed objects are dropped or returned only in part because their constructors
    /// publish them as static instances, which the tests read later through Instance.
    /// </summary>
    private static CloudGameUser SignedIn()
    {
        GameState.Fresh();
        _ = new CapsConfig();
        var login = new CloudLoginManager { CurrLoginState = KiiLoginState.LoginSuccess };
        return login.CurrentUser;
    }

    /// <summary>
    /// The stored pair 1,2 is the goat at level 2, so the refill gives 1 + 2 = 3 tickets. Starting
    /// from 7 shows that the refill sets the count and does not add to it. The claimed mark at
    /// index 2 must also be back to 0 in the store.
    /// </summary>
    [Fact]
    public void TheDailyRefillGivesOneTicketAndOneForEachLevelOfTheGoat()
    {
        SignedIn();
        DB.SetString(PetManager.PetsKey, "1,2,");
        _ = new PetManager();
        _ = new GameUserItemManager();
        GameUserItemManager.Instance!.AddItem(PurchasedItem.Item_Challenge, 7, 0);
        ChallengeManager.CanGetChallengeRewardLevelToday[2] = 1;
        ChallengeManager.RefreshChallengeChance();
        Assert.Equal(3, GameUserItemManager.Instance.GetItemCount(PurchasedItem.Item_Challenge));
        Assert.Equal([0, 0, 0, 0, 0], DB.GetIntArray(ChallengeManager.RewardLevelsKey));

        // Signed out: nothing changes.
        CloudLoginManager.Instance!.CurrLoginState = KiiLoginState.OffLine;
        // The count goes from 3 to 5 by this addition, and a refill while signed out must leave it
        // there and not set it to 3 again.
        GameUserItemManager.Instance.AddItem(PurchasedItem.Item_Challenge, 2, 0);
        ChallengeManager.RefreshChallengeChance();
        Assert.Equal(5, GameUserItemManager.Instance.GetItemCount(PurchasedItem.Item_Challenge));
    }

    /// <summary>
    /// The rows sit on the edges of bands and room sizes. Rank 20 still earns band 6 and aims at
    /// rank 10, while rank 21 drops to band 7 and aims at rank 20. A room of 9998 players reads the
    /// 9999 list and one of 9999 already reads the next. Rank 0 means no rank: with 350 players it
    /// earns band 10.
    /// </summary>
    [Theory]
    [InlineData(350, 0, 10, 9, 200, "499")]
    [InlineData(0, 0, 1, 0, 1, "499")]
    [InlineData(100, 1, 0, -1, 0, "499")]
    [InlineData(100, 20, 6, 5, 10, "499")]
    [InlineData(100, 21, 7, 6, 20, "499")]
    [InlineData(600, 200, 9, 8, 100, "999")]
    [InlineData(600, 201, 10, 9, 200, "999")]
    [InlineData(9998, 3, 2, 1, 2, "9999")]
    [InlineData(9999, 3, 2, 1, 2, "99999")]
    public void ARankEarnsItsBandsGoldInTheListOfItsRoomSize(int players, int rank, int band, int nextBand, int nextRank, string list)
    {
        SignedIn();
        var golds = list switch
        {
            "499" => CapsConfig.ChallengeGold499!,
            "999" => CapsConfig.ChallengeGold999!,
            "9999" => CapsConfig.ChallengeGold9999!,
            _ => CapsConfig.ChallengeGold99999!,
        };
        ChallengeManager.GetChallengeReward(players, rank, out var gold, out var reputation, out var next, out var nextGold, out var nextReputation);
        Assert.Equal((golds[band], CapsConfig.ChallengeReputation![band]), (gold, reputation));
        Assert.Equal(nextRank, next);
        // Band 0 has nothing above it, marked by a next band of -1, and then the next rank, gold
        // and reputation are all 0.
        Assert.Equal(nextBand < 0 ? (0, 0) : (golds[nextBand], CapsConfig.ChallengeReputation![nextBand]), (nextGold, nextReputation));
    }

    /// <summary>
    /// The offset is added to the server's day, so -1 is yesterday. Yesterday's entry is claimable
    /// only while it has a room: setting the room id to 0 turns the answer to false.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void YesterdaysChallengeCanBeRewardedTodayButTodaysCannot(int daysAgo, bool claimable)
    {
        var user = SignedIn();
        user["ChallengeCount"] = 1;
        user.ChallengeLevel = 0;
        user.ChallengeRoomId = 1;
        user.ChallengeDay = GlobalVars.ServerTime.AddDays(daysAgo).ToChallengeDay();
        Assert.Equal(claimable, ChallengeManager.CanGetChallengeReward());
        user.ChallengeRoomId = 0;
        Assert.False(ChallengeManager.CanGetChallengeReward());
    }

    /// <summary>
    /// Passing true starts the day's draw from its beginning, and false takes the next stage. One
    /// start and five further draws use up the six stages without a repeat, and starting again on
    /// the same day must give the same first stage.
    /// </summary>
    [Fact]
    public void TheDaysStagesAreTheSameAllDayDifferAndComeRoundAgainOnceTheListIsUsedUp()
    {
        SignedIn();
        var day = new DateTime(2026, 3, 7);
        var first = ChallengeManager.GetChallengStage(day, true);
        var drawn = new List<int> { first };
        for (var i = 0; i < 5; i++)
            drawn.Add(ChallengeManager.GetChallengStage(day, false));
        Assert.Equal(6, drawn.Distinct().Count());
        Assert.All(drawn, stage => Assert.Contains(stage, CapsConfig.Instance!.ChallengeLevel[0]));
        Assert.Equal(first, ChallengeManager.GetChallengStage(day, true));

        // The list of six is used up: the seventh draw repeats a stage instead of drawing for ever.
        for (var i = 0; i < 5; i++)
            ChallengeManager.GetChallengStage(day, false);
        Assert.Contains(ChallengeManager.GetChallengStage(day, false), CapsConfig.Instance!.ChallengeLevel[0]);
        // After seven draws the stage text still has five parts joined by underscores.
        Assert.Equal(5, ChallengeManager.GetChallengeStageStr().Split('_').Length);
    }

    [Fact]
    public void ABuiltBoardIsFreshForAMinuteUntilItsCacheIsCleared()
    {
        SignedIn();
        var ranking = new RankManager();
        ranking.InitChallengeLocalData(null);
        try
        {
            // The limit is exclusive: at 59 seconds the board is still fresh, at 60 it is not.
            Clock.Skip(TimeSpan.FromSeconds(59));
            Assert.True(ranking.IsCachedDataAvailable());
            Clock.Skip(TimeSpan.FromSeconds(1));
            Assert.False(ranking.IsCachedDataAvailable());
        }
        finally
        {
            // Takes back 59 + 1 seconds. The same board then counts as fresh again, which leaves
            // ClearCache as the only cause of the last change.
            Clock.Skip(TimeSpan.FromSeconds(-60));
        }
        Assert.True(ranking.IsCachedDataAvailable());
        ranking.ClearCache();
        Assert.False(ranking.IsCachedDataAvailable());
    }

    [Fact]
    public void TheOfflineBoardRanksByLevelFirstAndShowsThePlayerAmongTheirNeighbours()
    {
        SignedIn();
        var ranking = new RankManager();
        ranking.InitChallengeLocalData(null);
        var board = ranking.GetRankList();
        Assert.True(ranking.CurrChallengeUserCount >= 20);
        Assert.Equal(20, board.Count);
        // The sort is stable, so entries with equal scores keep the board's own order and cannot
        // fail the comparison.
        Assert.Equal(board.OrderByDescending(entry => entry.ChallengeScore).Select(e => e.ChallengeName), board.Select(e => e.ChallengeName));
        Assert.True(board[0].ChallengeLevel >= board[^1].ChallengeLevel);
        // Without a result of today the player has no place, shown by a rank of zero or less.
        Assert.True(ranking.MyRank <= 0);

        // Today's weak result ranks last of all, so the board shows the top ten, five above, the player and what follows.
        DB.SetInt(RankManager.MyScoreKey, 1);
        DB.SetInt(RankManager.MyLevelKey, 0);
        // The result counts only when its stored date is today's, written in the invariant short
        // form.
        DB.SetString(RankManager.DateKey, GlobalVars.ServerTime.ToString("d", System.Globalization.CultureInfo.InvariantCulture));
        LocalUser.Current.DisplayName = "Me";
        ranking.InitChallengeLocalData(null);
        // The user count leaves the player out, so last place is the count plus one.
        Assert.Equal(ranking.CurrChallengeUserCount + 1, ranking.MyRank);
        var mine = ranking.GetRankList();
        // 10 at the top + 5 above + the player = 16, with nobody after them, which puts the player
        // at index 15.
        Assert.Equal(16, mine.Count);
        Assert.Equal("Me", mine[15].ChallengeName);
        Assert.Equal(board.Take(10).Select(e => e.ChallengeName), mine.Take(10).Select(e => e.ChallengeName));

        // A result of an earlier day is reset when the board is built.
        DB.SetString(RankManager.DateKey, "01/01/2000");
        ranking.InitChallengeLocalData(null);
        Assert.Equal(0, DB.GetInt(RankManager.MyScoreKey));
    }

    /// <summary>
    /// Works on the template text: the three windows must take in a shared prefab and not define a
    /// CloseBtn of their own, while the window class keeps that exact name in its constant.
    /// </summary>
    [Fact]
    public void TheChallengeWindowsCloseByTheirButtonAsByTheBackKey()
    {
        foreach (var name in new[] { "UIChallengeList", "UIChallengeNotice", "UIChallengeReward" })
        {
            var template = File.ReadAllText(Path.Combine(GameState.RepositoryContent, "UIPrefab", name + ".yaml"));
            Assert.Contains("use: UIPrefab/Common/", template, StringComparison.Ordinal);
            Assert.DoesNotContain("CloseBtn", template, StringComparison.Ordinal);
        }
        Assert.Equal("CloseBtn", UIChallengeWindow.CloseButton);
    }
}
