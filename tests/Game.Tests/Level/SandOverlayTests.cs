/*
 * Checks which border pieces the sand overlay attaches to a cell, depending on which neighbours
 * are sandy too. Sandy marks the given cells on a board and runs Init on a new GameSandLayer; the
 * tests then read the pieces from each block through Pieces. One test also removes sand afterwards
 * and checks the neighbour that stays.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>The sand overlay's pieces on a real board view, for the shapes the sand can take.</summary>
[Collection(BoardCollection.Name)]
public sealed class SandOverlayTests : IDisposable
{
    private const string Board = "rgbyv\nyvrgb\nrgbyv\nyvrgb";

    public void Dispose() => LevelBoard.ResetGlobals();

    private static (BlockAreaGame Board, GameSandLayer Sand) Sandy(params (int X, int Y)[] cells)
    {
        var board = new LevelBoard(Board).Board;
        // The sand has to be on the blocks before Init, which builds pieces for the cells that are
        // sandy at that point.
        foreach (var (x, y) in cells)
            board.GetBlock(x, y)!.sand = TSand.Sand1;
        board.HasSand = true;
        var sand = new GameSandLayer(board, board.blockSprite);
        sand.Init();
        return (board, sand);
    }

    private static GameSandLayer.SandSprites Pieces(BlockAreaGame board, int x, int y) => board.GetBlock(x, y)!.attachSandSprites!;

    [Fact]
    public void A_lone_sandy_cell_gets_its_fill_eight_border_halves_and_four_corners()
    {
        var (board, _) = Sandy((2, 1));
        var pieces = Pieces(board, 2, 1);
        Assert.NotNull(pieces.fill);
        // One fill, eight border halves and four outer corners make 13; inner notches need another
        // sandy cell nearby.
        Assert.Equal(13, pieces.PieceCount);
        Assert.All(pieces.inner, Assert.Null);
        Assert.Null(board.GetBlock(1, 1)!.attachSandSprites);
    }

    [Fact]
    public void Two_cells_side_by_side_share_a_side_without_borders()
    {
        var (board, _) = Sandy((1, 1), (2, 1));
        var left = Pieces(board, 1, 1);
        Assert.Null(left.line[(int)GameZone.LineSpriteType.RIGHT, 0]);
        Assert.Null(left.line[(int)GameZone.LineSpriteType.RIGHT, 1]);
        Assert.Null(left.outer[2]);
        Assert.Null(left.outer[3]);
        // The shared right side drops two border halves and two corners from the lone cell's 13,
        // leaving 9.
        Assert.Equal(9, left.PieceCount);
    }

    [Fact]
    public void Cells_touching_at_a_corner_get_notches_toward_each_other()
    {
        var (board, _) = Sandy((1, 2), (2, 1));
        var lowerLeft = Pieces(board, 1, 2);
        Assert.Equal("SandInnerLTR", lowerLeft.inner[0]!.SpriteName.ToString());
        Assert.Equal("SandInnerRBT", lowerLeft.inner[7]!.SpriteName.ToString());
        // The other cell lies up and to the right, so the outer corner on that diagonal gives way
        // to the notches.
        Assert.Null(lowerLeft.outer[2]);
    }

    [Fact]
    public void Clearing_the_last_sand_grows_the_borders_it_hid()
    {
        var (board, sand) = Sandy((1, 1), (2, 1));
        // The block's sand is cleared before Remove, so the cell at (1, 1) no longer counts it as
        // a neighbour and goes from 9 pieces back to 13.
        board.GetBlock(2, 1)!.sand = TSand.None;
        sand.Remove(2, 1);
        Assert.Null(board.GetBlock(2, 1)!.attachSandSprites);
        Assert.Equal(13, Pieces(board, 1, 1).PieceCount);
    }
}
