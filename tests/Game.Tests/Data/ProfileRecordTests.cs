/*
 * Tests the player profile held in LocalUser.Current: the hard and pay scores with their levels,
 * the once-a-day checks, the display name and the VIP days. Score changes look up their amount in
 * the CapsConfig tables by reason, count the use per reason and store the result through DB. The
 * constructor therefore loads both score tables and gives the profile zeroed count arrays before
 * each test. Day checks compare stored day codes with the current day.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class ProfileRecordTests
{
    private readonly LocalUser m_user;

    public ProfileRecordTests()
    {
        GameState.Fresh().OpenDevModeOnMobile = true;
        var config = new CapsConfig();
        config.LoadHardScores();
        config.LoadPayScores();
        m_user = LocalUser.Current;
        // The counts are indexed by the enum value of the reason, so the arrays must be long
        // enough for the highest one.
        m_user.HardScoresCountArray = new int[25];
        m_user.PayScoresCountArray = new int[25];
    }

    [Fact]
    public void BehaviourEventsCountOnlyOnTheFirstTwelveStagesAndRepeatsScoreTheirRepeatValue()
    {
        // One stage past the limit, a behaviour event such as WrongMove neither moves the score
        // from its starting 15 nor adds to its count.
        m_user.StageAvailableCount = 13;
        m_user.ChangeHardScore(HardScores.WrongMove);
        Assert.Equal(15f, m_user.HardScore);
        Assert.Equal(0, m_user.HardScoresCountArray![(int)HardScores.WrongMove]);

        m_user.ChangeHardScore(HardScores.PassLevelUp);
        m_user.ChangeHardScore(HardScores.PassLevelUp);
        // PassLevelUp still counts at stage 13. Its first use adds 0.5 and its second the smaller
        // repeat value 0.2.
        Assert.Equal(15f + 0.5f + 0.2f, m_user.HardScore, 3);
        // Slots 18 and 19 are read back; both uses are stored in slot 19 and its neighbour stays
        // at zero.
        Assert.Equal(new[] { 0, 2 }, DB.GetIntArray("HardScoresCountArray").Skip(18).Take(2));
    }

    [Theory]
    [InlineData(98f, 100f)]
    [InlineData(1f, 0f)]
    public void TheHardScoreStaysWithinZeroToAHundred(float start, float expected)
    {
        m_user.HardScore = start;
        // Two changes in the same direction are enough to pass the bound from 98 or from 1, and
        // the stored value must be the clamped one too.
        m_user.ChangeHardScore(start > 50 ? HardScores.FastAct2 : HardScores.SlowAct2);
        m_user.ChangeHardScore(start > 50 ? HardScores.FastAct2 : HardScores.SlowAct2);
        Assert.Equal(expected, m_user.HardScore);
        Assert.Equal(expected, DB.GetFloat("HardScore"));
    }

    /// <summary>
    /// Up to stage 100 the score picks the level: 7 gives 0, 15 gives 1, 22 gives 2 and 30 gives 3.
    /// At stage 101 even a score of 99 gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, 7f, 0)]
    [InlineData(5, 15f, 1)]
    [InlineData(5, 22f, 2)]
    [InlineData(5, 30f, 3)]
    [InlineData(101, 99f, 1)]
    public void TheHardLevelFollowsTheScoreUntilStageOneHundred(int stages, float score, int level)
    {
        m_user.StageAvailableCount = stages;
        m_user.HardScore = score;
        Assert.Equal(level, m_user.GetHardLevel());
    }

    [Fact]
    public void ThePayScoreHasNoUpperBoundAndTakesTheTableValueForZero()
    {
        m_user.PayScore = 95f;
        // A change of 0 means "use the table": the first Buy adds 20, from 95 to 115, and the
        // repeat adds 10.
        m_user.ChangePayScore(PayScores.Buy, 0);
        Assert.Equal(115f, m_user.PayScore);
        m_user.ChangePayScore(PayScores.Buy, 0);
        Assert.Equal(125f, m_user.PayScore);
        Assert.Equal(3, m_user.GetPayLevel());
        // A non-zero amount is used instead of the table value. There is no upper bound, but -500
        // stops at 0.
        m_user.ChangePayScore(PayScores.NoHeartQuit, -500);
        Assert.Equal(0f, m_user.PayScore);
        Assert.Equal(0, m_user.GetPayLevel());
    }

    [Fact]
    public void AReasonWithoutATableRowIsLoggedAndChangesNothing()
    {
        // The row is removed after loading, so the lookup fails for a reason the enum still knows.
        CapsConfig.Instance!.HardScoresMap.Remove(HardScores.SkipFTUE);
        var errors = Log.ErrorCount;
        m_user.ChangeHardScore(HardScores.SkipFTUE);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal(15f, m_user.HardScore);
    }

    /// <summary>
    /// Claimed yesterday, day 3 goes on to 4. After a gap the index jumps to the next multiple of
    /// seven, so 3 gives 7 and 9 gives 14. A claim today is not due and stays at 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, true, 4)]
    [InlineData(-2, 3, true, 7)]
    [InlineData(-2, 9, true, 14)]
    [InlineData(0, 3, false, 3)]
    public void TheDailyRewardStreakGoesOnFromYesterdayAndAGapStartsTheNextWeek(int claimedDaysAgo, int rewardedDay, bool due, int index)
    {
        m_user.DailyRewardedDay = rewardedDay;
        m_user.DailyGetRewardDay = LocalUser.DayCode(Clock.Now.AddDays(claimedDaysAgo));
        Assert.Equal(due, m_user.CanGetDailyReward(out var rewardIndex));
        Assert.Equal(index, rewardIndex);
    }

    [Fact]
    public void DailyChecksAnswerTrueOncePerDay()
    {
        // Asking is also claiming: a true answer records the day, so the call must not be used as
        // a mere query.
        Assert.True(m_user.CanGetPiggyBank());
        Assert.False(m_user.CanGetPiggyBank());
        // The next start of the day reads the offer's day back from the local store.
        m_user.DailyGetPiggyBank = DB.GetInt(LocalUser.DailyGetPiggyBankKey, -1);
        Assert.False(m_user.CanGetPiggyBank());
        // A later day from the cloud copy, as a device ahead on the calendar leaves it: not offered again.
        m_user.DailyGetPiggyBank = LocalUser.DayCode(Util.Now().AddDays(3));
        Assert.False(m_user.CanGetPiggyBank());
        m_user.DailyGetPiggyBank = LocalUser.DayCode(Util.Now().AddDays(-1));
        Assert.True(m_user.CanGetPiggyBank());

        // The flags only work while the last login day equals the server's day of the year.
        m_user.LastLoginDay = GlobalVars.ServerTime.DayOfYear;
        Assert.True(m_user.CheckEveryDayFlag("Wheel"));
        Assert.False(m_user.CheckEveryDayFlag("Wheel"));
        // Flags are kept per name, so using up "Wheel" leaves "Mail" available.
        Assert.True(m_user.CheckEveryDayFlag("Mail"));
        // A day of the year starts at 1, so 0 can never match and even an unused flag answers
        // false.
        m_user.LastLoginDay = 0;
        Assert.False(m_user.CheckEveryDayFlag("Other"));
    }

    /// <summary>A name read from an empty or missing key is no chosen name, just as <c>GetDisplayName</c> treats it.</summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("User0", true)]
    [InlineData("User4711", true)]
    [InlineData("Rosalind", false)]
    public void OnlyAChosenNameIsNotTheDefault(string? name, bool isDefault)
    {
        // "User" followed by an id is the form GetDisplayName builds itself, so such a stored name
        // counts as not chosen.
        m_user.DisplayName = name;
        Assert.Equal(isDefault, m_user.IsDefaultName());
    }

    [Fact]
    public void NamesAndVipDays()
    {
        m_user.DisplayName = "";
        // Without a name the result is "User" plus the stored short id, or 0 while there is none.
        Assert.Equal("User0", m_user.GetDisplayName());
        Assert.True(m_user.IsDefaultName());
        DB.SetString("UserShortId", "4711");
        Assert.Equal("User4711", m_user.GetDisplayName());

        Assert.Equal(-1, m_user.GetVipDays());
        m_user.VipStartDay = LocalUser.DayCode(GlobalVars.ServerTime.AddDays(-31));
        // The two negative results differ: -1 means no VIP start day is set, -2 that the period
        // begun 31 days ago is over.
        Assert.Equal(-2, m_user.GetVipDays());
    }
}
