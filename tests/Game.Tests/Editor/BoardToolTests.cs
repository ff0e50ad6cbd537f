/*
 * Works the stage editor's tools on a live board that EditorBoard builds from a text picture. A
 * test chooses a tool through static settings such as UIStageEditor.EditState and
 * GlobalVars.EditingColor, then clicks a cell or calls the board or its edit layer directly.
 * Results are read in three places that must agree: the stage record, the blocks on the board, and
 * the texts or pictures drawn over it. Undo is checked through OnCtrlZ and the length of
 * m_historyStageData. The settings outlive a click, so each must be set before the click that uses
 * it.
 */
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Editor;

/// <summary>The editor's tools on a live board: rectangles, undo, ropes, obstacles, layers, portals, belts and fish.</summary>
[Collection(BoardCollection.Name)]
public sealed class BoardToolTests : IDisposable
{
    /// <summary>
    /// Each row is the one above shifted by one letter, so no two neighbours in a row or column are
    /// alike and the board starts without a match.
    /// </summary>
    private const string Picture = """
        rygbrygb
        ygbrygbr
        gbrygbry
        brygbryg
        rygbrygb
        ygbrygbr
        gbrygbry
        brygbryg
        """;

    private readonly EditorBoard m_editor = new(Picture);

    /// <summary>
    /// The test framework makes a new instance for each test, so the board is fresh each time and
    /// this runs after each one to clear what is static.
    /// </summary>
    public void Dispose() => EditorBoard.Reset();

    [Fact]
    public void A_ctrl_click_rectangle_paints_every_cell_and_one_undo_goes_back_to_the_first_click()
    {
        UIStageEditor.EditState = GameEditState.ChangeColor;
        GlobalVars.EditingColor = TBlockColor.Block5;
        // The first control click paints its own cell and remembers it as one corner of the
        // rectangle.
        m_editor.Click(1, 1, control: true);
        Assert.Equal(GameEditState.ChangeColor, UIStageEditor.BatchEditState);
        Assert.Equal(TBlockColor.Block5, m_editor.Board.GetBlock(1, 1)!.color);
        Assert.NotEqual(TBlockColor.Block5, m_editor.Board.GetBlock(2, 2)!.color);

        // The second control click gives the opposite corner: (1, 1) to (3, 2) is three columns by
        // two rows, six cells.
        m_editor.Click(3, 2, control: true);
        for (var x = 1; x <= 3; x++)
        {
            for (var y = 1; y <= 2; y++)
                Assert.Equal(TBlockColor.Block5, m_editor.Board.GetBlock(x, y)!.color);
        }
        // The batch is closed, so another control click would begin a new rectangle.
        Assert.Equal(GameEditState.None, UIStageEditor.BatchEditState);

        // The rectangle is one undo step however many cells it painted. The first click was a step
        // of its own, so its cell keeps the colour.
        m_editor.Board.OnCtrlZ();
        Assert.Equal(TBlockColor.Block5, m_editor.Board.GetBlock(1, 1)!.color);
        Assert.NotEqual(TBlockColor.Block5, m_editor.Board.GetBlock(2, 2)!.color);
    }

    [Fact]
    public void A_plain_click_or_a_tool_that_cannot_batch_drops_the_batch_start()
    {
        UIStageEditor.EditState = GameEditState.ChangeColor;
        GlobalVars.EditingColor = TBlockColor.Block5;
        m_editor.Click(1, 1, control: true);
        // The tool changes between the two clicks. A rectangle from (1, 1) must not be filled with
        // a tool that cannot batch, so the remembered corner is dropped.
        UIStageEditor.EditState = GameEditState.EditRope;
        m_editor.Click(2, 2, control: true);
        Assert.Equal(GameEditState.None, UIStageEditor.BatchEditState);
    }

    [Fact]
    public void Ropes_on_the_last_column_and_row_keep_the_sides_that_exist()
    {
        // Ropes on all the sides at once, so both calls below try each direction.
        Array.Fill(UIStageEditor.EditingRopeDir, true);
        // The last cell has no neighbour to the right or below that could hold those two ropes.
        // They are left out, without reaching past the map, and the upper and left ones are still
        // recorded.
        m_editor.Board.EditorAddRope(new Position(19, 19));
        m_editor.Board.EditorAddRope(new Position(3, 4));

        Assert.True(m_editor.Stage.RopeMap[(int)TDirection.EDir_Up][19, 19]);
        Assert.True(m_editor.Stage.RopeMap[(int)TDirection.EDir_Left][19, 19]);
        // The right side of (3, 4) is the left rope of (4, 4); its lower side the upper rope of (3, 5).
        Assert.Contains(Position.ToInt(4, 4), m_editor.Stage.Ropes);
        Assert.Contains(Position.ToInt(3, 5), m_editor.Stage.Ropes);
    }

    [Fact]
    public void A_stone_on_a_cell_painted_outside_the_loaded_board_gets_its_hit_points()
    {
        GlobalVars.EditingPowerDown = PowerDownEnum.Stone3;
        // The picture covers eight by eight cells, so (15, 15) has no loaded block. The tool must
        // still make the grid data there, with the 3 hit points of Stone3.
        m_editor.Board.EditorChangePowerDown(new Position(15, 15));

        Assert.Equal(3, m_editor.Board.m_gridDatas[15, 15]!.HP);
        Assert.Equal(PowerDownEnum.Stone3, m_editor.Stage.GetPowerDown(15, 15));
    }

    [Fact]
    public void Removing_a_blocks_layers_also_takes_its_cage_off_the_record()
    {
        UIStageEditor.EditingHp = 2;
        var p = new Position(2, 2);
        m_editor.Board.EditorSpecialLayerCage(p);
        // The record is a flat list of pairs, the cell's number and then its hit points: (2, 2)
        // with 2 gives 202, 2.
        Assert.Equal([p.ToInt(), 2], m_editor.Stage.Cage);

        m_editor.Board.EditorDeleteNormalBlockLayer(p);
        // Both numbers of the pair must go; one left behind would shift each pair after it.
        Assert.Empty(m_editor.Stage.Cage);
        Assert.Equal(TCage.None, m_editor.Board.GetBlock(p)!.cage);
    }

    [Fact]
    public void Deleting_a_box_pushes_no_undo_but_an_undo_brings_it_back()
    {
        UIStageEditor.EditState = GameEditState.EditSpecialLayerBox;
        UIStageEditor.EditingHp = 3;
        m_editor.Click(2, 2);
        Assert.Equal("3", m_editor.Layer.BoxText(2, 2));
        UIStageEditor.EditState = GameEditState.ChangeColor;
        GlobalVars.EditingColor = TBlockColor.Block6;
        m_editor.Click(5, 5);
        UIStageEditor.EditState = GameEditState.DeleteSpecialLayerBox;
        m_editor.Click(2, 2);
        Assert.Empty(m_editor.Stage.Box);
        // One step for the box and one for the colour; the deletion added none.
        Assert.Equal(2, m_editor.Board.m_historyStageData.Count);

        // The step before the colour still holds the box.
        m_editor.Board.OnCtrlZ();
        // Undo goes back to the stage as it was before the colour click, when the box was still
        // there, so the deletion is taken back along with the colour.
        Assert.Equal([Position.ToInt(2, 2), 3], m_editor.Stage.Box);
        Assert.NotEqual(TBlockColor.Block6, m_editor.Board.GetBlock(5, 5)?.color);
    }

    [Fact]
    public void A_right_click_takes_the_block_and_ctrl_right_click_the_cell_each_with_an_undo()
    {
        m_editor.RightClick(1, 1);
        Assert.Null(m_editor.Board.GetBlock(1, 1));
        // A plain right click takes only the block; the cell itself stays part of the board. With
        // control the cell's grid value goes to 0.
        Assert.NotEqual(0, m_editor.Stage.GridData[1, 1]);
        m_editor.RightClick(2, 2, control: true);
        Assert.Equal(0, m_editor.Stage.GridData[2, 2]);

        // Undo runs backwards: the cell at (2, 2) returns first, then the block at (1, 1).
        m_editor.Board.OnCtrlZ();
        Assert.NotEqual(0, m_editor.Board.PlayingStageData.GridData[2, 2]);
        m_editor.Board.OnCtrlZ();
        Assert.NotNull(m_editor.Board.GetBlock(1, 1));
    }

    [Fact]
    public void A_portal_is_stored_under_both_ends_and_a_second_portal_to_one_end_is_refused()
    {
        UIStageEditor.EditState = GameEditState.EditPortal;
        m_editor.Click(2, 3);
        // The first click only marks where the portal starts; the second one sets its end and
        // stores it.
        Assert.Equal("↓", m_editor.Layer.StateText(2, 3));
        m_editor.Click(2, 7);
        // A cell's number is y * 100 + x, so the end (2, 7) is 702 and the start (2, 3) is 302.
        // One map is keyed by the end, the other by the start.
        Assert.Equal(2, m_editor.Stage.PortalToMap[702].to.x);
        Assert.True(m_editor.Stage.PortalFromMap.ContainsKey(302));
        // Two clicks make one portal and so one undo step.
        Assert.Single(m_editor.Board.m_historyStageData);

        m_editor.Click(4, 3);
        // The end at (2, 7) is taken. The portal from (4, 3) is refused with a text that names the
        // cell, and the first portal stays as it was.
        m_editor.Click(2, 7);
        Assert.Single(m_editor.Stage.PortalToMap);
        Assert.Contains("ends at 2, 7", m_editor.Layer.LastRefusal);

        UIStageEditor.EditState = GameEditState.DelPortalIce;
        // Deleting at the end also clears the entry kept under the start, so no half of a portal
        // is left.
        m_editor.Click(2, 7);
        Assert.Empty(m_editor.Stage.PortalFromMap);
        Assert.Equal((int)GridFlag.GenerateCap, m_editor.Stage.GridData[2, 3]);
    }

    [Fact]
    public void A_belt_closes_on_its_first_cell_and_is_deleted_whole()
    {
        var layer = m_editor.Layer;
        Assert.False(layer.SetTransporter(1, 1));
        // The same cell again adds nothing: the closed belt below has three links, not four.
        Assert.False(layer.SetTransporter(1, 1));
        Assert.False(layer.SetTransporter(2, 1));
        Assert.False(layer.SetTransporter(2, 2));
        // Until the belt is closed each cell shows the way to the next one, here down to (2, 2),
        // and the last cell shows E.
        Assert.Equal("↓", layer.StateText(2, 1));
        Assert.Equal("E", layer.StateText(2, 2));
        // True is returned only by the click that closes the belt on its first cell.
        Assert.True(layer.SetTransporter(1, 1));

        // The links are (1, 1) to (2, 1), (2, 1) to (2, 2), and (2, 2) back to (1, 1).
        Assert.Equal(3, m_editor.Stage.TransporterFromMap.Count);
        Assert.Null(layer.StateText(2, 1));
        Assert.Null(StageSaveRules.FindOpenBelt(m_editor.Stage));
        // Any cell of the belt will do: (2, 2) is not the first one, yet all the links go from
        // both maps.
        Assert.True(layer.DelPortal(2, 2));
        Assert.Empty(m_editor.Stage.TransporterFromMap);
        Assert.Empty(m_editor.Stage.TransporterToMap);
    }

    [Fact]
    public void A_fish_spans_the_rectangle_of_its_two_corners_and_never_covers_another()
    {
        var layer = m_editor.Layer;
        // With no corner chosen there is nothing to create.
        Assert.False(layer.CreateFish());
        Assert.True(layer.EditFish(5, 5));
        Assert.True(layer.EditFish(3, 6));
        var fish = layer.EditingFish!;
        // The corners may come in any order. From (5, 5) and (3, 6) the start takes the smaller x
        // and y, (3, 5); the range counts both ends, 5 - 3 + 1 = 3 by 6 - 5 + 1 = 2; and the size
        // is 3 * 2 = 6.
        Assert.Equal((3, 5, 3, 2, 6), (fish.StartPos.x, fish.StartPos.y, fish.Range.x, fish.Range.y, fish.BearSize));
        Assert.True(layer.CreateFish());

        Assert.True(layer.EditFish(2, 4));
        // The rectangle (2, 4) to (4, 5) would cover (3, 5) and (4, 5) of the first fish. The
        // corner is refused and the new fish stays one cell large.
        Assert.False(layer.EditFish(4, 5));
        Assert.Equal((1, 1), (layer.EditingFish!.Range.x, layer.EditingFish.Range.y));
        Assert.Single(m_editor.Stage.BearSourceMap);
        // (4, 6) is inside the fish but is not its start; a covered cell is enough to find it.
        Assert.True(layer.DeleteFish(4, 6));
        Assert.Empty(m_editor.Stage.BearGameList);
    }

    /// <summary>The board's sand overlay, which the level's presentation would make, over a board painted with two sand cells.</summary>
    private Bramblekeep.Game.Level.GameSandLayer PaintTwoSandCells()
    {
        var board = m_editor.Board;
        var sand = new Bramblekeep.Game.Level.GameSandLayer(board, board.blockSprite);
        sand.Init();
        // Both fields must hold the same overlay before the first click, or the sand painted below
        // would not reach the shape the tests look at.
        board.m_gameSandLayer = sand;
        board.m_sandLayer = sand;
        // The first cell gets sand as a layer with one hit point, the second as a block through
        // the colour tool. These are separate undo steps, with the block as the last.
        UIStageEditor.EditState = GameEditState.EditSpecialLayerSand;
        UIStageEditor.EditingHp = 1;
        m_editor.Click(3, 3);
        UIStageEditor.EditState = GameEditState.ChangeColor;
        GlobalVars.EditingColor = TBlockColor.SandBlock;
        m_editor.Click(4, 3);
        return sand;
    }

    [Fact]
    public void Sand_painted_as_a_layer_or_as_a_block_joins_the_boards_sand_shape()
    {
        var sand = PaintTwoSandCells();
        var board = m_editor.Board;

        Assert.True(sand.IsSandy(3, 3));
        Assert.True(sand.IsSandy(4, 3));
        Assert.False(sand.IsSandy(5, 3));
        // The two cells are drawn as one shape: each has its fill, and the border between them is gone.
        Assert.NotNull(board.GetBlock(3, 3)!.attachSandSprites?.fill);
        Assert.NotNull(board.GetBlock(4, 3)!.attachSandSprites?.fill);

        // An undo takes the last sand back off the shape, so no loose border is left where it was.
        board.OnCtrlZ();
        Assert.True(sand.IsSandy(3, 3));
        Assert.False(sand.IsSandy(4, 3));
        Assert.Null(board.GetBlock(4, 3)!.attachSandSprites?.fill);
    }

    /// <summary>
    /// Without control the block is taken, with control the whole cell. Both ways must take the
    /// sand off the shape and leave its neighbour alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sand_cell_deleted_by_a_right_click_leaves_the_sand_shape(bool control)
    {
        var sand = PaintTwoSandCells();
        m_editor.RightClick(4, 3, control);

        Assert.False(sand.IsSandy(4, 3));
        Assert.True(sand.IsSandy(3, 3));
    }

    [Fact]
    public void An_undo_keeps_the_fish_pictures_and_the_fruit_exit_markers_on_the_board()
    {
        // The marker's template is real content.
        var folders = Resources.Folders;
        Resources.Folders = ContentFolders.Create(null);
        // The marker is built from a template, so its component types and values have to be
        // registered before one is loaded.
        Bramblekeep.Engine.Scene.ComponentTypes.RegisterAssembly(typeof(UIStageEditor).Assembly);
        Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
        try
        {
            var board = m_editor.Board;
            var layer = m_editor.Layer;
            layer.EditFish(3, 2);
            // The corners (3, 2) and (4, 3) give a fish of two by two cells, whose picture hangs
            // on its start cell, (3, 2).
            layer.EditFish(4, 3);
            Assert.True(layer.CreateFish());
            m_editor.Stage.AddFlag(5, 7, GridFlag.GiftExit);
            board.InitFruitExitSprites();
            Assert.NotNull(board.m_gridBackImage[3, 2]!.layerFish);
            Assert.NotNull(board.m_gridBackImage[5, 7]!.fruitExit);

            UIStageEditor.EditState = GameEditState.ChangeColor;
            GlobalVars.EditingColor = TBlockColor.Block5;
            // A change elsewhere on the board, so that the undo has a step to take back that
            // touches neither the fish nor the exit.
            m_editor.Click(6, 6);
            board.OnCtrlZ();

            // IsAlive is checked as well, because a reference to a destroyed node would still pass
            // a plain null test.
            Assert.True(board.m_gridBackImage[3, 2]!.layerFish is { IsAlive: true });
            Assert.True(board.m_gridBackImage[5, 7]!.fruitExit is { IsAlive: true });

            // A fruit exit painted with the flag tool gets its marker at once.
            UIStageEditor.EditState = GameEditState.EditStageGrid;
            GlobalVars.EditingGrid = (int)GridFlag.GiftExit;
            m_editor.Click(2, 7);
            Assert.True(board.m_gridBackImage[2, 7]!.fruitExit is { IsAlive: true });
            Assert.True(board.m_gridBackImage[5, 7]!.fruitExit is { IsAlive: true });
        }
        finally
        {
            // The grid tool value and the content folders are static; left changed, they would
            // reach the tests that follow.
            GlobalVars.EditingGrid = 0;
            Resources.Folders = folders;
        }
    }

    [Fact]
    public void An_open_belt_from_a_file_is_found_and_deleting_it_ends()
    {
        var stage = m_editor.Stage;
        // Written straight into the maps, as a loaded file could leave them: one link from (1, 1)
        // to (2, 1) under both its ends, and none leading on from (2, 1).
        stage.TransporterFromMap[Position.ToInt(1, 1)] = new Portal { from = new Position(1, 1), to = new Position(2, 1), flag = 2 };
        stage.TransporterToMap[Position.ToInt(2, 1)] = stage.TransporterFromMap[Position.ToInt(1, 1)];

        Assert.Equal(new Position(1, 1), StageSaveRules.FindOpenBelt(stage));
        // Deletion follows the links from cell to cell. This belt never comes back to its first
        // cell, so it has to stop where no next link exists.
        Assert.True(m_editor.Layer.DelPortal(1, 1));
        Assert.Empty(stage.TransporterFromMap);
    }

    [Fact]
    public void Each_colour_written_into_a_multi_colour_cell_is_one_undo_step()
    {
        UIStageEditor.EditState = GameEditState.EditPowerDown;
        GlobalVars.EditingPowerDown = PowerDownEnum.MultiColor;
        m_editor.Click(3, 3);
        GlobalVars.EditingPowerDown = PowerDownEnum.None;
        UIStageEditor.EditState = GameEditState.ChangeColor;
        GlobalVars.EditingColor = TBlockColor.Block2;
        m_editor.Click(3, 3);
        GlobalVars.EditingColor = TBlockColor.Block4;
        m_editor.Click(3, 3);
        // One step for making the multi-colour cell and one for each of the two colours.
        Assert.Equal(3, m_editor.Board.m_historyStageData.Count);

        // One undo takes back the last colour only; the first stays in its slot.
        m_editor.Board.OnCtrlZ();
        var multi = m_editor.Stage.FixedMultiBlock![3, 3]!;
        // Colours fill the slots in the order they are clicked: Block2 in slot 0, Block4 in slot
        // 1. The undo empties slot 1 only.
        Assert.Equal(TBlockColor.Block2, multi.colors[0]);
        Assert.Equal(TBlockColor.None, multi.colors[1]);
        Assert.Equal(PowerDownEnum.MultiColor, m_editor.Stage.GetPowerDown(3, 3));
    }

    [Fact]
    public void A_terrain_tap_is_one_undo_step_and_that_undo_brings_the_cell_back()
    {
        UIStageEditor.EditState = GameEditState.EditTerrain;
        // A grid value of 0 makes the terrain tool take the cell off the board.
        GlobalVars.EditingGrid = 0;
        try
        {
            m_editor.Tap(2, 2);
            Assert.Equal(0, m_editor.Stage.GridData[2, 2]);
            // A tap must push the stage once; a second copy would make the first undo seem to do
            // nothing.
            Assert.Single(m_editor.Board.m_historyStageData);

            m_editor.Board.OnCtrlZ();
            Assert.NotEqual(0, m_editor.Stage.GridData[2, 2]);
            Assert.Empty(m_editor.Board.m_historyStageData);
        }
        finally
        {
            // Puts the static tool back even when an assertion fails.
            UIStageEditor.EditState = GameEditState.None;
        }
    }

    [Fact]
    public void A_box_shows_its_hit_points_at_the_upper_right_of_its_cell()
    {
        UIStageEditor.EditState = GameEditState.EditSpecialLayerBox;
        UIStageEditor.EditingHp = 3;
        m_editor.Click(2, 2);

        var layer = m_editor.Board.gameAreaObject.Find("EditLayer")!;
        // Single also shows that the box has one label with its hit points and not several on top
        // of each other.
        var label = layer.Children.Select(c => c.GetComponent<Engine.Widgets.Label>()).Single(l => l is { Text: "3" })!;
        // GetYPosF grows downwards while the layer's y grows upwards, so it is negated to get the
        // cell's centre.
        var centre = new System.Numerics.Vector2(m_editor.Board.GetXPosF(2), -m_editor.Board.GetYPosF(2));
        // Up is positive in the layer, as it is for the cell centres.
        Assert.Equal(centre + new System.Numerics.Vector2(20, 20), new System.Numerics.Vector2(label.Node.LocalPosition.X, label.Node.LocalPosition.Y));
    }
}
