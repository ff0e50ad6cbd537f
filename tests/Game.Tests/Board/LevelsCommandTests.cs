/*
 * Runs the workbench's levels command with 12 runs and passes when the exit code is 0 and the
 * output mentions Level21.
 */
using Bramblekeep.Game.Tests.Runner;
using WorkbenchProcess = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Board;

[SideBySide]
public sealed class LevelsCommandTests
{
    [Fact]
    public void The_bot_plays_every_shipped_stage_to_an_end_and_wins_each_at_least_once()
    {
        var (exit, output) = WorkbenchProcess.Run("levels", "--runs", "12");

        // The output serves as the failure message, so a failed run shows what the command
        // printed.
        Assert.True(exit == 0, output);
        Assert.Contains("Level21", output, StringComparison.Ordinal);
    }
}
