/*
 * Checks how blocks fall, slide and pass through portals, and what stops them: ropes, obstacles,
 * cages and board-wide effects. Most tests draw a small board, let the driver settle it and
 * compare the picture; a few read drop times, locks or counters before it settles. Stage details
 * that a picture cannot show, such as spawn cells, are added by the edit passed to FromPicture.
 * Row 0 is the top, so a larger y is lower.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class GravityTests
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// Ropes is a flat list of pairs, the cell number followed by this value for its top edge.
    /// </summary>
    private const int RopeOnTop = 1;

    private static Portal Link(int fromX, int fromY, int toX, int toY) =>
        new() { from = new Position(fromX, fromY), to = new Position(toX, toY), flag = (int)PortalFlag.Normal };

    [Fact]
    public void A_rope_stops_a_fall_and_a_slide_through_a_closed_corner_but_not_the_other_slide()
    {
        // Ropes on the top edges of (0, 1) and (1, 1): the blue block cannot fall, and the corner between the red
        // block and the hole is closed, so the green block slides in from the right.
        var driver = BoardDriver.FromPicture("""
            rbg
            y.y
            gyr
            """, s => s.Ropes.AddRange([Position.ToInt(0, 1), RopeOnTop, Position.ToInt(1, 1), RopeOnTop]));
        driver.Settle();

        Assert.Equal(BoardPicture.Normal("""
            rb.
            ygy
            gyr
            """), driver.Draw());
    }

    [Fact]
    public void A_spawn_cell_fills_its_column_in_one_drop_the_lowest_block_first()
    {
        var driver = BoardDriver.FromPicture(".\n.\n.\n.\n.", s => s.AddFlag(0, 0, GridFlag.Birth));
        var board = driver.Board;
        // The blocks are already on their way here, so the times are read before Settle. The
        // lowest block starts first and serves as the base for the others.
        var start = board.GetBlock(0, 4)!.DropingStartTime;

        for (var y = 0; y < 5; y++)
        {
            var block = board.GetBlock(0, y)!;
            Assert.Equal(BlockState.Moving, block.CurState);
            // The column's blocks all enter from the same point, one row above the spawn cell.
            Assert.Equal(new Position(0, -1), block.droppingFrom);
            // With an interval of 0.1 s the block at y = 3 starts 0.1 s after the lowest, and the
            // one at y = 0 starts 0.4 s after it.
            Assert.Equal(start + (4 - y) * CustomConfig.CreateBlockInterval, block.DropingStartTime, Tolerance);
        }
        Assert.Equal(5, board.m_dropLogic.DropingBlockCount);
        driver.Settle();
        Assert.Equal(0, board.m_dropLogic.DropingBlockCount);
    }

    [Fact]
    public void A_spawn_cell_under_an_obstacle_never_spawns()
    {
        var driver = BoardDriver.FromPicture(".\n.", s =>
        {
            s.AddFlag(0, 0, GridFlag.Birth);
            // The obstacle sits on the spawn cell itself, so the cell below gets nothing either
            // and both stay empty.
            s.SetPowerDown(0, 0, PowerDownEnum.Stone1);
        });
        driver.Settle();

        Assert.Equal(".\n.", driver.Draw());
    }

    [Fact]
    public void Slides_reach_only_above_the_slope_lock()
    {
        var board = BoardDriver.FromPicture(string.Join('\n', Enumerable.Repeat("rgbyr", 14))).Board;
        var drop = board.m_dropLogic;
        var falling = board.GetBlock(3, 5)!;
        // The state is set by hand, so that a single block counts as falling and no real drop
        // disturbs the other columns.
        falling.CurState = BlockState.Moving;

        drop.UpdateSlopeLock();

        // The falling block is in row 5, so its column is locked from row 6 down: row 2 may take a
        // slide and row 7 may not. Column 1 has nothing falling and keeps the resting value.
        Assert.Equal(6, drop.m_slopeDropLock[3]);
        Assert.True(drop.CheckPosCanDropIndirect(3, 2));
        Assert.False(drop.CheckPosCanDropIndirect(3, 7));
        Assert.Equal(DropLogic.RestingSlopeLock, drop.m_slopeDropLock[1]);
        Assert.False(drop.CheckPosCanDropIndirect(1, 12));
    }

    [Fact]
    public void Two_drops_that_slide_take_their_blocks_from_opposite_sides()
    {
        var driver = BoardDriver.FromPicture("""
            r#g
            y#b
            r.g
            ybr
            """);
        var board = driver.Board;
        driver.Settle();
        // The walls above (1, 2) leave only slides. The first comes from the upper left, (0, 1),
        // and the red block above then drops into the gap it leaves.
        Assert.Equal('y', BoardPicture.LetterOf(board.GetBlock(1, 2)));

        // Emptying the cell again forces a second slide into the same place, which must now take
        // the blue block from the upper right.
        board.MakeSpriteFree(1, 2);
        board.DropDown();
        driver.Settle();

        Assert.Equal('b', BoardPicture.LetterOf(board.GetBlock(1, 2)));
    }

    [Fact]
    public void A_portal_exit_takes_the_block_at_its_entrance()
    {
        var driver = BoardDriver.FromPicture("r#.\ng#y", s =>
        {
            s.AddFlag(2, 0, GridFlag.PortalEnd);
            // The link is stored under its exit cell, because the empty exit looks for the block
            // to pull in. The green block leaves (0, 1) for (2, 0), and the red one falls into its
            // place.
            s.PortalToMap.Add(Position.ToInt(2, 0), Link(0, 1, 2, 0));
        });
        driver.Settle();

        Assert.Equal(".#g\nr#y", driver.Draw());
    }

    /// <summary>
    /// The first row has a link but a cage holding the block at the entrance; the second has no
    /// cage but an exit flag without a link. Either alone must leave the board as drawn.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_portal_exit_stays_empty_when_its_entrance_is_caged_or_it_has_no_link(bool linked, bool caged)
    {
        var driver = BoardDriver.FromPicture("r#.\ng#y", s =>
        {
            s.AddFlag(2, 0, GridFlag.PortalEnd);
            if (linked)
                s.PortalToMap.Add(Position.ToInt(2, 0), Link(0, 1, 2, 0));
            if (caged)
                s.Cage.AddRange([Position.ToInt(0, 1), 1]);
        });
        driver.Settle();

        Assert.Equal("r#.\ng#y", driver.Draw());
    }

    [Fact]
    public void Nothing_drops_while_a_board_wide_effect_runs()
    {
        var driver = BoardDriver.FromPicture("r\ng");
        driver.Board.SetGameFlow(TGameFlow.EGameState_EffectTime);
        driver.Board.MakeSpriteFree(0, 1);

        // The gap under the red block is real, yet DropDown reports that nothing moved. The same
        // call succeeds once the flow is back to playing, so only the flow held it back.
        Assert.False(driver.Board.DropDown());
        Assert.Equal("r\n.", driver.Draw());

        driver.Board.SetGameFlow(TGameFlow.EGameState_Playing);
        Assert.True(driver.Board.DropDown());
    }

    [Fact]
    public void A_counter_left_standing_is_recounted_after_three_seconds_without_change()
    {
        var driver = BoardDriver.FromPicture("rgb");
        var board = driver.Board;
        // Raises the counter without any block moving, as if a drop had never been counted off.
        board.ChangeDroppingCount(1);

        // 2.9 s is still short of three, so the counter stands. The further 0.2 s makes 3.1 s, and
        // the recount finds no moving block.
        board.Update(2.9f);
        board.FixedUpdate();
        Assert.True(board.HasDropingOrEating());

        board.Update(0.2f);
        board.FixedUpdate();
        Assert.False(board.HasDropingOrEating());
    }

    [Fact]
    public void Fruit_spawn_fall_to_their_exit_and_leave_until_the_levels_fruit_are_all_made()
    {
        var driver = BoardDriver.FromPicture(".\n.\n.\n.", s =>
        {
            s.AddFlag(0, 0, GridFlag.Birth | GridFlag.GiftBirth);
            s.AddFlag(0, 3, GridFlag.GiftExit);
            // At least one fruit is wanted on the board while the target of two is not yet made,
            // so a second follows when the first has left.
            s.GiftMinInScreen = 1;
            s.CollectTargets.Add(new CollectData { BlockColor = TBlockColor.Fruit, CollectCount = 2 });
        });
        driver.Settle();
        // A fruit appears at the spawn cell; hammering the blocks under it lets it fall to the exit, where it leaves.
        Assert.Equal('?', BoardPicture.LetterOf(driver.Board.GetBlock(0, 0)));
        // Twelve rounds are a bound with room to spare, for two fruit and a column of four cells.
        for (var i = 0; i < 12; i++)
        {
            driver.Board.HammerEat(new Position(0, 3));
            driver.Settle();
        }

        var fruit = driver.Board.m_gameFruit;
        Assert.Equal((2, 0), (fruit.m_hasCollectGiftCount, fruit.giftCount));
        // A fruit prints as '?', so none may be left. No '.' either: the spawn cell goes on with
        // ordinary blocks after the last fruit.
        Assert.DoesNotContain('?', driver.Draw());
        Assert.DoesNotContain('.', driver.Draw());
    }
}
