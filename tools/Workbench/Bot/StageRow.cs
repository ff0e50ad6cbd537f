/*
 * Tallies one stage's games and formats them as a table row. Count files a finished game as won,
 * lost or hung, while the caller raises Errors for a game that threw and sets Seconds before
 * calling Format.
 */
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Bot;

/// <summary>The results of one stage over all its seeds.</summary>
internal sealed class StageRow
{
    public StageRow(int stage, string file)
    {
        Stage = stage;
        File = file;
    }

    public int Stage { get; }
    public string File { get; }
    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Hung { get; private set; }
    public int Errors { get; set; }
    public long Moves { get; private set; }
    public double Seconds { get; set; }

    private int Games => Won + Lost + Hung + Errors;

    /// <summary>Every game ended in a win or a loss, and at least one was won.</summary>
    public bool Passed => Hung == 0 && Errors == 0 && Won > 0;

    public void Count(GameOutcome outcome, int moves)
    {
        Moves += moves;
        switch (outcome)
        {
            case GameOutcome.Won:
                Won++;
                break;
            case GameOutcome.Hang:
                Hung++;
                break;
            // Running out of moves and failing to shuffle both count as lost.
            default:
                Lost++;
                break;
        }
    }

    public string Format()
    {
        // A game that threw counts here but adds no moves: three games of 20 moves and one error
        // give 15.0.
        var perGame = Games == 0 ? 0f : (float)Moves / Games;
        var perSecond = (float)(Moves / Math.Max(Seconds, 1e-6));
        // Only the gravest verdict is shown, errors before hangs, though both share the hung
        // column.
        var verdict = Passed ? "" : Errors > 0 ? "  ERROR" : Hung > 0 ? "  HANG" : "  NEVER WON";
        return $"{Stage,5}  {File,-14} {Won,4}  {Lost,4}  {Hung + Errors,4}  {Invariant.Format(perGame, "0.0"),10}  {Invariant.Format(perSecond, "0"),7}{verdict}";
    }
}
