namespace Bramblekeep.Game.Data;

/// <summary>A configuration value or row that does not read, with the file and line it came from.</summary>
public sealed class ConfigFormatException : FormatException
{
    public ConfigFormatException(string file, int line, string message, Exception? inner = null)
        : base($"{file} line {line}: {message}", inner)
    {
        File = file;
        Line = line;
    }

    /// <summary>The configuration's name, such as "Config/Items".</summary>
    public string File { get; }

    /// <summary>The line, counted from 1.</summary>
    public int Line { get; }
}
