/*
 * Follows block views through GamePool: MakeSpriteFree parks a view, Update resets parked views
 * one per call, and GetFreeCapBlock hands out free ones.
 */
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class GamePoolTests : IDisposable
{
    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void Freed_views_are_parked_off_screen_and_reset_one_a_frame_oldest_first()
    {
        var board = new LevelBoard("rgb\nyvo").Board;
        var pool = board.m_gamePool;
        var first = board.GetBlock(0, 0)!;
        var second = board.GetBlock(1, 0)!;
        var free = pool.FreeCount;

        board.MakeSpriteFree(0, 0);
        board.MakeSpriteFree(1, 0);
        Assert.Equal(100000f, first.node.LocalPosition.X);
        Assert.Equal(2, pool.ParkedCount);

        pool.Update();
        Assert.Equal("BlockNull", first.node.Name);
        Assert.NotEqual("BlockNull", second.node.Name);
        // The reset view has moved from parked to free, one off the first count and one onto the
        // second.
        Assert.Equal((1, free + 1), (pool.ParkedCount, pool.FreeCount));

        Assert.Same(first, pool.GetFreeCapBlock());
    }

    [Fact]
    public void With_nothing_free_a_request_resets_the_oldest_parked_view_at_once()
    {
        var board = new LevelBoard("rgb").Board;
        var pool = board.m_gamePool;
        // Empties the free views without an Update, so the view parked below is the only one the
        // next request can get.
        while (pool.FreeCount > 0)
            pool.GetFreeCapBlock();
        var parked = board.GetBlock(2, 0)!;
        board.MakeSpriteFree(2, 0);

        Assert.Same(parked, pool.GetFreeCapBlock());
        Assert.Equal(0, pool.ParkedCount);
    }
}
