/*
 * Drives CanGetDailyReward by writing the last claimed index and the last claim day straight into
 * the local user. The real date never moves; a day passing is imitated by dating the last claim to
 * yesterday. A second test reads the reward table through the game's own loader.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>The login calendar's day rule: a reward a day, a streak walks the week, a gap starts it again.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DailyRewardsTests
{
    /// <summary>
    /// The offset is applied to the date before it becomes a code, so month and year ends come out
    /// right.
    /// </summary>
    private static int Today(int offset) => LocalUser.DayCode(Util.Now().AddDays(offset));

    [Fact]
    public void ConsecutiveDaysWalkTheWeekOnceADayAndAGapStartsItAgain()
    {
        GameState.Fresh();
        var user = LocalUser.Current;
        user.DailyRewardedDay = 0;
        user.DailyGetRewardDay = 0;
        var claimed = new List<int>();
        // The counter only tells the first round, which has no earlier claim, from the seven that
        // follow.
        for (var day = -7; day <= 0; day++)
        {
            // Claimed on the day before, as a player coming back each day.
            user.DailyGetRewardDay = day == -7 ? 0 : Today(-1);
            Assert.True(user.CanGetDailyReward(out var index));
            claimed.Add(index);
            user.DailyRewardedDay = index;
            user.DailyGetRewardDay = Today(0);
            Assert.False(user.CanGetDailyReward(out _));
        }
        // Eight claims run from 7 to 14, so the last is seven places after the first and shares
        // its remainder of 0 when divided by 7.
        Assert.Equal([7, 8, 9, 10, 11, 12, 13, 14], claimed);
        user.DailyRewardedDay = 10;
        user.DailyGetRewardDay = Today(-2);
        Assert.True(user.CanGetDailyReward(out var afterGap));
        // After a gap, index 10 is followed by 14, the next multiple of 7, and not by 11.
        Assert.Equal(14, afterGap);
    }

    [Fact]
    public void TheCalendarTableHoldsSevenDaysWithRewards()
    {
        GameState.Fresh();
        var days = new Dictionary<int, GameRewards>();
        CapsConfig.LoadConfigFile(Bramblekeep.Game.Economy.UIDailyRewards.TableName, cells => days[int.Parse(cells[0], System.Globalization.CultureInfo.InvariantCulture)] = CapsConfig.TranslateStrToRewards(cells[1]), null);
        Assert.Equal(Enumerable.Range(1, 7), days.Keys.Order());
        Assert.All(days.Values, rewards => Assert.NotEmpty(rewards.Items));
    }
}
