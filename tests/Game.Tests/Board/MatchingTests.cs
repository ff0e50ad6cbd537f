/*
 * Pins down how the board recognises matches and picks hints. Each test draws a board from a
 * picture, with x running right and y down, then asks CheckEatLine about one cell or Help about
 * the whole board. Results come back in two places: the returned value holds the count and the
 * earned special, while the cells stay in lists on the board. The plane rule is a static switch,
 * so a test that turns it on turns it off again in a finally block.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class MatchingTests
{
    /// <summary>
    /// Columns are name, picture, examined cell, matched cells and special. Where two arms of three
    /// or more cross, the shared cell counts once: the T of 3 and 5 has 3 + 5 - 1 = 7 cells and
    /// earns Bomb4. An arm of only 2 adds nothing, so that cross stays at 3 cells and earns no
    /// special.
    /// </summary>
    public static TheoryData<string, string, int, int, int, TBlockColor> Shapes => new()
    {
        { "line of 3", "rrrg\nygby", 1, 0, 3, TBlockColor.None },
        { "line of 4 from its end", "rrrrg\nygbyb", 0, 0, 4, TBlockColor.Bomb1 },
        { "line of 4 from inside", "rrrrg\nygbyb", 2, 0, 4, TBlockColor.Bomb1 },
        { "line of 5", "rrrrrg", 2, 0, 5, TBlockColor.Bomb2 },
        { "line of 6", "rrrrrrg", 0, 0, 6, TBlockColor.Bomb3 },
        { "line of 7", "rrrrrrrg", 3, 0, 7, TBlockColor.Bomb4 },
        { "L of 3 and 3", "rrr\nrgb\nryg", 0, 0, 5, TBlockColor.Bomb2 },
        { "T of 3 and 3", "rrr\ngrb\nyrg", 1, 0, 5, TBlockColor.Bomb2 },
        { "cross of 3 and 4", "grg\nrrr\ngrb\nyry", 1, 1, 6, TBlockColor.Bomb3 },
        { "cross of 4 and 4", "grgb\nrrrr\ngrbg\nyryb", 1, 1, 7, TBlockColor.Bomb4 },
        { "T of 3 and 5", "rrr\ngrg\nyry\nbrb\ngrg", 1, 0, 7, TBlockColor.Bomb4 },
        { "line of 3 crossed by a run of 2", "grg\nrrr\ngbg", 1, 1, 3, TBlockColor.None },
        { "line of 4 crossed by a run of 2", "grgb\nrrrr\ngbgy", 1, 1, 4, TBlockColor.Bomb1 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_lists_its_cells_and_earns_its_special(string shape, string picture, int x, int y, int cells, TBlockColor special)
    {
        var board = BoardDriver.FromPicture(picture).Board;

        var r = board.CheckEatLine(new Position(x, y));

        Assert.True(r.result, shape);
        Assert.Equal(cells, r.sameColorCount);
        Assert.Equal(special, r.genColor);
        // The special appears on the examined cell, even inside the line; without a special the
        // position is the unavailable marker.
        Assert.Equal(special == TBlockColor.None ? Position.UnAvailablePos : new Position(x, y), r.posToGenSpecial);
    }

    [Fact]
    public void An_L_is_listed_from_its_corner_up_right_down_left()
    {
        var board = BoardDriver.FromPicture("byg\nybg\nggg").Board;

        var r = board.CheckEatLine(new Position(2, 2));

        Assert.Equal((true, TBlockColor.Bomb2), (r.result, r.genColor));
        // The count from the result bounds the shared list. From the corner (2, 2) the upward arm
        // comes first, nearest cell first, then the left arm; the right and down arms are empty
        // here.
        Assert.Equal(new[] { (2, 2), (2, 1), (2, 0), (1, 2), (0, 2) }, board.allEatBlockPos.Take(r.sameColorCount).Select(p => (p.x, p.y)));
    }

    [Fact]
    public void A_square_is_no_match_without_the_plane_rule_and_a_plane_with_it()
    {
        var board = BoardDriver.FromPicture("rrg\nrrb\ngby").Board;
        // No row or column holds three reds, so the plain line rule finds nothing.
        Assert.False(board.CheckEatLine(new Position(0, 0)).result);

        CustomConfig.RulePlane = true;
        try
        {
            var square = board.CheckEatLine(new Position(0, 0));
            Assert.Equal((true, 4, TSpecialBlock.Plane, TBlockColor.Block1), (square.result, square.sameColorCount, square.genSpecial, square.genColor));
            // Entry 1 of the list is the cell diagonal to the examined one, which tells which
            // square was chosen.
            Assert.Equal(new Position(1, 1), board.allEatBlockPos[1]);
        }
        finally
        {
            CustomConfig.RulePlane = false;
        }
    }

    [Fact]
    public void Under_the_plane_rule_a_block_of_two_by_three_keeps_the_later_diagonal()
    {
        CustomConfig.RulePlane = true;
        try
        {
            // All six cells of the two left columns are red. Seen from (0, 1), the upper square
            // has its diagonal at (1, 0) and the lower one at (1, 2); the lower wins, and five of
            // the six cells are listed.
            var board = BoardDriver.FromPicture("rrg\nrrb\nrry").Board;
            var r = board.CheckEatLine(new Position(0, 1));
            Assert.Equal((5, TSpecialBlock.Plane), (r.sameColorCount, r.genSpecial));
            Assert.Equal(new Position(1, 2), board.allEatBlockPos[1]);
        }
        finally
        {
            CustomConfig.RulePlane = false;
        }
    }

    [Fact]
    public void A_bomb_goes_to_the_next_cell_that_can_take_it_when_the_examined_block_carries_cage_ice()
    {
        var board = BoardDriver.FromPicture("rrrrg\nygbyb").Board;
        board.GetBlock(0, 0)!.cageIce = TCageIce.CageIce1;
        // Cage ice on (0, 0) rules that cell out as the place for the bomb, so it moves along the
        // line to (1, 0).
        Assert.Equal(new Position(1, 0), board.CheckEatLine(new Position(0, 0)).posToGenSpecial);

        // With the whole line caged the match still counts and still names Bomb1, but there is no
        // cell to put it on, so callers must check the position before using it.
        for (var x = 1; x < 4; x++)
            board.GetBlock(x, 0)!.cageIce = TCageIce.CageIce1;
        var none = board.CheckEatLine(new Position(0, 0));
        Assert.Equal((true, TBlockColor.Bomb1, false), (none.result, none.genColor, none.posToGenSpecial.IsAvailable()));
    }

    [Fact]
    public void A_falling_block_does_not_complete_a_line_until_it_lands()
    {
        var board = BoardDriver.FromPicture("rrrg\nygby").Board;
        // Without the moving block only two reds remain in the row, one short of a line.
        board.GetBlock(2, 0)!.CurState = BlockState.Moving;
        Assert.False(board.CheckEatLine(new Position(0, 0)).result);

        board.GetBlock(2, 0)!.CurState = BlockState.Normal;
        Assert.True(board.CheckEatLine(new Position(0, 0)).result);
    }

    [Fact]
    public void The_hint_keeps_the_first_of_two_equal_matches()
    {
        var board = BoardDriver.FromPicture("""
            rrgr
            gbyb
            bbgb
            """).Board;

        Assert.True(board.Help());

        // The top row's move is found before the bottom row's: the red block at (3, 0) moves left.
        Assert.Equal(3, board.m_saveHelpBlocksCount);
        // The block to move is listed first, then its partners going away from the gap at (2, 0).
        // The gap itself is not listed.
        Assert.Equal(new[] { (3, 0), (1, 0), (0, 0) }, board.m_saveHelpBlocks.Select(p => (p.x, p.y)));
    }

    /// <summary>
    /// A rainbow's hint is the rainbow and a partner beside it (a plain block, a nut or a random box), ahead of
    /// any line; two rainbows, or a rainbow and a bomb, are swaps the player may make but never the hint.
    /// </summary>
    public static TheoryData<string, (int, int)[]> RainbowHints => new()
    {
        // The rainbow with the orange block before it wins over the five in a row that the green block would make.
        { "rrgrr\nbbrbb\nvo*vo", [(1, 2), (2, 2)] },
        { "**", [] },
        { "*1", [] },
    };

    [Theory]
    [MemberData(nameof(RainbowHints))]
    public void The_hint_offers_a_rainbow_with_a_plain_partner_only(string picture, (int, int)[] hint)
    {
        var board = BoardDriver.FromPicture(picture).Board;

        // An empty expected hint also means that Help must return false.
        Assert.Equal(hint.Length > 0, board.Help());
        // Only the entries within the count are compared, since the count is what bounds the hint.
        Assert.Equal(hint, board.m_saveHelpBlocks.Take(board.m_saveHelpBlocksCount).Select(p => (p.x, p.y)));
    }
}
