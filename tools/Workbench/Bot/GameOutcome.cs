namespace Bramblekeep.Workbench.Bot;

/// <summary>How one game of the bot ended.</summary>
internal enum GameOutcome
{
    Won,
    OutOfMoves,
    CannotShuffle,
    Hang,
}
