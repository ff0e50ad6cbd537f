/*
 * Checks what a LevelBoard shows when a smaller stage starts after a nine by nine one. Both tests
 * build the big board, call Start with a smaller picture, advance time with Run, then compare
 * block nodes and offsets with the cells they belong to. The belt test also passes Start a
 * callback that adds belt links to the stage. Dispose resets the globals after each test, and the
 * shared collection keeps its tests from running in parallel.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class LevelSequenceTests : IDisposable
{
    /// <summary>
    /// A block node at this x or beyond counts as not shown, even while it is active.
    /// </summary>
    private const float Parked = 100000f;

    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void A_smaller_stage_after_a_bigger_one_shows_only_its_own_cells_and_blocks_each_at_its_cell()
    {
        var level = new LevelBoard(string.Join('\n', Enumerable.Repeat("rgbyvorgb", 9)));
        level.Start("rgb\nyvo");
        level.Run(1f);
        var board = level.Board;

        var shown = board.m_capsPool.Children.Count(n => n.ActiveSelf && n.Name.StartsWith("Block(", StringComparison.Ordinal)
            && n.LocalPosition.X < Parked);
        var tiles = board.gameAreaObject.Find("GridBgPanel")!.Children.Count(n => n.ActiveSelf && n.Name.StartsWith("Grid(", StringComparison.Ordinal));
        Assert.Equal((6, 6), (shown, tiles));
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                var view = board.GetBlock(x, y)!;
                Assert.Equal(board.GetXPos(x), view.node.LocalPosition.X);
                Assert.Equal(-board.GetYPos(y), view.node.LocalPosition.Y);
            }
        }
    }

    [Fact]
    public void Belts_on_a_later_level_carry_their_blocks_visibly_and_set_them_down_at_their_new_cells()
    {
        var level = new LevelBoard(string.Join('\n', Enumerable.Repeat("rgbyvorgb", 9)));
        // Each cell links to the next and the last back to the first, so one step takes r from (0,
        // 0) to (1, 0), g to (1, 1), r to (0, 1) and y to (0, 0).
        Position[] loop = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        level.Start("rgr\nyry\ngbo", s =>
        {
            for (var i = 0; i < loop.Length; i++)
            {
                var link = new Portal { from = loop[i], to = loop[(i + 1) % loop.Length], flag = (int)PortalFlag.Transporter };
                s.TransporterFromMap[link.from.ToInt()] = link;
                s.TransporterToMap[link.to.ToInt()] = link;
            }
        });
        var board = level.Board;
        Assert.Equal(BoardPicture.Normal("rgr\nyry\ngbo"), level.Draw());
        var carried = board.GetBlock(0, 0)!;
        var belts = board.m_gameTransporter!;

        belts.SetNeedMove();
        belts.OnDropEnd();
        // Halfway through, the offset is still measured from column 0 and must lie strictly
        // between zero and one cell width.
        level.Run(CustomConfig.AutoMoveDuration / 2);
        Assert.InRange(carried.x_move, 1, (int)board.CurBlockWidth - 1);
        Assert.Equal(board.GetXPos(0) + carried.x_move, carried.node.LocalPosition.X);
        level.Run(1f);

        Assert.Equal(BoardPicture.Normal("yrr\nrgy\ngbo"), level.Draw());
        Assert.Same(carried, board.GetBlock(1, 0));
        Assert.Equal((0, 0), (carried.x_move, carried.y_move));
        Assert.Equal(board.GetXPos(1), carried.node.LocalPosition.X);
    }
}
