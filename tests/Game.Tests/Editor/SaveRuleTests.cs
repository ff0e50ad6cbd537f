/*
 * Checks the rules that turn the blocks on an editor's board into stage data. Each block test
 * makes a stage with a row of four cells, lays blocks on it with Blocks, runs Save and then reads
 * the stage's static block map or cage ice list. The blocks hang on a RulesOnlyBoard and are
 * looked up in a dictionary, so no view is built. The last two tests call the rules for weights
 * and targets directly.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;

namespace Bramblekeep.Game.Tests.Editor;

/// <summary>Which blocks a saved stage keeps, and how weights and targets are written.</summary>
public sealed class SaveRuleTests
{
    /// <summary>
    /// Only cells (0, 0) to (3, 0) are set here, so test blocks belong at x 0 to 3. FixupStageInit
    /// is 1 for a stage with fixed colours and 0 for one whose colours are drawn.
    /// </summary>
    private static StageData Stage(bool fixedColours)
    {
        var stage = StageData.CreateStageData();
        stage.FixupStageInit = fixedColours ? 1 : 0;
        for (var x = 0; x < 4; x++)
            stage.GridData[x, 0] = 1;
        return stage;
    }

    /// <summary>
    /// Every block lies in row 0, so X alone tells the cells apart; giving the same X twice makes
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<(int, int), LogicBlock> Blocks(params (int X, TBlockColor Colour, TSpecialBlock Special, TCageIce Ice)[] cells) =>
        cells.ToDictionary(c => (c.X, 0), c => new LogicBlock(new RulesOnlyBoard()) { color = c.Colour, special = c.Special, cageIce = c.Ice });

    /// <summary>
    /// A cell without an entry yields null, which stands for no block, so the rules may ask about
    /// cells the test did not fill.
    /// </summary>
    private static void Save(StageData stage, Dictionary<(int, int), LogicBlock> blocks) =>
        StageSaveRules.BuildStaticBlocks(stage, (x, y) => blocks.GetValueOrDefault((x, y)), StageSaveRules.IsEditorStaticKind);

    [Fact]
    public void On_a_stage_with_drawn_colours_only_marked_special_and_caged_blocks_are_kept()
    {
        var stage = Stage(fixedColours: false);
        stage.SpecialStaticBlocksMap[3, 0] = true;
        Save(stage, Blocks(
            (0, TBlockColor.Block2, TSpecialBlock.Normal, TCageIce.None),
            (1, TBlockColor.Block2, TSpecialBlock.Normal, (TCageIce)2),
            (2, TBlockColor.Block3, TSpecialBlock.RandomBox, TCageIce.None),
            (3, TBlockColor.Block4, TSpecialBlock.Normal, TCageIce.None)));

        // Cell 0 is plain and unmarked, so it is dropped. Cell 1 is kept only through its cage
        // ice, cell 2 through its special kind and cell 3 through its mark.
        Assert.Equal([Position.ToInt(2, 0), Position.ToInt(3, 0)], stage.StaticBlockMap.Keys);
        // Cell 2 showed Block3 but is not marked, so its kind is saved and its colour is not.
        Assert.Equal(TBlockColor.None, stage.StaticBlockMap[Position.ToInt(2, 0)].BlockColor);
        Assert.Equal(TBlockColor.Block4, stage.StaticBlockMap[Position.ToInt(3, 0)].BlockColor);
        // The list is flat, a cell followed by its ice value: here cell (1, 0) and then 2.
        Assert.Equal([Position.ToInt(1, 0), 2], stage.DynamicCageIce);
    }

    [Fact]
    public void On_a_fixed_stage_every_block_is_kept_and_drawn_cells_without_colour()
    {
        var stage = Stage(fixedColours: true);
        // Listing cell 1 here is what makes its shown Block5 come out as None below.
        stage.FixedStageDynamicBlock.Add(Position.ToInt(1, 0));
        Save(stage, Blocks((0, TBlockColor.Block1, TSpecialBlock.Normal, TCageIce.None), (1, TBlockColor.Block5, TSpecialBlock.Normal, TCageIce.None)));

        Assert.Equal(TBlockColor.Block1, stage.StaticBlockMap[Position.ToInt(0, 0)].BlockColor);
        Assert.Equal(TBlockColor.None, stage.StaticBlockMap[Position.ToInt(1, 0)].BlockColor);
    }

    [Fact]
    public void A_fixed_block_the_file_left_to_be_drawn_stays_so_and_keeps_its_place_in_the_file()
    {
        var stage = Stage(fixedColours: false);
        // Cell 3 is entered before cell 0 on purpose: the key check below would not notice a
        // reordering if the entries were already in cell order.
        stage.StaticBlockMap[Position.ToInt(3, 0)] = new StageBlock { BlockColor = TBlockColor.None, Sand = (TSand)1 };
        stage.StaticBlockMap[Position.ToInt(0, 0)] = new StageBlock { BlockColor = TBlockColor.Block1 };
        stage.SpecialStaticBlocksMap[3, 0] = true;
        stage.SpecialStaticBlocksMap[0, 0] = true;
        var blocks = Blocks((0, TBlockColor.Block1, TSpecialBlock.Normal, TCageIce.None), (3, TBlockColor.Block6, TSpecialBlock.Normal, TCageIce.None));
        blocks[(3, 0)].sand = (TSand)1;
        Save(stage, blocks);

        Assert.Equal([Position.ToInt(3, 0), Position.ToInt(0, 0)], stage.StaticBlockMap.Keys);
        // The board showed Block6, but the entry that was there before the save had no colour, and
        // that wins.
        Assert.Equal(TBlockColor.None, stage.StaticBlockMap[Position.ToInt(3, 0)].BlockColor);
    }

    [Fact]
    public void Fruit_the_start_spawned_on_an_unmarked_cell_is_not_kept()
    {
        var stage = Stage(fixedColours: false);
        Save(stage, Blocks((0, TBlockColor.Fruit, TSpecialBlock.Normal, TCageIce.None)));
        Assert.Empty(stage.StaticBlockMap);
    }

    /// <summary>
    /// Weights that are all zero become an empty list, 0, 5, 0 stays whole because one weight is
    /// set, and six weights with four colours in play are cut to the first four.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 6, new int[0])]
    [InlineData(new[] { 0, 5, 0 }, 3, new[] { 0, 5, 0 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 4, new[] { 1, 2, 3, 4 })]
    public void Colour_weights_are_saved_for_the_colours_in_play(int[] shown, int colours, int[] saved) =>
        Assert.Equal(saved, StageSaveRules.WeightsAsSaved(shown, colours));

    [Fact]
    public void Targets_with_no_count_are_dropped_and_the_rest_numbered_again()
    {
        var loaded = new List<CollectData> { new() { BlockColor = TBlockColor.Block1 }, new() { BlockColor = TBlockColor.Block2 }, new() { BlockColor = TBlockColor.Fish } };
        // Counts are matched to targets by position: 10, 0 and 7. Block2 has none and drops out,
        // so Fish moves from index 2 to 1.
        var saved = StageSaveRules.TargetsAsSaved(loaded, [10, 0, 7]);

        Assert.Equal([(TBlockColor.Block1, 10, 0), (TBlockColor.Fish, 7, 1)], saved.Select(t => (t.BlockColor, t.CollectCount, t.CollectIndex)));
    }
}
