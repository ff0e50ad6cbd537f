/*
 * Plays a whole level with the workbench's autoplay command, starting from a board on which no
 * swap makes a match. The test writes the level's config and a script into its own folder, then
 * runs the workbench with that content and a new profile.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Tests.Board;
using Bramblekeep.Game.Tests.Runner;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>The workbench's bot plays a level in the running game through the mouse's input.</summary>
[SideBySide]
public sealed class AutoPlayTests : IDisposable
{
    private const int NoMove = 9103;

    private readonly string m_folder = Directory.CreateTempSubdirectory("autoplay-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void A_board_that_starts_without_a_move_is_reshuffled_by_the_game_and_the_bot_plays_on()
    {
        var config = Directory.CreateDirectory(Path.Combine(m_folder, "content", "Config")).FullName;
        // Each row and column holds r, g and b once, so a single swap brings at most two alike
        // into a line of three.
        File.WriteAllText(Path.Combine(config, $"Level{NoMove}.json"), StageFile.Write(BoardPicture.ToStage("rgb\ngbr\nbrg")));
        var script = Path.Combine(m_folder, "case.play");
        File.WriteAllText(script, $"stage {NoMove}\nstart\nuntil rest\nautoplay\n");

        var (exit, output) = Workbench.Run("play", script, "--content", Path.Combine(m_folder, "content"), "--profile", Path.Combine(m_folder, "profile"));

        Assert.True(exit == 0, output);
        // Losing the level is a proper end for the bot: the exit code is still 0.
        Assert.Contains("lost", output);
    }
}
