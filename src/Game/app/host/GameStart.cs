using System.CommandLine;

namespace Bramblekeep.Game.App.Host;

/// <summary>The start of the game in a window: the command line, the session, the frames.</summary>
public static class GameStart
{
    /// <summary>Runs the game for a host; answers the exit code. Failures to start print one line, never a stack.</summary>
    public static int Run(string[] args, IGameHost host, string programName = "bramblekeep")
    {
        var options = new HostCommandLine();
        var root = new RootCommand("Bramblekeep: a match-3 game with a castle to restore");
        options.AddTo(root);
        root.SetAction(result => RunSession(options.Read(result), host));
        return HostCommandLine.Run(root, args, Console.Error, programName);
    }

    /// <summary>Opens the session, launches the game in the host and runs it until it closes.</summary>
    public static int RunSession(HostOptions options, IGameHost host)
    {
        try
        {
            using var session = GameSession.Open(options, host.DefaultProfile, host.LocalCloud);
            var loop = session.Launch(started => host.Attach(started, options));
            host.Run(loop);
            return HostExit.Ok;
        }
        catch (HostStartException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return HostExit.CannotStart;
        }
    }
}
