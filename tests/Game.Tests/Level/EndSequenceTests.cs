/*
 * Plays a small board with a rainbow on it from each of two end phases, and checks that the
 * rainbow is spent while the flow stays among the end states.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class EndSequenceTests : IDisposable
{
    public void Dispose() => LevelBoard.ResetGlobals();

    [Theory]
    [InlineData(TGameFlow.EGameState_EndEatingSpecial)]
    [InlineData(TGameFlow.EGameState_EndStepBomb)]
    public void A_rainbow_left_at_the_end_clears_its_colour_and_the_sequence_goes_on_without_returning_to_play(TGameFlow phase)
    {
        var level = new LevelBoard("""
            rgby
            gby*
            byrg
            """);
        var board = level.Board;
        board.SetGameFlow(phase);
        var sawPlaying = false;
        for (var i = 0; i < 300; i++)
        {
            level.Run(LevelBoard.Frame);
            // Sampled after each of the 300 frames (6 s at 0.02 s), because a short return to play
            // would be over before the final state is checked.
            sawPlaying |= board.m_gameFlow == TGameFlow.EGameState_Playing;
        }

        Assert.False(sawPlaying);
        Assert.True(BlockArea.IsEndPhase(board.m_gameFlow) || board.m_gameFlow == TGameFlow.EGameState_End);
        Assert.DoesNotContain('*', level.Draw());
    }
}
