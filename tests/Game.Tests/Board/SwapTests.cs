/*
 * Plays single swaps on boards drawn as text and checks the board that is left and the moves
 * spent. BoardDriver builds a board from the picture, Swap takes two cells as column and row, and
 * Draw gives the settled board back to compare with a BoardPicture. The rainbow tests hand the
 * driver a RainbowProbe, which notes a colour clear and leaves the blocks standing, so the call
 * itself can be checked.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class SwapTests
{
    /// <summary>A board that records the rainbow's board-wide clears instead of running them.</summary>
    private sealed class RainbowProbe : RulesOnlyBoard
    {
        public List<(TBlockColor color, Position start, Position to)> Clears { get; } = new();

        public override void EatAColor(TBlockColor color, Position startPos, Position toPos, float delay) =>
            Clears.Add((color, startPos, toPos));
    }

    [Fact]
    public void A_swap_that_makes_a_line_eats_it_spends_a_move_and_lets_the_column_fall()
    {
        var driver = BoardDriver.FromPicture("""
            rgb
            yrr
            gby
            """);

        // The red at (0, 0) trades with the yellow below it, which makes row 1 all red. That row
        // goes and row 0 drops into its place.
        Assert.True(driver.Swap(0, 0, 0, 1));

        Assert.Equal(BoardPicture.Normal("""
            ...
            ygb
            gby
            """), driver.Draw());
        Assert.Equal(19, driver.Board.PlayingStageData.StepLimit);
        // The stage's own limit stays at 20 while the playing copy falls to 19, so a move must not
        // be written through to the loaded stage.
        Assert.Equal(20, GlobalVars.CurStageData!.StepLimit);
    }

    [Fact]
    public void A_swap_without_a_line_is_undone_and_spends_nothing()
    {
        var driver = BoardDriver.FromPicture("""
            rgb
            ybr
            gby
            """);

        Assert.False(driver.Swap(0, 0, 1, 0));

        Assert.Equal(BoardPicture.Normal("rgb\nybr\ngby"), driver.Draw());
        Assert.Equal(20, driver.Board.PlayingStageData.StepLimit);
        Assert.False(driver.Board.m_changeBack);
    }

    [Fact]
    public void A_bomb_swapped_with_a_plain_block_matches_that_cell_first_and_always_spends_the_move()
    {
        // The bomb moves to (1, 1) and blasts its eight neighbours; the green block it swapped with makes no line.
        // The hole beside the blast has nothing above it, so the yellow block at (3, 0) slides in and falls.
        var driver = BoardDriver.FromPicture("""
            bygyb
            yg1by
            bybyb
            """);

        Assert.True(driver.Swap(2, 1, 1, 1));

        Assert.Equal(19, driver.Board.PlayingStageData.StepLimit);
        Assert.Equal(BoardPicture.Normal("""
            ....b
            ...by
            ..yyb
            """), driver.Draw());
    }

    [Fact]
    public void A_rainbow_clears_the_colour_it_is_swapped_with_and_two_rainbows_clear_everything()
    {
        var probe = new RainbowProbe();
        var driver = BoardDriver.FromPicture("*gb\ny**\ngby", board: probe);

        Assert.True(driver.Swap(0, 0, 1, 0));
        // The probe removed nothing in the first swap, so the two rainbows of row 1 are still in
        // place for this one.
        Assert.True(driver.Swap(1, 1, 2, 1));

        Assert.Equal((TBlockColor.Block3, new Position(1, 0), new Position(0, 0)), probe.Clears[0]);
        Assert.Equal((TBlockColor.EatAColor, new Position(1, 1), new Position(2, 1)), probe.Clears[1]);
        Assert.Equal(18, probe.PlayingStageData.StepLimit);
    }

    [Fact]
    public void A_rainbow_beside_a_block_whose_new_cell_makes_a_bomb_line_lets_the_line_go_first()
    {
        var probe = new RainbowProbe();
        var driver = BoardDriver.FromPicture("""
            rr*rr
            ybrby
            """, board: probe);

        // The red block moves up and completes five reds in row 0. They leave a 2 at (2, 0), and
        // the rainbow rests unused at (2, 1).
        Assert.True(driver.Swap(2, 0, 2, 1));

        Assert.Empty(probe.Clears);
        Assert.Equal(BoardPicture.Normal("""
            ..2..
            yb*by
            """), driver.Draw());
    }
}
