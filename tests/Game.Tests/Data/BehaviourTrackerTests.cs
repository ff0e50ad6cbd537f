/*
 * Drives GameStat with the calls a board would make and checks which HardScores reasons it counts.
 * The constructor gives the current user a fresh count array and keeps a reference to it, so
 * whatever GameStat adds there can be read through Scored. xUnit builds a new instance for each
 * case, so counts start at zero.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class BehaviourTrackerTests
{
    private readonly RulesOnlyBoard m_board = new();
    private readonly GameStat m_stat;
    private readonly int[] m_counts;

    public BehaviourTrackerTests()
    {
        GameState.Fresh();
        new CapsConfig().LoadHardScores();
        LocalUser.Current.HardScoresCountArray = m_counts = new int[25];
        m_stat = new GameStat(m_board);
        m_stat.InitLogic();
        m_stat.firstEatLine = true;
    }

    private int Scored(HardScores reason) => m_counts[(int)reason];

    [Fact]
    public void BombsInARowScoreFromTheSecondAndAPlainMatchBreaksOnlyTheStreak()
    {
        m_stat.EatLine();
        m_stat.EatLine();
        m_stat.EatLineSpecial(3);
        m_stat.EatLine();
        // Of the three EatLine calls, the second and third score FoundBombs. KeepGettingBombs
        // scores only on the second, because EatLineSpecial(3) ends the run before the third.
        Assert.Equal((1, 2), (Scored(HardScores.KeepGettingBombs), Scored(HardScores.FoundBombs)));
    }

    [Fact]
    public void TheThirdWrongTapScoresAndSoDoesEveryLaterOne()
    {
        for (var i = 0; i < 4; i++)
            m_stat.WrongClick();
        Assert.Equal(2, Scored(HardScores.WrongClick));
    }

    /// <summary>
    /// With 6 jellies, three swaps score once and six score twice. With none, four swaps score
    /// nothing yet and six score twice.
    /// </summary>
    [Theory]
    [InlineData(6, 3, HardScores.WrongCollectIce, 1)]
    [InlineData(6, 6, HardScores.WrongCollectIce, 2)]
    [InlineData(0, 4, HardScores.WrongCollectColor, 0)]
    [InlineData(0, 6, HardScores.WrongCollectColor, 2)]
    public void SwapsThatCollectNothingScoreByTheStagesJellies(int jellies, int swaps, HardScores reason, int times)
    {
        m_board.PlayingStageData.JellyCount = jellies;
        for (var i = 0; i < swaps; i++)
        {
            // Set again before each call so that every OnDropEnd stands for the end of a new swap.
            m_stat.firstDropEnd = true;
            m_stat.OnDropEnd();
        }
        Assert.Equal(times, Scored(reason));
    }

    [Theory]
    [InlineData(9f, HardScores.FastAct1)]
    [InlineData(5f, HardScores.FastAct2)]
    [InlineData(30f, HardScores.SlowAct1)]
    [InlineData(40f, HardScores.SlowAct2)]
    public void AWinScoresTheThinkingTimePerUsedStep(float thinking, HardScores reason)
    {
        // A limit of 25 with 15 left on the board makes 10 used steps, so the cases are 0.9, 0.5,
        // 3 and 4 seconds a step.
        GlobalVars.CurStageData = new StageData { StepLimit = 25 };
        m_board.PlayingStageData.StepLimit = 15;
        m_stat.thinkTime = thinking;
        m_stat.ProcessStageFinished();
        Assert.Equal(1, Scored(reason));
        // The sum shows that the reasons exclude each other: 0.5 scores FastAct2 without also
        // scoring FastAct1.
        Assert.Equal(1, m_counts.Sum());
    }

    [Theory]
    [InlineData(7, "Lv007")]
    [InlineData(123, "Lv123")]
    [InlineData(1234, "Lv1234")]
    public void LevelsAreNamedWithAtLeastThreeDigits(int stage, string name) => Assert.Equal(name, GameStat.LevelName(stage));
}
