/*
 * Opens a random box with a chosen outcome table and checks what is left in its cell: a coloured
 * block, a plain block or a stone. Open builds a three by three board with the box at its centre
 * and calls the generator directly, so no hit or swap is involved. Dispose resets the board
 * globals.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class RandBoxTests : IDisposable
{
    private static readonly Position s_box = new(1, 1);

    public void Dispose() => BoardDriver.ResetGlobals();

    /// <summary>Opens the random box at the middle of a small board with the given table.</summary>
    private static BlockArea Open(int[] table)
    {
        var board = BoardDriver.FromPicture("rgb\ny.y\nbgr", s =>
        {
            s.RandBoxConfig = table;
            // The dot in the picture leaves the centre free for this fixed block, stored under key
            // 101 for (1, 1).
            s.StaticBlockMap[s_box.ToInt()] = new StageBlock { Special = TSpecialBlock.RandomBox, BlockColor = TBlockColor.Block2, Hp = 1 };
        }).Board;
        var block = board.GetBlock(s_box)!;
        block.Reset();
        board.m_gameRandbox.RandBoxGenerate(block, s_box);
        return board;
    }

    /// <summary>
    /// Each table can lead to one result only, so the random draw does not matter. Code 105 gives
    /// Block5 with the 3 hit points written after it; a bare 5 gives Block5 with 1, whichever of
    /// its two entries is drawn.
    /// </summary>
    [Theory]
    [InlineData(new[] { 105, 3, 2 }, TBlockColor.Block5, 3)]
    [InlineData(new[] { 5, 1, 5, 3 }, TBlockColor.Block5, 1)]
    public void A_box_opens_into_the_colour_its_table_draws(int[] table, TBlockColor color, int hp)
    {
        var block = Open(table).GetBlock(s_box)!;

        Assert.Equal((color, hp, BlockState.Normal, TSpecialBlock.Normal), (block.color, block.Hp, block.CurState, block.special));
    }

    /// <summary>
    /// The last table gives its only outcome a weight of 0, so there is nothing to draw, yet the
    /// cell must still end as a usable block.
    /// </summary>
    [Theory]
    [InlineData(new[] { 400, 1 })]
    [InlineData(new[] { 300, 1 })]
    [InlineData(new[] { 5, 0 })]
    public void A_plain_outcome_an_unsupported_one_and_a_table_without_weight_all_leave_a_plain_block_at_rest(int[] table)
    {
        var block = Open(table).GetBlock(s_box)!;

        Assert.True(block.IsNormalBlock());
        Assert.Equal(BlockState.Normal, block.CurState);
    }

    [Fact]
    public void A_stone_outcome_leaves_a_stone_with_its_hit_points_and_counts_them()
    {
        var board = Open([203, 1]);

        Assert.Equal(PowerDownEnum.Stone3, board.PlayingStageData.GetPowerDown(1, 1));
        Assert.Equal(3, board.m_gridDatas[1, 1]!.HP);
        // StoneCount adds up hit points, not stones: a single Stone3 counts as 3.
        Assert.Equal(3, board.PlayingStageData.StoneCount);
        // A stone belongs to the grid, so the cell no longer holds a block.
        Assert.Null(board.GetBlock(s_box));
    }
}
