using System.CommandLine;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>A command that cannot start the game ends with one line and its own exit code, never a stack trace.</summary>
public sealed class HostCommandLineTests
{
    [Fact]
    public void ACommandThatCannotStartTheGameSaysWhyInOneLine()
    {
        var root = new RootCommand("test");
        var bench = new Command("bench", "a command whose game has no content");
        bench.SetAction(int (_) => throw new HostStartException("The game's content folder was not found."));
        root.Subcommands.Add(bench);
        var error = new StringWriter();

        var exit = HostCommandLine.Run(root, ["bench"], error, "workbench");

        Assert.Equal(HostExit.CannotStart, exit);
        Assert.Equal("workbench: The game's content folder was not found." + Environment.NewLine, error.ToString());
    }
}
