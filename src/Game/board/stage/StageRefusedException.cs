namespace Bramblekeep.Game.Board;

/// <summary>A stage that cannot be played, with the file it came from and the reason.</summary>
public sealed class StageRefusedException : Exception
{
    public StageRefusedException(string fileName, string reason)
        : base($"Stage \"{fileName}\" refused: {reason}")
    {
        FileName = fileName;
        Reason = reason;
    }

    public StageRefusedException(string fileName, string reason, Exception inner)
        : base($"Stage \"{fileName}\" refused: {reason}", inner)
    {
        FileName = fileName;
        Reason = reason;
    }

    public string FileName { get; }

    public string Reason { get; }
}
