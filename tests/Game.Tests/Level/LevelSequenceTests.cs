using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class LevelSequenceTests : IDisposable
{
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
}
