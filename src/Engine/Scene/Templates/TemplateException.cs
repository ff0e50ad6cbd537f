namespace Bramblekeep.Engine.Scene;

/// <summary>A fault in a template file, with the file and line it is on.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, int line, string message)
        : base($"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
        Reason = message;
    }

    public string File { get; }

    public int Line { get; }

    /// <summary>The message without file and line.</summary>
    public string Reason { get; }
}
