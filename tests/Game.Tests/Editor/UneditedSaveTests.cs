using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Editor;
using Bramblekeep.Game.Tests.Board;
using Bramblekeep.Workbench.Bot;

namespace Bramblekeep.Game.Tests.Editor;

/// <summary>
/// Every shipped stage, started and saved by the editor's rules without an edit, plays the same: the bot's games on
/// the saved file end as they do on the shipped one, move for move, and the board starts with the same blocks.
/// </summary>
[Collection(BoardCollection.Name)]
public sealed class UneditedSaveTests : IDisposable
{
    private const int Seed = 3;
    private const float Frame = 0.02f;
    private const int SettleFrames = 600;

    private readonly string m_folder = Directory.CreateTempSubdirectory("unedited-").FullName;
    private readonly ContentFolders m_folders = Resources.Folders;

    public void Dispose()
    {
        Resources.Folders = m_folders;
        ContentFiles.UseEditorRoot(null);
        BoardDriver.ResetGlobals();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void Every_shipped_stage_saved_unedited_plays_the_same()
    {
        Resources.Folders = ContentFolders.Create(null);
        var caps = CapsConfig.Instance ?? new CapsConfig();
        caps.LoadLevelMap();
        var stages = caps.LevelMap.Keys.Where(k => Invariant.TryParseInt(k, out _)).Select(k => Invariant.TryParseInt(k, out var n) ? n : 0).Order().ToList();
        Assert.Equal(60, stages.Count);

        var bot = new LevelBot();
        var shipped = stages.ToDictionary(s => s, s => (Start(s), bot.Play(s, Seed), bot.Moves));

        ContentFiles.UseEditorRoot(m_folder);
        foreach (var stage in stages)
            SaveUnedited(stage);
        Resources.Folders = ContentFolders.Create(m_folder);
        var differing = new List<string>();
        foreach (var stage in stages)
        {
            Assert.True(File.Exists(Path.Combine(m_folder, "Config", "Level" + stage + ".json")));
            var saved = (Start(stage), bot.Play(stage, Seed), bot.Moves);
            var (start, outcome, moves) = shipped[stage];
            if (saved.Item1 != start)
                differing.Add($"stage {stage} starts with other blocks:\n{start}\nbecame\n{saved.Item1}");
            else if ((saved.Item2, saved.Item3) != (outcome, moves))
                differing.Add($"stage {stage}: {outcome} in {moves} moves became {saved.Item2} in {saved.Item3}");
        }
        Assert.True(differing.Count == 0, string.Join("\n", differing));
    }

    /// <summary>The blocks a fresh board starts with, as text.</summary>
    private static string Start(int stage)
    {
        var board = Started(stage);
        var cells = new System.Text.StringBuilder();
        for (var y = 0; y < GameUtil.BlockCountY; y++)
        {
            for (var x = 0; x < GameUtil.BlockCountX; x++)
            {
                var b = board.GetBlock(x, y);
                cells.Append(b == null ? "." : $"{(int)b.color}/{(int)b.special}/{b.Hp}/{(int)b.cageIce}/{(int)b.sand}/{(int)b.cage} ");
            }
            cells.Append('\n');
        }
        return cells.ToString();
    }

    /// <summary>A board started as the level starts it: a seed of -1 plays the stage's own seed and keeps it in the record.</summary>
    private static RulesOnlyBoard Started(int stage, int seed = Seed)
    {
        GlobalVars.CurStageNum = stage;
        Bramblekeep.Game.App.Services.Timer.Reset();
        var board = new RulesOnlyBoard();
        board.ClearLogic();
        board.Init(StageData.LoadStageData(stage));
        board.InitLogic(seed);
        board.SetGameFlow(TGameFlow.EGameState_Playing);
        board.DropDown();
        for (var i = 0; i < SettleFrames && board.m_dropLogic.HasDropingOrEating(); i++)
            board.PlayFrame(Frame);
        return board;
    }

    /// <summary>What the save makes of a started stage that nobody edited.</summary>
    private static void SaveUnedited(int stage)
    {
        var board = Started(stage, seed: -1);
        var record = board.PlayingStageData;
        var pristine = GlobalVars.CurStageData!;
        record.ColorWeights = StageSaveRules.WeightsAsSaved(record.ColorWeights, record.ColorCount);
        record.CollectTargets = StageSaveRules.TargetsAsSaved(pristine.CollectTargets, pristine.CollectTargets.Select(t => t.CollectCount).ToList());
        StageSaveRules.BuildStaticBlocks(record, board.GetBlock, StageSaveRules.IsEditorStaticKind);
        if (record.FixupStageInit == 0)
            record.FixedMultiBlock = null;
        Assert.True(record.SaveStageData(stage));
    }
}
