/*
 * Plays editor scripts in a workbench run and judges them by the exit code and the files left
 * behind. The static Play sets up a content and a profile folder under one root and starts the
 * run; both classes reach it through an overload that passes their own temporary folder. The first
 * class also loads the saved stage into this process for the bot, so it changes shared globals,
 * must put them back, and belongs to the board collection. The second only reads files, which is
 * what lets its tests run side by side.
 */
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.Board;
using Bramblekeep.Game.Tests.Runner;
using Bramblekeep.Workbench.Bot;
using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Editor;

/// <summary>
/// The editor's scripts run in the real workbench with "--editor" and a content folder of their own: a stage built by
/// clicking is saved there, passes the content check and is won by the bot; refused input writes nothing.
/// </summary>
[Collection(BoardCollection.Name)]
public sealed class EditorScenarioTests : IDisposable
{
    private const int Stage = 5;
    private const int Seeds = 8;

    private readonly string m_folder = Directory.CreateTempSubdirectory("editor-").FullName;
    /// <summary>
    /// Taken when the test object is built, before a test swaps Resources.Folders, so that Dispose
    /// has the earlier value to restore.
    /// </summary>
    private readonly ContentFolders m_folders = Resources.Folders;

    private string Content => Path.Combine(m_folder, "content");

    /// <summary>
    /// Named after the stage number and not after the level map, so stage 5 is expected here even
    /// when it was read from Level5Draft.json.
    /// </summary>
    private string Saved => Path.Combine(Content, "Config", "Level" + Stage + ".json");

    public void Dispose()
    {
        // The shared folders are restored before the delete, so that Resources no longer points
        // into a folder that is gone.
        Resources.Folders = m_folders;
        BoardDriver.ResetGlobals();
        Directory.Delete(m_folder, recursive: true);
    }

    private (int Exit, string Output) Play(string script, int stage = Stage) => Play(m_folder, script, stage);

    /// <summary>Plays an editor script on a stage, with the content folder and the profile under <paramref name="folder"/>.</summary>
    internal static (int Exit, string Output) Play(string folder, string script, int stage)
    {
        // Content and profile both lie under the caller's folder, so deleting that one folder in
        // Dispose clears them together.
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        // The invariant culture keeps the stage number in a form that does not depend on the
        // machine's settings.
        return HostWorkbench.Run("play", Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "editor", script),
            "--editor", stage.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content", content, "--profile", Path.Combine(folder, "profile"));
    }

    /// <summary>Stage 5 read from a draft file of its own, as a stage of the level map can be.</summary>
    private void MapStageToDraft()
    {
        var config = Path.Combine(Content, "Config");
        Directory.CreateDirectory(config);
        var shipped = Path.Combine(HostWorkbench.Checkout, "content", "Config");
        // File.Copy throws if the draft is already there, so this can run only once per test
        // folder.
        File.Copy(Path.Combine(shipped, "Level5.json"), Path.Combine(config, "Level5Draft.json"));
        // Only a line that reads exactly 5, a tab and Level5 is changed; the others are copied as
        // they are. If the shipped map wrote that line differently, the stage would quietly stay
        // on Level5.
        var map = File.ReadAllLines(Path.Combine(shipped, "LevelMap.txt")).Select(l => l == "5\tLevel5" ? "5\tLevel5Draft" : l);
        File.WriteAllLines(Path.Combine(config, "LevelMap.txt"), map);
    }

    [Fact]
    public void A_stage_built_by_clicking_is_saved_checked_and_won()
    {
        // The draft and its map must be in place before the script starts, because the run reads
        // its content from this folder.
        MapStageToDraft();
        var (exit, output) = Play("build-stage.play");
        // The run's output is the failure message, so a failing script step can be read in the
        // test report.
        Assert.True(exit == 0, output);
        // The draft still has the shipped text, which shows that the save went to Level5.json and
        // not back to the file the stage was read from.
        Assert.Equal(File.ReadAllText(Path.Combine(HostWorkbench.Checkout, "content", "Config", "Level5.json")), File.ReadAllText(Path.Combine(Content, "Config", "Level5Draft.json")));
        // The map and the draft go away here, so that the content check and the bot below work
        // with the saved Level5.json.
        File.Delete(Path.Combine(Content, "Config", "LevelMap.txt"));
        File.Delete(Path.Combine(Content, "Config", "Level5Draft.json"));

        var stage = StageFile.Parse("Level5", File.ReadAllText(Saved));
        Assert.Single(stage.PortalFromMap);
        Assert.Equal(4, stage.TransporterFromMap.Count);
        Assert.Null(Bramblekeep.Game.Editor.StageSaveRules.FindOpenBelt(stage));
        // The inner Single asserts one entry in the map and the outer one a single fish in it; the
        // next line expects it to start at (3, 2) with a range of 2 by 2.
        var fish = Assert.Single(Assert.Single(stage.BearSourceMap).Value);
        Assert.Equal((3, 2, 2, 2), (fish.StartPos.x, fish.StartPos.y, fish.Range.x, fish.Range.y));
        // Two ropes stay; the third was undone.
        Assert.Equal([Position.ToInt(5, 4), 8, Position.ToInt(5, 5), 8], stage.Ropes);
        Assert.Equal([TBlockColor.Block4, TBlockColor.Bomb1, TBlockColor.Fish], stage.CollectTargets.Select(t => t.BlockColor));
        Assert.Equal(210, stage.StepLimit);
        // A missing config is compared as an empty list, so it fails as a plain mismatch.
        Assert.Equal([301, 5], stage.RandBoxConfig ?? []);

        var check = HostWorkbench.Run("check", "--content", Content);
        Assert.True(check.Exit == 0, check.Output);

        // The folders are switched first and the level map is loaded after, so that the map is
        // looked up through the test's content folder.
        Resources.Folders = ContentFolders.Create(Content);
        (CapsConfig.Instance ?? new CapsConfig()).LoadLevelMap();
        var bot = new LevelBot();
        // Seeds 1 to 8 give eight games. ToList plays them once; without it each assertion below
        // would start the games again.
        var outcomes = Enumerable.Range(1, Seeds).Select(seed => bot.Play(Stage, seed)).ToList();
        // One hanging game fails the test, while lost games are accepted as long as at least one
        // of the eight is won.
        Assert.DoesNotContain(GameOutcome.Hang, outcomes);
        Assert.Contains(GameOutcome.Won, outcomes);
    }
}

/// <summary>
/// The editor's scripts that need nothing of this process but the files they leave: each plays in a workbench process
/// and a folder of its own, so they run side by side.
/// </summary>
[SideBySide]
public sealed class EditorScriptTests : IDisposable
{
    private const int Stage = 5;

    private readonly string m_folder = Directory.CreateTempSubdirectory("editor-").FullName;

    private string Content => Path.Combine(m_folder, "content");

    private string Saved => Path.Combine(Content, "Config", "Level" + Stage + ".json");

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    private (int Exit, string Output) Play(string script, int stage = Stage) => EditorScenarioTests.Play(m_folder, script, stage);

    [Fact]
    public void The_terrain_page_adds_and_erases_cells_by_dragging()
    {
        var (exit, output) = Play("terrain.play");
        Assert.True(exit == 0, output);
        var stage = StageFile.Parse("Level5", File.ReadAllText(Saved));
        var shipped = StageFile.Parse("Level5", File.ReadAllText(Path.Combine(HostWorkbench.Checkout, "content", "Config", "Level5.json")));
        Assert.Equal((0, 0), (stage.GridData[0, 3], stage.GridData[1, 3]));
        // Both cells are empty in the shipped stage, so the flags checked next can only come from
        // the script's edits.
        Assert.Equal((0, 0), (shipped.GridData[3, 6], shipped.GridData[4, 6]));
        Assert.True(stage.CheckGridFlag(3, 6, GridFlag.GenerateCap));
        Assert.True(stage.CheckGridFlag(4, 6, GridFlag.NotGenerateCap));
        Assert.False(stage.CheckGridFlag(4, 6, GridFlag.GenerateCap));
        // The last erase was undone.
        Assert.NotEqual(0, stage.GridData[8, 7]);
    }

    [Fact]
    public void A_stage_with_a_tutorial_opens_in_the_editor_without_it()
    {
        var (exit, output) = Play("no-tutorial.play", stage: 12);
        // Nothing is read back here: the script's exit code is the whole verdict.
        Assert.True(exit == 0, output);
    }

    [Fact]
    public void Restarting_keeps_the_editing_look_and_no_start_banner_crosses_the_window()
    {
        var (exit, output) = Play("replay.play");
        Assert.True(exit == 0, output);
    }

    [Theory]
    [InlineData("captions.play")]
    [InlineData("captions-narrow.play")]
    public void Captions_and_hints_keep_clear_of_the_frame(string script)
    {
        var (exit, output) = Play(script, stage: 12);
        Assert.True(exit == 0, output);
    }

    [Fact]
    public void Refused_input_says_why_and_writes_nothing()
    {
        var (exit, output) = Play("refusals.play");
        Assert.True(exit == 0, output);
        // The folder starts empty for each test, so the mere absence of the file proves that no
        // save got through.
        Assert.False(File.Exists(Saved), "a refused save wrote the stage");
    }
}
