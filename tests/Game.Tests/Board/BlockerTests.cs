/*
 * Checks how obstacles on the board take hits, change stage and count towards the collect targets.
 * Some tests clear a whole match through EatL and let the board settle, so hits arrive as they do
 * in play; others call one Hit method directly and read the playing stage data at once. Obstacles
 * are written into the stage before the board is built, through the edit callback. After a hit,
 * PlayingStageData holds the current state, not the stage that was passed in.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class BlockerTests : IDisposable
{
    /// <summary>An L of red through the corner (0, 0); the cell (1, 1) touches two of its cells.</summary>
    private const string LShape = """
        rrrg
        r.bg
        rbgb
        """;

    private static readonly Position s_inner = new(1, 1);

    public void Dispose() => BoardDriver.ResetGlobals();

    /// <summary>
    /// The index is taken from the list's length before adding, so targets number themselves from 0
    /// in the order they are added.
    /// </summary>
    private static void Target(StageData s, TBlockColor color, int count) =>
        s.CollectTargets.Add(new CollectData { BlockColor = color, CollectCount = count, CollectIndex = s.CollectTargets.Count });

    private static BoardDriver EatL(Action<StageData> edit)
    {
        var driver = BoardDriver.FromPicture(LShape, edit);
        // Starting at the corner clears both arms of the L, and so both (1, 0) and (0, 1), the red
        // neighbours of the inner cell.
        driver.Board.EatLine(new Position(0, 0));
        driver.Settle();
        return driver;
    }

    /// <summary>
    /// The stone ends with 1 although two cells beside it are cleared, because one match counts as
    /// one hit however many sides it touches.
    /// </summary>
    [Theory]
    [InlineData(PowerDownEnum.Stone2, 1)]
    [InlineData(PowerDownEnum.Nest1, 1)]
    public void A_stone_takes_one_hit_from_a_match_beside_it_and_a_nest_one_for_each_cleared_neighbour(PowerDownEnum obstacle, int hpLeft)
    {
        var driver = EatL(s => s.PowerDownData[1, 1] = (int)obstacle);

        Assert.Equal(hpLeft, driver.Board.m_gridDatas[1, 1]!.HP);
    }

    [Fact]
    public void A_Nut2_beside_the_same_match_cracks_and_is_then_collected()
    {
        var driver = EatL(s =>
        {
            // The block starts as Nut2 but the target names Nut1, so it must crack first and is
            // collected in its second form.
            s.StaticBlockMap[s_inner.ToInt()] = new StageBlock { BlockColor = TBlockColor.Nut2, Hp = 2 };
            Target(s, TBlockColor.Nut1, 1);
        });

        Assert.Equal(1, driver.Board.PlayingStageData.CollectTargets[0].CollectCount);
        Assert.Equal(0, driver.Board.NutCount);
        Assert.True(driver.Board.IsStageFinish());
    }

    /// <summary>
    /// From 32, a hit of Block3 or of no colour leaves 31, while Block5 changes nothing. The next
    /// test takes 31 straight to 0, so the value is not a plain count of hits.
    /// </summary>
    [Theory]
    [InlineData(TBlockColor.Block5, 32)]
    [InlineData(TBlockColor.Block3, 31)]
    [InlineData(TBlockColor.None, 31)]
    public void A_colour_box_takes_hits_of_its_own_colour_and_colourless_ones(TBlockColor hit, int valueAfter)
    {
        var board = BoardDriver.FromPicture("rgb\nygr", s => s.Box.AddRange([s_inner.ToInt(), 32])).Board;

        board.HitBox(s_inner, s_inner, hit);

        Assert.Equal(valueAfter, board.PlayingStageData.BoxMap[1, 1]);
    }

    [Fact]
    public void The_last_hit_of_a_colour_box_counts_it_and_frees_the_block_under_it()
    {
        var board = BoardDriver.FromPicture("rgb\nygr", s =>
        {
            s.Box.AddRange([s_inner.ToInt(), 31]);
            Target(s, TBlockColor.ColorBox, 1);
        }).Board;
        // While the box is on it the block is locked; the last hit has to undo this, or the block
        // could not be used again.
        Assert.Equal(BlockState.Locked, board.GetBlock(s_inner)!.CurState);

        board.HitBox(s_inner, s_inner, TBlockColor.Block3);

        Assert.Equal(0, board.PlayingStageData.BoxMap[1, 1]);
        Assert.Equal(1, board.PlayingStageData.CollectTargets[0].CollectCount);
        Assert.Equal(BlockState.Normal, board.GetBlock(s_inner)!.CurState);
        // No frame has run since the hit, so the special layer still holds the board, and
        // BoardDriver.AtRest would be false.
        Assert.False(board.m_gameSpecialLayerPool.IsMoveAble());
    }

    [Fact]
    public void A_big_round_stone_ignores_clears_beside_it_and_goes_in_two_direct_hits()
    {
        var board = BoardDriver.FromPicture("rg.\nygr", s => s.PowerDownData[2, 0] = (int)PowerDownEnum.RoundStone2).Board;
        var stone = new Position(2, 0);

        // An ordinary hit leaves RoundStone2 as it is, and a bomb hit brings it down to
        // RoundStone1. From there the same ordinary call clears it.
        board.HitRoundStone(stone);
        Assert.Equal(PowerDownEnum.RoundStone2, board.PlayingStageData.GetPowerDown(2, 0));
        board.HitRoundStoneBomb(stone);
        Assert.Equal(PowerDownEnum.RoundStone1, board.PlayingStageData.GetPowerDown(2, 0));
        board.HitRoundStone(stone);
        Assert.Equal(PowerDownEnum.None, board.PlayingStageData.GetPowerDown(2, 0));
    }

    [Theory]
    [InlineData("rgby\nygrb", 4)]
    [InlineData("1234\n1234", 0)]
    public void A_full_plane_factory_starts_again_and_turns_up_to_four_plain_blocks_into_planes(string picture, int planes)
    {
        // The added third row gives the factory its own cell at (0, 2), so both pictures offer
        // eight blocks. The letters yield four planes, the limit, and the digits yield none.
        var board = BoardDriver.FromPicture(picture + "\n.", s => s.PowerDownData[0, 2] = (int)PowerDownEnum.PlaneFactory3).Board;

        board.HitPlaneFactory(new Position(0, 2));

        Assert.Equal(PowerDownEnum.PlaneFactory1, board.PlayingStageData.GetPowerDown(0, 2));
        var made = board.GetAvailableBlockPosList().Count(p => board.GetBlock(p)!.special == TSpecialBlock.Plane);
        Assert.Equal(planes, made);
    }

    [Fact]
    public void A_milk_bottle_spills_its_first_milk_on_its_own_cell_and_clearing_that_cell_counts_it()
    {
        var driver = BoardDriver.FromPicture("rgb\nygr\nrgb", s =>
        {
            s.StaticBlockMap[s_inner.ToInt()] = new StageBlock { BlockColor = TBlockColor.MilkBottle, Hp = 1 };
            Target(s, TBlockColor.Milk, 1);
        });
        var board = driver.Board;

        board.HitMilkBottle(s_inner);
        // Read before any frame runs: the first milk is placed within the hit itself.
        Assert.True(board.PlayingStageData.MilkMap[1, 1]);
        // Lets the spill finish before the cell is cleared; the second settle lets that clearing
        // be counted.
        driver.Settle();
        board.EatBlock(s_inner, false, Position.UnAvailablePos, 0, false);
        driver.Settle();

        Assert.Equal(1, board.PlayingStageData.CollectTargets[0].CollectCount);
        Assert.False(board.PlayingStageData.MilkMap[1, 1]);
    }
}
