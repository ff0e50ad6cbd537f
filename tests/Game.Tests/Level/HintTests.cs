/*
 * Runs the board in game time to check what it does for an idle player: it finds a move, wiggles
 * it after a pause, and reshuffles when no move exists. Times are measured from m_lastHelpTime,
 * read once the move is found.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class HintTests : IDisposable
{
    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void An_idle_player_is_shown_the_move_after_the_pause_and_a_touch_clears_it()
    {
        var level = new LevelBoard("""
            rgr
            yry
            gbo
            """);
        var board = level.Board;
        level.Run(2.5f);
        Assert.True(board.m_saveHelpBlocksCount > 0);
        var found = board.m_lastHelpTime;

        // Run takes a duration, so the current time is subtracted to stop at an absolute moment.
        // It may overshoot by about a frame, which is why the checks stand 0.1 s either side of
        // the 8 s mark.
        level.Run(found + 7.9f - board.GetGameTimeSinceStartUp());
        Assert.Equal(0f, board.m_startHelpTime);
        level.Run(0.2f);
        Assert.True(board.m_startHelpTime > found + 8f);
        // Before the first move a cycle lasts ten seconds: the next wiggle comes at 18 s, not before.
        var first = board.m_startHelpTime;
        level.Run(found + 17.9f - board.GetGameTimeSinceStartUp());
        Assert.Equal(first, board.m_startHelpTime);
        level.Run(0.2f);
        Assert.True(board.m_startHelpTime > found + 18f);

        board.OnTouchBegin(new Position(0, 0), 0, 0);
        Assert.Equal(0, board.m_saveHelpBlocksCount);
    }

    [Fact]
    public void A_board_without_a_move_reshuffles_into_one_with_a_move()
    {
        var level = new LevelBoard("""
            rgb
            gbr
            brg
            """);
        var board = level.Board;
        var sawShuffle = false;
        // Stops on the first frame of the shuffle, since the effect passes; the limit is 200
        // frames, or 4 s.
        for (var i = 0; i < 200 && !sawShuffle; i++)
        {
            level.Run(LevelBoard.Frame);
            sawShuffle = board.m_gameFlow == TGameFlow.EGameState_EffectTime && board.m_curSpecialEffect == TSpecialEffect.EResortEffect;
        }
        Assert.True(sawShuffle);

        level.Run(3f);
        Assert.Equal(TGameFlow.EGameState_Playing, board.m_gameFlow);
        Assert.True(board.Help());
    }
}
