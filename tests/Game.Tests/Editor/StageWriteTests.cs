/*
 * Saves stages into a temporary folder and looks at what is on disk afterwards.
 * ContentFiles.UseEditorRoot decides whether a save may write and where; it is shared state, so
 * each test sets it before saving and Dispose clears it.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Editor;

/// <summary>A stage file is written whole or not at all, and only where the editor's start allows it.</summary>
[Collection(BoardCollection.Name)]
public sealed class StageWriteTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("stage-write-").FullName;

    public void Dispose()
    {
        ContentFiles.UseEditorRoot(null);
        Directory.Delete(m_folder, recursive: true);
    }

    private string Target => Path.Combine(m_folder, "Config", "Level7.json");

    [Fact]
    public void Without_the_editors_start_nothing_is_written()
    {
        // Set explicitly, so the result does not depend on what ran before.
        ContentFiles.UseEditorRoot(null);
        Assert.False(StageData.CreateStageData().SaveStageData(7));
        Assert.False(Directory.Exists(Path.Combine(m_folder, "Config")));
    }

    [Fact]
    public void A_missing_file_is_created_and_an_old_one_replaced_whole()
    {
        ContentFiles.UseEditorRoot(m_folder);
        var stage = StageData.CreateStageData();
        stage.StepLimit = 11;
        Assert.True(stage.SaveStageData(7));
        stage.StepLimit = 12;
        Assert.True(stage.SaveStageData(7));

        Assert.Equal(12, StageFile.Parse("Level7", File.ReadAllText(Target)).StepLimit);
        // Stage 7 is the only file left, so the file used while saving does not stay behind.
        Assert.Equal([Target], Directory.GetFiles(Path.Combine(m_folder, "Config")));
    }

    [Fact]
    public void A_failed_write_throws_and_leaves_the_old_file()
    {
        ContentFiles.UseEditorRoot(m_folder);
        var stage = StageData.CreateStageData();
        stage.StepLimit = 11;
        // This first save has to succeed, as it makes the old file that the failed one must leave
        // alone.
        stage.SaveStageData(7);
        var old = File.ReadAllText(Target);
        // The text goes to a file beside the stage first; a folder in its way makes that write fail.
        Directory.CreateDirectory(Target + ".saving");

        stage.StepLimit = 12;
        var failure = Record.Exception(() => stage.SaveStageData(7));
        // Which of the two exceptions a folder in the file's place raises depends on the platform,
        // so both are accepted.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());
        Assert.Equal(old, File.ReadAllText(Target));
    }
}
