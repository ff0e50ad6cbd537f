/*
 * Checks the obstacles that act by themselves: cream, self-grow ice and nests. Most tests call the
 * board's process method directly after setting up the stage; the last one makes a real swap and
 * lets the end of the step decide whether cream grows. Dispose resets the board globals.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class SpreadingTests : IDisposable
{
    public void Dispose() => BoardDriver.ResetGlobals();

    [Fact]
    public void Cream_grows_over_a_bomb_when_a_rope_closes_the_only_plain_spot()
    {
        var board = BoardDriver.FromPicture("r1\ngb", s =>
        {
            s.Cream.AddRange([new Position(0, 0).ToInt(), 1]);
            // Value 1 closes the upper side of (0, 1), the side it shares with the cream at (0,
            // 0). The bomb at (1, 0) is then the only neighbour the cream can reach.
            s.Ropes.AddRange([new Position(0, 1).ToInt(), 1]);
        }).Board;

        board.ProcessSelfGrowBlock();

        Assert.Equal(1, board.PlayingStageData.CreamMap[1, 0]);
        Assert.Equal(0, board.PlayingStageData.CreamMap[0, 1]);
        Assert.Equal(BlockState.Locked, board.GetBlock(1, 0)!.CurState);
    }

    [Fact]
    public void Each_growth_of_self_grow_ice_raises_its_open_goal()
    {
        var board = BoardDriver.FromPicture("rg\ngb", s =>
        {
            s.SelfGrowIce.AddRange([new Position(0, 0).ToInt(), 1]);
            s.CollectTargets.Add(new CollectData { BlockColor = TBlockColor.SelfGrowIce, CollectCount = 1 });
        }).Board;

        Assert.True(board.ProcessSelfGrowIce());

        // The goal rises from 1 to 2 along with the ice on the map, so the player must also clear
        // what has grown.
        Assert.Equal(2, GlobalVars.CurStageData!.CollectTargets[0].CollectCount);
        Assert.Equal(2, board.PlayingStageData.SelfGrowIceMap.Cast<int>().Sum());
    }

    [Fact]
    public void A_nest_hit_three_times_shoots_milk_that_recolours_blocks_to_its_colour()
    {
        var driver = BoardDriver.FromPicture("ggbgg\nbb.bb\nggbgg", s => s.PowerDownData[2, 1] = (int)PowerDownEnum.Nest1);
        var board = driver.Board;
        var nest = new Position(2, 1);
        // Three hits use up the nest, and only then does ProcessNest have something to shoot.
        for (var i = 0; i < 3; i++)
            board.HitNest(nest, nest);

        board.ProcessNest();
        driver.Wait(1.5f);

        // The picture has no red block, so the three reds found here all come from the milk.
        var reds = board.GetAvailableBlockPosList().Count(p => board.GetBlock(p)!.color == TBlockColor.Block1);
        Assert.Equal(3, reds);
        // After shooting, the nest is back at 3 hit points and can be hit again.
        Assert.Equal(3, board.m_gridDatas[2, 1]!.HP);
    }

    /// <summary>
    /// The swap puts three reds in the top row. Cream at (0, 1) lies beside them and is removed, so
    /// one of two is left and none grows. Cream at (4, 2) is out of reach, so both stay and a third
    /// grows.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(4, 2, 3)]
    public void Cream_grows_at_the_end_of_a_step_only_when_the_step_hit_none(int x, int y, int creamAfter)
    {
        var driver = BoardDriver.FromPicture("""
            rrgyb
            ybrgv
            gvbor
            bogvy
            """, s => s.Cream.AddRange([new Position(x, y).ToInt(), 1, new Position(4, 3).ToInt(), 1]));

        Assert.True(driver.Swap(2, 0, 2, 1));

        Assert.Equal(creamAfter, driver.Board.PlayingStageData.CreamCount);
    }
}
