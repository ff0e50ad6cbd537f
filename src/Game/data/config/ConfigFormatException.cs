namespace Bramblekeep.Game.Data;

/// <summary>A configuration value or row that does not read, with the file and line it came from.</summary>
public sealed class ConfigFormatException : FormatException
{
    private const string ConfigFolder = "Config/";

    public ConfigFormatException(string file, int line, string message, Exception? inner = null)
        : base($"{file} line {line}: {message}", inner)
    {
        File = file;
        Line = line;
        Reason = message;
    }

    /// <summary>The configuration's name, such as "Config/Items".</summary>
    public string File { get; }

    /// <summary>The line, counted from 1.</summary>
    public int Line { get; }

    /// <summary>What is wrong with the line, without the file and line.</summary>
    public string Reason { get; }

    /// <summary>The bare name of the configuration, as the lookup and a downloaded release know it ("Items").</summary>
    public string Table => File.StartsWith(ConfigFolder, StringComparison.Ordinal) ? File[ConfigFolder.Length..] : File;
}
