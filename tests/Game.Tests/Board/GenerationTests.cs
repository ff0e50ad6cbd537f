/*
 * Checks how a board gets its first blocks: random fill, fixed blocks, colour weights,
 * multi-colour obstacles and the refusal of unplayable stages. RandomFill turns a picture into a
 * stage and passes it through the text format; Start then runs ClearLogic, Init and InitLogic in
 * that order. The tests compare drawn pictures or read the board's playing record.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class GenerationTests
{
    /// <summary>
    /// Seven columns by six rows; the loops over x and y in the tests below use the same 7 and 6
    /// and must change with it.
    /// </summary>
    private const string Field = """
        .......
        .......
        .......
        .......
        .......
        .......
        """;

    private static StageData RandomFill(string picture, Action<StageData>? edit = null)
    {
        var stage = BoardPicture.ToStage(picture);
        // ToStage sets this to 1, which keeps empty cells empty; 0 asks for a random fill. The
        // edit runs afterwards, so a test can set it back.
        stage.FixupStageInit = 0;
        stage.Seed = 4242;
        edit?.Invoke(stage);
        return StageData.LoadStageText("Gen", StageFile.Write(stage));
    }

    private static RulesOnlyBoard Start(StageData stage, int seed = -1)
    {
        var board = new RulesOnlyBoard();
        board.ClearLogic();
        board.Init(stage);
        // With the default of -1 the fill repeats for the stage's own seed, while 0 and above are
        // taken as the caller's seed.
        board.InitLogic(seed);
        return board;
    }

    [Fact]
    public void The_start_fill_forms_no_line_has_a_move_and_repeats_for_its_seed_and_on_restart()
    {
        var stage = RandomFill(Field);
        var board = Start(stage);
        var first = BoardPicture.Draw(board);

        // An empty cell prints as '.', so its absence means the fill left no gap.
        Assert.DoesNotContain('.', first);
        Assert.True(board.Help());
        for (var x = 0; x < 7; x++)
        {
            for (var y = 0; y < 6; y++)
                Assert.False(board.CheckEatLine(new Position(x, y)).result);
        }

        // This restarts the same board without a new Init, and must give the first fill again. The
        // next lines repeat it on a fresh board and then with another seed.
        board.ClearLogic();
        board.InitLogic(-1);
        Assert.Equal(first, BoardPicture.Draw(board));
        Assert.Equal(first, BoardPicture.Draw(Start(RandomFill(Field))));
        Assert.NotEqual(first, BoardPicture.Draw(Start(RandomFill(Field), seed: 99)));
    }

    [Fact]
    public void The_hint_held_at_the_start_is_searched_on_the_board_as_caged_so_a_board_without_a_move_reshuffles()
    {
        // Every block caged: the fill finds its move before the cages close over it, and a hint held from
        // then would keep the game from ever seeing that no swap is left.
        var stage = RandomFill(Field, s =>
        {
            for (var x = 0; x < 7; x++)
            {
                // Cage is a flat list of pairs, the cell number followed by a value, so each cell
                // adds two entries.
                for (var y = 0; y < 6; y++)
                    s.Cage.AddRange([Position.ToInt(x, y), 1]);
            }
        });
        var board = Start(stage);

        Assert.Equal(0, board.m_saveHelpBlocksCount);
        Assert.False(board.Help());
    }

    [Fact]
    public void A_callers_seed_is_stored_into_the_playing_record()
    {
        // 0 is the edge case: it must replace the stage's 4242 like any other seed and not be
        // treated as absent.
        var board = Start(RandomFill(Field), seed: 0);
        Assert.Equal(0, board.PlayingStageData.Seed);

        board = Start(RandomFill(Field), seed: 31);
        Assert.Equal(31, board.PlayingStageData.Seed);
    }

    [Fact]
    public void Colour_weights_draw_only_the_weighted_colours_though_line_avoidance_ignores_them()
    {
        // Weights go by colour position: Block1 has 0, Block2 and Block3 have 5 each. The stage
        // has six colours, and those beyond the list are not drawn either.
        var board = Start(RandomFill(Field, s => s.ColorWeights.AddRange([0, 5, 5])));

        // 200 draws between two equally weighted colours make it practically certain that both
        // turn up.
        var drawn = Enumerable.Range(0, 200).Select(_ => board.GetRandomColor()).Distinct().Order();
        Assert.Equal(new[] { TBlockColor.Block2, TBlockColor.Block3 }, drawn);
        // Avoiding a line steps on to the next colour whatever its weight, so the fill holds other colours too.
        Assert.Contains(BoardPicture.Draw(board), c => c is not ('y' or 'g' or '\n'));
    }

    [Fact]
    public void A_fixed_stage_starts_with_exactly_its_fixed_blocks()
    {
        var stage = StageData.LoadStageText("Fixed", StageFile.Write(BoardPicture.ToStage("r.g\n...\nbyr")));

        var board = Start(stage);

        // The gaps of the picture stay empty, because the stage is fixed and has no spawn cell to
        // fill them.
        Assert.Equal(BoardPicture.Normal("r.g\n...\nbyr"), BoardPicture.Draw(board));
    }

    [Fact]
    public void A_fixed_block_without_colour_draws_one_that_forms_no_line_and_is_remembered()
    {
        var picture = BoardPicture.ToStage("rr.\ngg.\nbyb");
        // ToStage adds no entry for '.', so these two cells are free to take a block without
        // colour. Red at (2, 0) or green at (2, 1) would complete a row of three.
        picture.StaticBlockMap.Add(Position.ToInt(2, 0), new StageBlock { BlockColor = TBlockColor.None });
        picture.StaticBlockMap.Add(Position.ToInt(2, 1), new StageBlock { BlockColor = TBlockColor.None });
        var board = Start(StageData.LoadStageText("Dynamic", StageFile.Write(picture)));

        Assert.False(board.CheckEatLine(new Position(2, 0)).result);
        Assert.False(board.CheckEatLine(new Position(2, 1)).result);
        // The cell whose colour was drawn is kept in the playing record, unlike a block whose
        // colour the stage gives.
        Assert.Contains(Position.ToInt(2, 0), board.PlayingStageData.FixedStageDynamicBlock);
        Assert.NotEqual(TBlockColor.None, board.GetBlock(2, 0)!.color);
    }

    [Fact]
    public void A_multi_colour_obstacle_on_a_two_colour_stage_takes_both_colours_then_the_third()
    {
        var board = Start(RandomFill(Field, s =>
        {
            s.ColorCount = 2;
            // Back to a fixed start, so that only the obstacle is set up and the other cells stay
            // empty.
            s.FixupStageInit = 1;
            s.SetPowerDown(3, 3, PowerDownEnum.MultiColor);
        }));

        var colors = board.PlayingStageData.FixedMultiBlock![3, 3]!.colors;
        // The first two colours are sorted before comparing, because their order is random. Block3
        // lies outside the stage's two colours and comes last.
        Assert.Equal(new[] { TBlockColor.Block1, TBlockColor.Block2 }, colors.Take(2).Order());
        Assert.Equal(TBlockColor.Block3, colors[2]);
        // One obstacle counts three stones, one for each of its colours.
        Assert.Equal(3, board.PlayingStageData.StoneCount);
    }

    [Fact]
    public void A_stage_without_a_playable_start_is_refused_after_a_bounded_number_of_passes()
    {
        // Two cells cannot hold a line of three, so no fill can offer a move. The refusal names
        // the stage and the number of passes tried.
        var refusal = Assert.Throws<StageRefusedException>(() => Start(RandomFill("..")));

        Assert.Contains("Gen", refusal.Message, StringComparison.Ordinal);
        Assert.Contains(BlockArea.MaxFillPasses.ToString(System.Globalization.CultureInfo.InvariantCulture), refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Regenerating_the_fill_counts_the_fixed_milk_bottles_once()
    {
        // A board of two cells and one fixed bottle has no move, so every pass resets and places the bottle again.
        var stage = RandomFill("..", s =>
        {
            s.StaticBlockMap.Add(Position.ToInt(0, 0), new StageBlock { BlockColor = TBlockColor.MilkBottle, Hp = 1 });
            s.MilkBottleCreateConfig = new StageBlockCreateConfig { Min = 1, Max = 3 };
        });
        // Built here and not through Start, because InitLogic throws and the board must still be
        // at hand to read its counter.
        var board = new RulesOnlyBoard();
        board.Init(stage);

        Assert.Throws<StageRefusedException>(() => board.InitLogic(-1));

        // Each pass places the bottle again, so a count that was not reset would grow with the
        // number of passes.
        Assert.Equal(1, board.milkCreateState!.currentNum);
    }
}
