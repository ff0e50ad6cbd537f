/*
 * Checks the energy that bombs earn, the rainbow a full gauge places, and when a level is out of
 * moves. The constructor swaps small known tables into the static CustomConfig, and Dispose puts
 * the saved ones back and resets the globals. xUnit creates an instance per test case, so this
 * happens around each one.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class EnergyTests : IDisposable
{
    /// <summary>
    /// Held from before the constructor runs its assignments, since field initialisers come first;
    /// otherwise the test tables would be saved as the ones to restore.
    /// </summary>
    private readonly int[][] m_energy = CustomConfig.BombEnergy;
    private readonly int[][] m_plus = CustomConfig.BombEnergyPlus;

    public EnergyTests()
    {
        // Columns follow the bomb size, so Bomb2 earns 20 and Bomb3 earns 30. The second table
        // holds their bonuses, 10 and 50.
        CustomConfig.BombEnergy = [[10, 20, 30, 40]];
        CustomConfig.BombEnergyPlus = [[0, 10, 50, 0]];
    }

    public void Dispose()
    {
        CustomConfig.BombEnergy = m_energy;
        CustomConfig.BombEnergyPlus = m_plus;
        BoardDriver.ResetGlobals();
    }

    [Fact]
    public void Two_bombs_in_a_step_earn_their_energy_and_the_larger_bonus_once_the_step_ends()
    {
        var energy = BoardDriver.FromPicture("rgb\nygr").Board.m_gameEnergy;

        energy.BombExplode(new Position(0, 0), TBlockColor.Bomb2);
        energy.BombExplode(new Position(2, 1), TBlockColor.Bomb3);
        // The same cell reported again earns nothing: 20 + 30 stays 50.
        energy.BombExplode(new Position(2, 1), TBlockColor.Bomb3);
        Assert.Equal(50, energy.m_curEnergy);

        energy.FinishAddEnergy();
        // The bonus adds 25, which is the larger entry, 50, taken as a percentage of the 50
        // earned. The smaller bonus is not added on top.
        Assert.Equal(75, energy.m_curEnergy);
    }

    [Fact]
    public void A_single_bomb_gets_no_bonus()
    {
        var energy = BoardDriver.FromPicture("rgb\nygr").Board.m_gameEnergy;

        energy.BombExplode(new Position(2, 1), TBlockColor.Bomb3);
        energy.FinishAddEnergy();

        Assert.Equal(30, energy.m_curEnergy);
    }

    /// <summary>
    /// The second picture holds only bombs, so there is no plain block to turn into a rainbow. The
    /// gauge must still empty, or the full state would never end.
    /// </summary>
    [Theory]
    [InlineData("rgb\nygr", 1)]
    [InlineData("123\n412", 0)]
    public void A_full_gauge_places_a_rainbow_on_a_plain_block_and_its_full_state_ends_even_without_one(string picture, int rainbows)
    {
        var board = BoardDriver.FromPicture(picture).Board;
        var energy = board.m_gameEnergy;
        energy.m_curEnergy = GameEnergy.FullEnergy;
        energy.CheckLastFlyEnergy();
        energy.CheckEnergyFullState();
        Assert.True(energy.isEnergyFull);

        board.Update(0.02f);

        Assert.False(energy.isEnergyFull);
        Assert.Equal(0, energy.m_curEnergy);
        Assert.Equal(rainbows, board.GetAvailableBlockPosList().Count(p => board.GetBlock(p)!.color == TBlockColor.EatAColor));
    }

    /// <summary>
    /// The rows fit the sum of both numbers: -1 with 2 in flight gives 1, so play goes on, while -1
    /// with none is over.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 2, false)]
    public void A_level_is_out_of_moves_at_zero_or_below_counting_moves_in_flight(int stepLimit, int flying, bool outOfMoves)
    {
        var board = BoardDriver.FromPicture("rgb\nygr").Board;
        board.PlayingStageData.StepLimit = stepLimit;
        board.m_flyingStep = flying;

        Assert.Equal(outOfMoves, board.CheckLimit());
    }
}
