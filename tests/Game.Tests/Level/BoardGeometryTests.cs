/*
 * Checks the arithmetic that places a board: cell size, position, cell centres, the mapping of a
 * touch to a cell, and the size and place of fish and grid tiles. Each test builds a LevelBoard
 * from a text picture, whose rows and columns set the board's size, and compares the results with
 * numbers worked out by hand or from the cell size. The block size in GameUtil is shared by all
 * boards, so the test that changes it restores it in a finally block.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class BoardGeometryTests : IDisposable
{
    private static readonly string s_nineByNine = string.Join('\n', Enumerable.Repeat("rgbyvorgb", 9));

    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void A_nine_by_nine_board_shrinks_to_fit_610_units_and_is_centred()
    {
        var (width, height) = (GameUtil.BlockWidth, GameUtil.BlockHeight);
        // This must be set before the LevelBoard is built, since the board takes its cell size
        // from it while it is fitted.
        GameUtil.BlockWidth = GameUtil.BlockHeight = 76;
        try
        {
            var board = new LevelBoard(s_nineByNine).Board;

            // Nine cells of 76 would take 684 units, more than 610, so each shrinks to 610 / 9,
            // about 67.78.
            Assert.Equal(610f / 9, board.CurBlockHeight, 3);
            Assert.Equal(610f / 9, board.CurBlockWidth, 3);
            Assert.Equal(263f, board.Pos.X, 3);
            Assert.Equal(15f, board.Pos.Y, 3);
            // Centres are cut to whole units, not rounded: 263 + 33.89 = 296.89 gives 296, and the
            // third row, 15 + 2.5 * 67.78 = 184.44, gives 184.
            Assert.Equal([296, 364, 48, 184], new[] { board.GetXPos(0), board.GetXPos(1), board.GetYPos(0), board.GetYPos(2) });
            // On the screen, with the game area moved right by its offset, the board spans x 288 to 898, y 15 to 625.
            var w = board.CurBlockWidth;
            // GetBlockX and GetBlockY give centres, so half a cell is added or taken off to reach
            // the outer edges.
            var edges = new[] { board.GetBlockX(0) - (w / 2), board.GetBlockX(8) + (w / 2), board.GetBlockY(0) - (w / 2), board.GetBlockY(8) + (w / 2) };
            Assert.Equal([288f, 898f, 15f, 625f], edges.Select(e => MathF.Round(e)));
        }
        finally
        {
            (GameUtil.BlockWidth, GameUtil.BlockHeight) = (width, height);
        }
    }

    /// <summary>
    /// Three columns fit at the full 72. Eighteen columns at 45.333 take 816 units, and the height
    /// shrinks along with the width so that cells stay square.
    /// </summary>
    [Theory]
    [InlineData("rgb\nyvo", 72f)]
    [InlineData("rgbyvorgbyvorgbyvo", 45.333f)]
    public void A_board_that_fits_keeps_its_cell_and_a_wide_one_is_shrunk_by_the_width(string picture, float cell)
    {
        var board = new LevelBoard(picture).Board;

        Assert.Equal(cell, board.CurBlockWidth, 3);
        Assert.Equal(cell, board.CurBlockHeight, 3);
    }

    /// <summary>
    /// Offsets count from the board's upper left corner, with cells of 72. The border at 72 still
    /// belongs to cell 0 and 73 is the first unit of cell 1; likewise 143 lies in column 1 and 145
    /// in column 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(72, 72, 0, 0)]
    [InlineData(73, 73, 1, 1)]
    [InlineData(143, 10, 1, 0)]
    [InlineData(145, 10, 2, 0)]
    public void A_touch_finds_its_cell_and_a_border_goes_to_the_left_column_and_upper_row(int dx, int dy, int x, int y)
    {
        var board = new LevelBoard("rgb\nyvo\nrgb").Board;
        // Touches come in screen units, where the game area is moved right, so its offset is added
        // to the board's own x.
        var offset = (int)board.gameAreaObject.LocalPosition.X;

        var cell = board.GetBlockByTouch((int)board.Pos.X + offset + dx, (int)board.Pos.Y + dy);

        Assert.Equal(new Position(x, y), cell);
    }

    [Fact]
    public void A_touch_off_the_board_finds_no_cell()
    {
        var board = new LevelBoard("rgb").Board;

        Assert.False(board.GetBlockByTouch((int)board.Pos.X - 1, (int)board.Pos.Y).IsAvailable());
        Assert.False(board.GetBlockByTouch((int)board.Pos.X + 5, (int)board.Pos.Y - 1).IsAvailable());
    }

    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(2, 2, false)]
    public void A_ground_fish_covers_its_cells_and_a_wide_one_lies_on_its_side(int width, int height, bool turned)
    {
        var level = new LevelBoard("rgbr\nyvoy\ngbrg");
        var board = level.Board;
        var stage = board.PlayingStageData;
        // The fish is put in by hand, with the count and the list kept in step, so that
        // GenerateFishObject has exactly one to place.
        stage.BearCount = 1;
        stage.BearGameList.Clear();
        stage.BearGameList.Add(new BearData { StartPos = new Position(1, 1), Range = new Position(width, height) });

        board.GenerateFishObject();

        var fish = board.m_gridBackImage[1, 1]!.layerFish!;
        var image = fish.GetComponent<Engine.Widgets.Image>()!;
        var (w, h) = ((int)board.CurBlockWidth, (int)board.CurBlockHeight);
        // Before its quarter turn a wide fish is as wide as the cells are tall, and the other way round.
        var (across, down) = turned ? (height * w, width * h) : (width * w, height * h);
        // With cells of 72, the 3 by 1 fish has an image 72 wide and 216 tall, which covers three
        // cells across once turned; the 2 by 2 fish is 144 each way and is not turned.
        Assert.Equal((across, down), ((int)image.Width, (int)image.Height));
        Assert.Equal(turned, fish.LocalRotation != System.Numerics.Quaternion.Identity);
        // Turned or not, the fish's x is the left edge of its start cell, not the centre.
        Assert.Equal(board.GetXPos(1) - (board.CurBlockWidth / 2), fish.LocalPosition.X, 2);
    }

    [Fact]
    public void Every_cell_lays_the_same_grid_tile_at_its_centre()
    {
        var board = new LevelBoard("rgb\nyvo").Board;

        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                var tile = board.m_gridBackImage[x, y]!.layer0!;
                Assert.Equal("GridTileLight", tile.spriteName);
                Assert.Equal(board.GetXPosF(x), tile.transform!.LocalPosition.X, 3);
                // Board rows count downwards while node positions grow upwards, hence the minus
                // sign.
                Assert.Equal(-board.GetYPosF(y), tile.transform.LocalPosition.Y, 3);
            }
        }
    }
}
