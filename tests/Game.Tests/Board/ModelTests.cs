/*
 * Covers the small parts under the board: cell keys, the unset position, spawn quotas, a block's
 * change and eat calls, the game flow test and the level's random generator. Most tests build the
 * object directly; only the block test needs a board from a picture, because eating also updates
 * the board's drop logic.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class ModelTests
{
    [Fact]
    public void Cell_keys_round_trip_on_the_board_but_not_for_negative_cells()
    {
        for (var x = 0; x < 20; x++)
        {
            for (var y = 0; y < 20; y++)
                Assert.Equal(new Position(x, y), Position.CreatePosition(new Position(x, y).ToInt()));
        }
        // A key is y * 100 + x, so (-1, 2) gives 199, which reads back as (99, 1). Bounds must
        // therefore be checked before a cell is turned into a key.
        Assert.Equal(199, new Position(-1, 2).ToInt());
        Assert.Equal(new Position(99, 1), Position.CreatePosition(199));
        // The result is the squared distance, 3 * 3 + 4 * 4 = 25, with no root taken.
        Assert.Equal(25, Position.GetSqrtDistance(new Position(0, 0), new Position(3, 4)));
    }

    /// <summary>
    /// The border is exact: -99999 still counts as unset and -99998 is the first value that counts
    /// as set.
    /// </summary>
    [Theory]
    [InlineData(-999999, false)]
    [InlineData(-99999, false)]
    [InlineData(-99998, true)]
    [InlineData(0, true)]
    public void A_position_is_set_above_the_unset_marker(int x, bool set) => Assert.Equal(set, new Position(x, 0).IsAvailable());

    [Fact]
    public void A_spawn_quota_allows_its_minimum_then_Num_more_every_Space_steps_up_to_Max()
    {
        var quota = new BlockCreateState(new StageBlockCreateConfig { Min = 2, Max = 4, Space = 2, Num = 3 });
        Assert.True(quota.Create());
        Assert.True(quota.Create());
        Assert.False(quota.Create());

        // One step is short of Space = 2, so nothing is added. The second step would add Num = 3
        // to the 2 already allowed, but Max = 4 caps it, leaving room for two more.
        quota.OnStepChange();
        Assert.False(quota.Create());
        quota.OnStepChange();
        Assert.True(quota.Create());
        Assert.True(quota.Create());
        Assert.False(quota.Create());
        Assert.Equal(4, quota.currentNum);

        // With Min = 0 nothing is allowed at the start, and Space = 0 means that steps add nothing
        // either.
        var never = new BlockCreateState(new StageBlockCreateConfig { Min = 0, Max = 4, Space = 0, Num = 3 });
        for (var i = 0; i < 5; i++)
            never.OnStepChange();
        Assert.False(never.Create());
    }

    [Fact]
    public void A_change_keeps_the_hit_points_only_for_the_keep_marker_and_an_eat_counts_once()
    {
        var board = BoardDriver.FromPicture("rg").Board;
        var block = board.GetBlock(0, 0)!;
        block.Hp = 4;
        block.Change(TSpecialBlock.Normal, TBlockColor.Block2, LogicBlock.KeepHp, TCageIce.None, TSand.None);
        Assert.Equal(4, block.Hp);
        // A plain 0 is a real value and overwrites the hit points; only KeepHp leaves them alone.
        block.Change(TSpecialBlock.Normal, TBlockColor.Block2, 0, TCageIce.None, TSand.None);
        Assert.Equal(0, block.Hp);

        block.Eat(0.2f);
        var at = block.m_eatStartTime;
        // A second Eat on a block already being eaten must not restart its time or raise the count
        // of eating blocks.
        block.Eat(0.5f);
        Assert.Equal(at, block.m_eatStartTime);
        Assert.Equal(1, board.m_dropLogic.EatingBlockCount);
    }

    [Theory]
    [InlineData(TGameFlow.EGameState_UnStart, true)]
    [InlineData(TGameFlow.EGameState_FTUE, true)]
    [InlineData(TGameFlow.EGameState_End, true)]
    [InlineData(TGameFlow.EGameState_CelebrationAnim, false)]
    [InlineData(TGameFlow.EGameState_EndStepBomb, false)]
    public void Only_the_celebration_and_the_end_sequence_are_not_playing_flows(TGameFlow flow, bool playing)
    {
        var board = new RulesOnlyBoard();
        board.SetGameFlow(flow);
        Assert.Equal(playing, board.IsPlayingGameFlow());
    }

    [Fact]
    public void Draws_made_elsewhere_on_the_shared_generator_do_not_shift_the_levels_sequence()
    {
        // Two generators with one seed must agree even though the shared generator is used between
        // the draws of the second.
        var quiet = new MyRandom(5);
        var busy = new MyRandom(5);
        var expected = Enumerable.Range(0, 20).Select(_ => quiet.Next()).ToList();

        var drawn = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            Bramblekeep.Engine.Device.SharedRandom.Range(0, 1000);
            drawn.Add(busy.Next());
        }

        Assert.Equal(expected, drawn);
        Assert.All(drawn, v => Assert.InRange(v, 0, 9999));
    }
}
