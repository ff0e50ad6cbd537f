using System.CommandLine;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// The command-line options of the window and the workbench, defined once. A line that is not
/// understood ends the program with one clear line and a non-zero exit.
/// </summary>
public sealed class HostCommandLine
{
    private readonly Option<string?> m_profile = new("--profile") { Description = "The folder of the saves, the log and the local cloud", HelpName = "DIR" };
    private readonly Option<string?> m_cloud = new("--cloud") { Description = "Use the cloud server at this address", HelpName = "URL" };
    private readonly Option<bool> m_offline = new("--offline") { Description = "Use no cloud server" };
    private readonly Option<string?> m_size = new("--size") { Description = "The window size in pixels", HelpName = "WxH" };
    private readonly Option<string?> m_content = new("--content") { Description = "A content folder searched before the game's own", HelpName = "DIR" };
    private readonly Option<string?> m_editor = new("--editor") { Description = "Open this stage in the stage editor", HelpName = "STAGE" };

    /// <summary>Adds the shared options to a command and every command below it.</summary>
    public void AddTo(Command command)
    {
        foreach (var option in new Option[] { m_profile, m_cloud, m_offline, m_size, m_content, m_editor })
        {
            option.Recursive = true;
            command.Options.Add(option);
        }
    }

    /// <summary>The shared options of a parsed line; throws <see cref="FormatException"/> with a clear message for a bad value.</summary>
    public HostOptions Read(ParseResult result)
    {
        var cloud = result.GetValue(m_cloud);
        Uri? cloudUri = null;
        if (cloud is not null && (!Uri.TryCreate(cloud, UriKind.Absolute, out cloudUri) || cloudUri.Scheme is not ("http" or "https")))
            throw new FormatException($"--cloud needs an http or https address, not \"{cloud}\".");
        var editor = result.GetValue(m_editor);
        if (editor is not null)
            Editor.EditorPlatform.ParseStage(editor);
        return new HostOptions(
            Profile: result.GetValue(m_profile),
            Cloud: cloudUri,
            Offline: result.GetValue(m_offline),
            Size: ReadSize(result.GetValue(m_size)),
            Content: result.GetValue(m_content),
            Editor: editor);
    }

    /// <summary>
    /// Parses and runs a command line. Parse errors and bad values print one line (no help, no
    /// stack) and answer <see cref="HostExit.BadCommandLine"/>; otherwise the chosen command's action runs.
    /// </summary>
    public static int Run(Command root, string[] args, TextWriter error, string programName)
    {
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"{programName}: {result.Errors[0].Message} (see --help)");
            return HostExit.BadCommandLine;
        }

        try
        {
            return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (FormatException exception)
        {
            error.WriteLine($"{programName}: {exception.Message}");
            return HostExit.BadCommandLine;
        }
        catch (HostStartException exception)
        {
            error.WriteLine($"{programName}: {exception.Message}");
            return HostExit.CannotStart;
        }
    }

    private static (int Width, int Height)? ReadSize(string? text)
    {
        if (text is null)
            return null;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && Invariant.TryParseInt(parts[0], out var width) && Invariant.TryParseInt(parts[1], out var height) && width > 0 && height > 0)
            return (width, height);
        throw new FormatException($"--size is written WIDTHxHEIGHT, like 1280x720, not \"{text}\".");
    }
}
