using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Workbench.Endurance;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// Plays a script against the real game: one command a line, stopping at the first line that
/// fails with its number, the reason and a screenshot. An error logged and not allowed fails the line.
/// </summary>
internal sealed partial class ScriptRunner : IDisposable
{
    private readonly string m_scriptName;
    private readonly string m_scriptFolder;
    private readonly TextWriter m_output;
    private readonly WorkbenchHost m_host = new();
    private readonly ErrorWatch m_errors = new();
    private readonly GameSession m_session;
    private readonly Hand m_hand;
    private ScreenProbe? m_probe;
    private bool m_quit;

    public ScriptRunner(string scriptPath, HostOptions options, TextWriter output)
    {
        m_scriptName = Path.GetFileName(scriptPath);
        m_scriptFolder = Path.GetDirectoryName(Path.GetFullPath(scriptPath))!;
        m_output = output;
        m_hand = new Hand(m_host, CheckErrors);
        try
        {
            m_session = GameSession.Open(options, options.Profile ?? m_host.DefaultProfile, m_host.LocalCloud);
        }
        catch
        {
            m_errors.Dispose();
            m_host.Dispose();
            throw;
        }
    }

    private bool Started => m_host.Loop is not null;

    /// <summary>Runs every line; answers the exit code.</summary>
    public int Run(IReadOnlyList<ScriptLine> lines)
    {
        var number = 0;
        try
        {
            foreach (var line in lines)
            {
                number = line.Number;
                Execute(line);
                CheckErrors();
            }

            number = lines.Count > 0 ? lines[^1].Number : 0;
            if (Started && !m_quit)
                Quit();
            CheckErrors();
            return HostExit.Ok;
        }
        catch (ScriptFailure failure)
        {
            return Fail(number, failure.Message);
        }
    }

    public void Dispose()
    {
        m_session.Dispose();
        m_errors.Dispose();
        m_host.Dispose();
    }

    private void Execute(ScriptLine line)
    {
        switch (line.Command)
        {
            case "content": UseContent(line); break;
            case "size": UseSize(line); break;
            case "stage": UseStartStage(line); break;
            case "pref": SeedPreference(line); break;
            case "allow": m_errors.Allow(line.RestAfter(1)); break;
            case "start": Start(); break;
            case "quit": RequireStarted(line); Quit(); break;
            case "wait": RequireStarted(line); Wait(Seconds(line, 1)); break;
            case "skip": Skip(Seconds(line, 1)); break;
            case "until": RequireStarted(line); Until(line); break;
            case "tap": RequireStarted(line); Tap(line); break;
            case "click": RequireStarted(line); Click(line); break;
            case "hold": RequireStarted(line); Hold(line); break;
            case "drag": RequireStarted(line); Drag(line); break;
            case "wheel": RequireStarted(line); Wheel(line); break;
            case "type": RequireStarted(line); Type(line); break;
            case "erase": RequireStarted(line); Erase(line); break;
            case "back": RequireStarted(line); Back(); break;
            case "expect": Expect(line); break;
            case "shot": RequireStarted(line); Shot(line.Word(1, "a file name")); break;
            case "tree": RequireStarted(line); Tree(line); break;
            case "where": RequireStarted(line); Where(line); break;
            case "cell" or "swap" or "autoplay" or "board": ExecuteBoard(line); break;
            case "campaign": RequireStarted(line); Campaign(line); break;
            case "die": Die(line); break;
            case "ledger": RequireStarted(line); Ledger.Write(Path.GetFullPath(line.RestAfter(1), m_scriptFolder)); break;
            case "shop": RequireStarted(line); Shop(line); break;
            case "piggy": RequireStarted(line); Piggy(); break;
            case "hearts": RequireStarted(line); Hearts(); break;
            case "looks": RequireStarted(line); Looks(line); break;
            default:
                throw new ScriptFailure($"unknown command \"{line.Command}\"");
        }
    }

    /// <summary>content DIR: before "start", a content folder searched before the game's own, relative to the script.</summary>
    private void UseContent(ScriptLine line)
    {
        if (Started)
            throw new ScriptFailure("\"content\" names the content folder and comes before \"start\"");
        var folder = Path.GetFullPath(line.RestAfter(1) is { Length: > 0 } named ? named : throw new ScriptFailure("\"content\" needs a folder"), m_scriptFolder);
        try
        {
            m_session.UseContentFolder(folder);
        }
        catch (HostStartException exception)
        {
            throw new ScriptFailure(exception.Message);
        }
    }

    /// <summary>size WxH: before "start", the screen's size in pixels (its width fixes the game's aspect).</summary>
    private void UseSize(ScriptLine line)
    {
        if (Started)
            throw new ScriptFailure("\"size\" sets the screen and comes before \"start\"");
        var text = line.Word(1, "a size WxH");
        var parts = text.Split('x');
        if (parts.Length != 2 || !Invariant.TryParseInt(parts[0], out var width) || !Invariant.TryParseInt(parts[1], out var height) || width <= 0 || height <= 0)
            throw new ScriptFailure($"\"{text}\" is not a size such as 853x640");
        m_session.UseSize(width, height);
    }

    /// <summary>stage N: before "start", the stage to enter as soon as loading ends, past the title and the map.</summary>
    private void UseStartStage(ScriptLine line)
    {
        if (Started)
            throw new ScriptFailure("\"stage\" names the stage to start in and comes before \"start\"");
        var text = line.Word(1, "a stage number");
        if (!Invariant.TryParseInt(text, out var stage) || stage <= 0)
            throw new ScriptFailure($"\"{text}\" is not a stage number from 1 on");
        m_session.UseStartStage(stage);
    }

    private void Start()
    {
        if (Started)
            throw new ScriptFailure("the game is started already");
        try
        {
            m_session.Launch(loop => m_host.Attach(loop, m_session.Options));
        }
        catch (HostStartException exception)
        {
            throw new ScriptFailure(exception.Message);
        }

        m_probe = new ScreenProbe(m_host.Renderer!);
        m_host.Step();
    }

    private void Quit()
    {
        m_session.Loop.RequestQuit();
        m_session.Loop.Quit();
        m_quit = true;
    }

    /// <summary>
    /// die KIND SEED kill|close SPAN [LEDGER]: at a frame drawn evenly from the first SPAN frames of such moments the
    /// process kills itself, or closes as the window's close button does; first it writes what the player was shown
    /// as theirs to the ledger file, when one is named. die KIND measure: the frames the moment lasts are counted
    /// over its first occurrences, and the process ends after them.
    /// </summary>
    private void Die(ScriptLine line)
    {
        var kinds = string.Join(", ", Enum.GetNames<KillMoment>()).ToLowerInvariant();
        var kind = line.Word(1, kinds);
        if (!Enum.TryParse<KillMoment>(kind, ignoreCase: true, out var moment) || !Enum.IsDefined(moment))
            throw new ScriptFailure($"\"{kind}\" is not one of {kinds}");
        if (line.Word(2, "a seed or \"measure\"") == "measure")
        {
            m_host.AfterStep = KillSwitch.Measure(moment).AfterFrame;
            return;
        }
        var seed = Count(line, 2, "a seed");
        var ending = line.Word(3, "kill or close");
        if (ending is not ("kill" or "close"))
            throw new ScriptFailure($"\"{ending}\" is not kill or close");
        var span = Count(line, 4, "the frames the moment lasts");
        var ledger = line.Words.Length > 5 ? Path.GetFullPath(line.Word(5, "a ledger file"), m_scriptFolder) : null;
        Action? close = ending == "close" ? CloseForGood : null;
        m_host.AfterStep = new KillSwitch(moment, seed, span, ledger, close).AfterFrame;
    }

    /// <summary>The window's close button, then the end of the process with the saves written.</summary>
    private void CloseForGood()
    {
        Quit();
        Dispose();
    }

    private void RequireStarted(ScriptLine line)
    {
        if (!Started)
            throw new ScriptFailure($"\"{line.Command}\" needs the game: \"start\" it first");
        if (m_quit)
            throw new ScriptFailure($"\"{line.Command}\" comes after the game has quit");
    }

    private void CheckErrors()
    {
        if (m_errors.TakeUnexpected() is { } error)
            throw new ScriptFailure("an error was logged: " + error.Split('\n')[0].Trim());
    }

    private int Fail(int number, string reason)
    {
        m_output.WriteLine($"{m_scriptName}:{number}: {reason}");
        if (Started)
        {
            try
            {
                m_output.WriteLine("screenshot: " + SaveShot($"failed-line-{number}.png"));
            }
            catch (Exception exception) when (exception is InvalidOperationException or IOException)
            {
                m_output.WriteLine("no screenshot: " + exception.Message);
            }
        }

        return HostExit.Failed;
    }

    private Node FindNode(string path) =>
        m_session.World.Find(path) ?? throw new ScriptFailure($"no active node \"{path}\"");
}
