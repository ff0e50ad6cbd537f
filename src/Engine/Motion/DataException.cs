namespace Bramblekeep.Engine.Motion;

/// <summary>A fault in a clip, animator or effect file, with the file and line it is on.</summary>
public sealed class DataException : FormatException
{
    public DataException(string file, long line, string message)
        : base($"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    public long Line { get; }
}
