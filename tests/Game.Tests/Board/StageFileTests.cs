/*
 * Covers the path of a stage from file to playable record and back: finding the file name,
 * parsing, refusing bad content, copying, saving and the checks for designers. Loading ends in a
 * StageData whose Copy is a second, separate record of the same text, or in a
 * StageRefusedException that names the file and the reason. The tests share the content folder,
 * the level map, the player and the test group with the rest of the collection, so Dispose has to
 * put all of these back.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class StageFileTests : IDisposable
{
    private readonly BoardSettings m_settings;

    public StageFileTests(BoardSettings settings) => m_settings = settings;

    public void Dispose()
    {
        // Drops the overlay folder that the saving test configures, so later tests read from the
        // plain content root again.
        ContentFiles.Configure(m_settings.Root);
        BoardTuning.Caps.LevelMap.Clear();
        BoardTuning.Caps.HardScoresMap.Clear();
        GlobalVars.ABTest = 0;
        LocalUser.ResetForTests();
        // The pattern also catches LevelMap.txt, which the last test writes into the same folder.
        foreach (var file in Directory.GetFiles(Path.Combine(m_settings.Root, "Config"), "Level*"))
            File.Delete(file);
        BoardTuning.Caps.LevelMap.Clear();
    }

    /// <summary>
    /// The name must start with "Level", because Dispose deletes only files that match this prefix.
    /// </summary>
    private void WriteStage(string name, string text) => File.WriteAllText(Path.Combine(m_settings.Root, "Config", name + ".json"), text);

    [Fact]
    public void A_file_without_keys_plays_with_seven_colours_and_is_a_fruit_stage()
    {
        var stage = StageData.LoadStageText("Empty", "{}");

        Assert.Equal((7, 3, 1, 10), (stage.ColorCount, stage.GiftMaxInScreen, stage.GiftInitCount, stage.GiftCreateSpace));
        // A missing NutMaxCount is not the same as 0: without the key the stage counts as a fruit
        // stage, with an explicit 0 it does not.
        Assert.True(stage.IsFruitStage());
        Assert.False(StageData.LoadStageText("NoFruit", """{"NutMaxCount": 0}""").IsFruitStage());
    }

    [Fact]
    public void A_small_grid_loads_into_the_top_left_corner_and_weights_unroll_in_colour_order()
    {
        // Builds nine columns of nine, where the cell at (x, y) holds x * 10 + y + 1. Each value
        // is different and not zero, so a shifted or swapped axis would show.
        var grid = string.Join(",", Enumerable.Range(0, 9).Select(x => "[" + string.Join(",", Enumerable.Range(0, 9).Select(y => x * 10 + y + 1)) + "]"));
        var stage = StageData.LoadStageText("Small", $$"""{"GridData1": [{{grid}}], "ColorWeights": [2, 0, 1]}""");

        Assert.Equal((20, 20), (stage.GridData.GetLength(0), stage.GridData.GetLength(1)));
        // The board is 20 by 20 whatever the file holds. Cell (8, 8) is the last one filled, 8 *
        // 10 + 8 + 1 = 89, and (9, 0) lies just outside the small grid and stays 0.
        Assert.Equal((89, 0), (stage.GridData[8, 8], stage.GridData[9, 0]));
        // Weights 2, 0, 1 become a list with Block1 twice, Block2 left out and Block3 once.
        Assert.Equal(new[] { TBlockColor.Block1, TBlockColor.Block1, TBlockColor.Block3 }, stage.ColorWeightValues);
    }

    [Fact]
    public void Maps_keep_the_order_of_the_file_and_a_written_stage_reads_back_the_same()
    {
        var stage = BoardPicture.ToStage("rg\ngb");
        stage.StaticBlockMap.Clear();
        // The keys are out of numeric order on purpose, so a map that sorts its keys would fail
        // the test.
        foreach (var key in new[] { 101, 0, 100 })
            stage.StaticBlockMap.Add(key, new StageBlock { BlockColor = TBlockColor.Block2 });
        stage.Ropes.AddRange([101, 9]);

        var text = StageFile.Write(stage);
        var read = StageData.LoadStageText("Round", text);

        Assert.Equal(new[] { 101, 0, 100 }, read.StaticBlockMap.Keys);
        // Writing the Copy of the loaded stage must give the same text, which covers the values
        // and the order of the keys at once.
        Assert.Equal(text, StageFile.Write(read.Copy!));
        Assert.True(text.IndexOf("\"StepLimit\"", StringComparison.Ordinal) < text.IndexOf("\"MushroomCreatorCount\"", StringComparison.Ordinal));
        Assert.DoesNotContain("JellyCount", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_copied_record_writes_the_same_file_and_shares_no_grid()
    {
        var stage = StageData.LoadStageText("Copy", StageFile.Write(BoardPicture.ToStage("rg.\ngby"))).Copy!;
        // Init sets the record up for play first, so the copy is taken from a stage in use and not
        // only from a freshly parsed one.
        stage.Init(new RulesOnlyBoard());

        var copy = new StageData(stage);
        // Changes a grid cell and a fixed block through the copy; if either were shared, the
        // source stage would change too.
        copy.GridData[0, 0] = 0;
        copy.StaticBlockMap[0].BlockColor = TBlockColor.Block6;

        Assert.NotEqual(0, stage.GridData[0, 0]);
        Assert.Equal(TBlockColor.Block1, stage.StaticBlockMap[0].BlockColor);
        Assert.Equal(StageFile.Write(stage), StageFile.Write(new StageData(stage)));
    }

    /// <summary>
    /// Keys on the grid are y * 100 + x with both parts from 0 to 19. So 2500 is (0, 25) and 2020
    /// is (20, 20), both outside. An explicit null is refused as well, for a whole list and for a
    /// single entry, although a missing key is accepted.
    /// </summary>
    [Theory]
    [InlineData("{ \"StepLimit\": ", "not valid JSON")]
    [InlineData("{ \"StepLimit\": \"many\" }", "not valid JSON")]
    [InlineData("{ \"StageStaticBlockMap\": { \"2500\": { \"BlockColor\": 1 } } }", "off the grid")]
    [InlineData("{ \"StagePortalToMap\": { \"5\": { \"from\": { \"x\": 0, \"y\": 30 }, \"to\": { \"x\": 5, \"y\": 0 } } } }", "off the grid")]
    [InlineData("{ \"Box\": [ 2020, 1 ] }", "off the grid")]
    [InlineData("{ \"ColorWeights\": [ 0, 0, 0 ] }", "every colour weight is 0")]
    [InlineData("{ \"ColorCount\": 0 }", "ColorCount is 0")]
    [InlineData("{ \"GridData1\": null }", "GridData1")]
    [InlineData("{ \"StageRopes\": null }", "StageRopes")]
    [InlineData("{ \"CollectTargets\": [ null ] }", "CollectTargets has an empty entry")]
    [InlineData("{ \"StageStaticBlockMap\": { \"3\": null } }", "empty fixed block")]
    [InlineData("{ \"StageBearSourceMap\": { \"0\": [ null ] } }", "empty fish")]
    [InlineData("{ \"StageTransporterFromMap\": { \"3\": null } }", "belt link is empty")]
    public void Bad_stage_text_is_refused_naming_the_file_and_the_reason(string text, string reason)
    {
        var refusal = Assert.Throws<StageRefusedException>(() => StageData.LoadStageText("Level7", text));

        // A designer has to find the fault from this message alone, so it must carry both the
        // stage name and the reason.
        Assert.Contains("Level7", refusal.Message, StringComparison.Ordinal);
        Assert.Contains(reason, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_grid_wider_than_the_board_is_refused()
    {
        // One column more than the 20 the board has. It is refused, not cut off.
        var columns = string.Join(",", Enumerable.Repeat("[1]", 21));
        Assert.Throws<StageRefusedException>(() => StageData.LoadStageText("Wide", $$"""{"GridData1": [{{columns}}]}"""));
    }

    [Fact]
    public void A_missing_stage_and_a_name_with_a_folder_are_refused()
    {
        Assert.Contains("missing", Assert.Throws<StageRefusedException>(() => StageData.LoadStageData(99)).Message, StringComparison.Ordinal);

        // The level map supplies the file name, and a name with a folder part is refused before it
        // can lead out of the Config folder.
        BoardTuning.Caps.LevelMap["13"] = new LevelMapItem { fileName = "../Secret" };
        Assert.Contains("bare file name", Assert.Throws<StageRefusedException>(() => StageData.LoadStageData(13)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stage_is_found_in_the_content_folder_and_parsed_twice()
    {
        WriteStage("Level5", """{"StepLimit": 12, "CollectTargets": [{"BlockColor": 1, "CollectCount": 9}]}""");

        var stage = StageData.LoadStageData(5);

        Assert.Equal((12, 12), (stage.StepLimit, stage.Copy!.StepLimit));
        // The playing record and its Copy must not share target entries, since play changes the
        // counts: growing ice, for one, raises a goal.
        Assert.NotSame(stage.CollectTargets[0], stage.Copy.CollectTargets[0]);
        Assert.Equal(9, StageData.LoadStageTarget(5)![0].CollectCount);

        WriteStage("Level6", """{"CollectTargets": [{"BlockColor": 1, "CollectCount": 9}, null]}""");
        // LoadStageTarget answers null for a list with an empty entry, where loading the whole
        // stage throws. Callers have to handle that null.
        Assert.Null(StageData.LoadStageTarget(6));

        // The level windows read the targets as leniently as the level reads the whole file.
        const string commented = """{"CollectTargets": [ {"BlockColor": 2, "CollectCount": 7}, /* fruit next */ ], "StepLimit": 9}""";
        WriteStage("Level7", commented);
        Assert.Equal(7, StageData.LoadStageData(7).CollectTargets[0].CollectCount);
        Assert.Equal(7, StageData.LoadStageTarget(7)![0].CollectCount);
    }

    /// <summary>
    /// With the hard limit at 20, a score of 25 selects the hard file and 15 the normal one. Group
    /// 1 then takes the 12HB row and group 0 the 12H row. Without a 12H row the normal file is
    /// used, even though 12HB exists.
    /// </summary>
    [Theory]
    [InlineData(25, 1, true, "A12x")]
    [InlineData(25, 0, true, "A12h")]
    [InlineData(15, 1, true, "A12")]
    [InlineData(25, 1, false, "A12")]
    public void The_file_name_follows_the_level_map_the_difficulty_and_the_test_group(float hardScore, int group, bool hardRow, string expected)
    {
        var caps = BoardTuning.Caps;
        caps.HardScoresMap[HardScores.EasyScore] = new HardScoreItem { val = 5 };
        caps.HardScoresMap[HardScores.HardScore] = new HardScoreItem { val = 20 };
        caps.LevelMap["12"] = new LevelMapItem { fileName = "A12" };
        if (hardRow)
            caps.LevelMap["12H"] = new LevelMapItem { fileName = "A12h" };
        caps.LevelMap["12HB"] = new LevelMapItem { fileName = "A12x" };
        LocalUser.Current.HardScore = hardScore;
        GlobalVars.ABTest = group;

        Assert.Equal(expected, StageData.GetStageFileName(12));
        // A level with no row in the map falls back to "Level" and its number.
        Assert.Equal("Level3", StageData.GetStageFileName(3));
    }

    [Fact]
    public void Saved_is_logged_only_when_the_stage_was_written()
    {
        var logged = new List<string>();
        void Sink(LogLevel level, string message) => logged.Add(message);
        Log.AddSink(Sink);
        try
        {
            var stage = StageData.CreateStageData();
            // Only the content root is configured here, with no overlay to write to, so the save
            // must not report success.
            stage.SaveStageData(4);
            Assert.DoesNotContain("Level 4 Saved", logged);

            var overlay = Path.Combine(m_settings.Root, "overlay");
            // The overlay gives saving a place to write, and the file lands in its Config folder,
            // not under the root.
            ContentFiles.Configure(m_settings.Root, overlay);
            stage.SaveStageData(4);
            Assert.Contains("Level 4 Saved", logged);
            Assert.True(File.Exists(Path.Combine(overlay, "Config", "Level4.json")));
        }
        finally
        {
            // The log is shared by the whole process, so the sink has to go even when an assertion
            // fails.
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void Removing_the_two_sides_of_a_rope_removes_its_pair()
    {
        var stage = StageData.CreateStageData();
        // The 9 joins two sides as bits: 1 for up and 8 for left.
        stage.Ropes.AddRange([Position.ToInt(3, 2), 9]);

        Assert.True(stage.DelRope(3, 2, TDirection.EDir_Up));
        // Removing the upper side leaves 9 - 1 = 8, and the cell keeps its pair in the list.
        Assert.Equal(new[] { Position.ToInt(3, 2), 8 }, stage.Ropes);
        Assert.True(stage.DelRope(3, 2, TDirection.EDir_Left));
        // With no side left, the key and its value go together, so the list keeps its form of
        // pairs. Another removal then returns false.
        Assert.Empty(stage.Ropes);
        Assert.False(stage.DelRope(3, 2, TDirection.EDir_Left));
    }

    [Fact]
    public void Of_two_overlapping_fish_exactly_one_is_placed_and_the_generator_chooses_which()
    {
        var stage = StageData.CreateStageData();
        // Both fish cover two by two cells and meet at (1, 1), so they cannot be placed together.
        stage.BearSourceMap.Add(0, [
            new BearData { StartPos = new Position(0, 0), Range = new Position(2, 2), BearSize = 4 },
            new BearData { StartPos = new Position(1, 1), Range = new Position(2, 2), BearSize = 4 },
        ]);
        var chosen = new HashSet<int>();

        for (var seed = 1; seed <= 10; seed++)
        {
            stage.CreateRandomBear(new PlacementRandom(seed));
            // BearCount stays at the 2 fish of the source map, while BearGameList holds only the
            // one that was placed.
            Assert.Equal(2, stage.BearCount);
            Assert.Single(stage.BearGameList);
            // The start columns are 0 and 1, so this value tells which fish was chosen. Over the
            // ten seeds both must turn up.
            chosen.Add(stage.BearGameList[0].StartPos.x);
        }
        Assert.Equal(2, chosen.Count);
    }

    [Fact]
    public void The_check_lists_what_would_refuse_a_stage_and_what_a_designer_must_fix()
    {
        // A null text means there is no file, and this gives a single fault with no further
        // checks.
        Assert.Contains("missing", Assert.Single(StageCheck.Check("Level8", null)), StringComparison.Ordinal);

        // A single cell can never offer a move, and the stage has no steps and asks for ice it
        // does not contain. All three faults must be reported in one pass.
        var lonely = BoardPicture.ToStage(".");
        lonely.FixupStageInit = 0;
        lonely.StepLimit = 0;
        lonely.CollectTargets.Add(new CollectData { BlockColor = TBlockColor.Ice, CollectCount = 3 });
        var faults = StageCheck.Check("Level9", StageFile.Write(lonely));

        Assert.Contains(faults, f => f.Contains("no step limit", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("Ice target", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("no start board with a move", StringComparison.Ordinal) && f.Contains("Level9", StringComparison.Ordinal));

        var sound = BoardPicture.ToStage("......\n......\n......\n......");
        sound.FixupStageInit = 0;
        sound.CollectTargets.Add(new CollectData { BlockColor = TBlockColor.Block1, CollectCount = 10 });
        // A board of six by four with a plain colour target passes with no fault, which shows that
        // the check does not complain about sound stages.
        Assert.Empty(StageCheck.Check("Level10", StageFile.Write(sound)));
    }

    [Fact]
    public void The_content_check_looks_at_every_stage_the_level_map_names()
    {
        var sound = BoardPicture.ToStage("......\n......\n......\n......");
        sound.FixupStageInit = 0;
        sound.CollectTargets.Add(new CollectData { BlockColor = TBlockColor.Block1, CollectCount = 10 });
        WriteStage("LevelSound", StageFile.Write(sound));
        WriteStage("LevelBroken", "{ not json");
        // Four levels name three files: one sound and used twice, one with broken JSON and one
        // that was never written.
        File.WriteAllText(Path.Combine(m_settings.Root, "Config", "LevelMap.txt"), "1\tLevelSound\n2\tLevelBroken\n3\tLevelGone\n4\tLevelSound\n");

        var faults = new StageContentCheck().Run().ToList();

        // Exactly two faults are expected, so the file used by two levels must add none, and the
        // broken one must not stop the check before it reaches LevelGone.
        Assert.Equal(2, faults.Count);
        Assert.Contains(faults, f => f.Contains("LevelBroken", StringComparison.Ordinal) && f.Contains("not valid JSON", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("LevelGone", StringComparison.Ordinal) && f.Contains("missing", StringComparison.Ordinal));
    }
}
