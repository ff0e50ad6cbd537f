/*
 * Moves the board's own timer by hand and calls AddCombo at chosen times, to pin how quickly
 * m_comboSoundCount may rise.
 */
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class ComboLadderTests : IDisposable
{
    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void The_ladder_climbs_at_most_one_step_per_three_tenths_of_a_second()
    {
        var board = new LevelBoard("rgb\nyvo").Board;
        board.m_comboCount = 0;
        var steps = new List<int>();
        var last = board.GetGameTimeSinceStartUp();
        foreach (var at in new[] { 10f, 10.1f, 10.3f, 10.6f, 11f, 11.5f, 12f, 12.5f })
        {
            // Update takes an elapsed step, so each absolute time becomes its distance from the
            // one before; the first step starts from whatever the board's set-up already used.
            board.timer.Update(at - last);
            last = at;
            board.AddCombo();
            steps.Add(board.m_comboSoundCount);
        }
        // 10.0 is the first clear (no sound); 10.1 Combo1; 10.3 within 0.3 s of it; 10.6 Combo2; then one step each.
        Assert.Equal([0, 1, 1, 2, 3, 4, 5, 6], steps);
    }
}
