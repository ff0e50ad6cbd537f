/*
 * Checks when swaps, taps and touches take effect, and when a move is spent on them. Each test
 * draws a small board as text, acts through MoveSelected, OnTap or OnTouchBegin, and steps time
 * with Run where the result needs it. Assertions then read the step limit, the slide offsets, the
 * move timer and the blocks' own state. Dispose resets the globals after each test, because the
 * boards depend on static state.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

[Collection(BoardCollection.Name)]
public sealed class SwapTimingTests : IDisposable
{
    public void Dispose() => LevelBoard.ResetGlobals();

    [Fact]
    public void A_useless_swap_slides_there_and_back_over_two_move_times_and_spends_nothing()
    {
        var level = new LevelBoard("""
            rgb
            yvo
            gbr
            """);
        var board = level.Board;
        var before = level.Draw();
        var moves = board.PlayingStageData.StepLimit;
        var moveTime = BoardTuning.Caps.MoveTime;

        board.MoveSelected(new Position(0, 0), new Position(1, 0));
        // The three runs end at 0.5, 1.5 and 2.5 move times: inside the slide out, inside the
        // slide back, and after both.
        level.Run(moveTime * 0.5f);
        Assert.False(board.IsMovable());
        // The cells have already traded blocks, so the one now at (1, 0) came from the left and
        // has a negative offset that shrinks toward zero.
        Assert.InRange(board.GetBlock(1, 0)!.x_move, -board.CurBlockWidth, -1);
        level.Run(moveTime);
        Assert.True(board.m_changeBack);
        Assert.False(board.IsMovable());
        level.Run(moveTime);

        Assert.Equal(before, level.Draw());
        Assert.Equal(moves, board.PlayingStageData.StepLimit);
        Assert.False(board.m_changeBack);
        Assert.Equal(0, board.GetBlock(0, 0)!.x_move);
    }

    [Fact]
    public void A_swap_that_makes_a_line_spends_a_move_once_the_slide_is_over()
    {
        var level = new LevelBoard("""
            rgr
            yry
            gbo
            """);
        var board = level.Board;
        var moves = board.PlayingStageData.StepLimit;

        // The r in the middle of row 1 moves up between two others, making r r r in row 0.
        board.MoveSelected(new Position(1, 0), new Position(1, 1));
        Assert.Equal(moves, board.PlayingStageData.StepLimit);
        // The extra three frames give the board time to finish the slide and count the move; the
        // assertion above shows that nothing is spent at the moment of the swap.
        level.Run(BoardTuning.Caps.MoveTime + (3 * LevelBoard.Frame));

        Assert.Equal(moves - 1, board.PlayingStageData.StepLimit);
    }

    [Fact]
    public void A_tapped_bomb_fires_only_while_a_move_can_be_spent()
    {
        var level = new LevelBoard("""
            r1b
            yvo
            gbr
            """);
        var board = level.Board;
        var moves = board.PlayingStageData.StepLimit;
        var bomb = new Position(1, 0);
        // The first tap chooses the bomb; a further tap on the same cell is what can fire it.
        board.OnTap(bomb);

        board.PlayingStageData.StepLimit = 0;
        board.OnTap(bomb);
        Assert.False(board.GetBlock(bomb)!.isBombExplode);

        // The refused tap leaves the bomb chosen, so with the limit restored one more tap is
        // enough to fire it and spend a move.
        board.PlayingStageData.StepLimit = moves;
        board.OnTap(bomb);
        Assert.Equal(moves - 1, board.PlayingStageData.StepLimit);
    }

    /// <summary>
    /// The two situations in which a second tap on a chosen bomb must do nothing, although moves
    /// remain.
    /// </summary>
    public enum FireBlock
    {
        BannerShowing,
        SwapSliding,
    }

    [Theory]
    [InlineData(FireBlock.BannerShowing)]
    [InlineData(FireBlock.SwapSliding)]
    public void A_tapped_bomb_does_not_fire_out_of_play_or_while_a_swap_slides(FireBlock state)
    {
        var level = new LevelBoard("""
            r1b
            yvo
            gbr
            """);
        var board = level.Board;
        var bomb = new Position(1, 0);
        board.OnTap(bomb);
        switch (state)
        {
            case FireBlock.BannerShowing:
                board.SetGameFlow(TGameFlow.EGameState_StageTarget);
                break;
            case FireBlock.SwapSliding:
                // Starting the timer alone puts the board in its sliding state without trading any
                // blocks, so the bomb stays at its cell.
                board.timerMoveBlock.Play();
                break;
        }

        board.OnTap(bomb);

        Assert.False(board.GetBlock(bomb)!.isBombExplode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_touch_next_to_a_chosen_cell_that_has_emptied_or_locked_since_swaps_nothing(bool emptied)
    {
        var level = new LevelBoard("""
            rgb
            yvo
            gbr
            """);
        var board = level.Board;
        var chosen = new Position(0, 0);
        // The cell is chosen while its block is still usable; the block is emptied or locked only
        // afterwards, so the touch has to check it again.
        board.OnTap(chosen);
        Assert.Equal(chosen, board.m_clickMoveSelectPos);
        if (emptied)
            board.MakeSpriteFree(0, 0);
        else
            board.GetBlock(chosen)!.CurState = BlockState.Locked;

        board.OnTouchBegin(new Position(1, 0), 0, 0);

        // A swap would start the move timer and fill the selected pair; a stopped timer and -1
        // show that neither happened.
        Assert.Equal(TimerEnum.EStop, board.timerMoveBlock.GetState());
        Assert.Equal(-1, board.m_selectedPos[0].x);
    }

    [Fact]
    public void A_rainbow_swapped_with_a_plane_turns_its_colour_into_planes_that_take_off_together_after_the_wave()
    {
        // The static block replaces the b at (1, 1) with a green plane, so the rainbow at (1, 0)
        // takes green as its target, leaving the g cells at (0, 2) and (2, 2) to be turned.
        var level = new LevelBoard("""
            r*r
            ybo
            gvg
            """, s => s.StaticBlockMap[Position.ToInt(1, 1)] = new StageBlock { BlockColor = TBlockColor.Block3, Special = TSpecialBlock.Plane, Hp = 1 });
        var board = level.Board;
        var greens = new[] { new Position(0, 2), new Position(2, 2) };

        // The rule is a static setting, so the old value is put back in finally even if a step
        // throws.
        var rule = CustomConfig.RulePlane;
        CustomConfig.RulePlane = true;
        try
        {
            board.MoveSelected(new Position(1, 0), new Position(1, 1));
            // Stepping one frame at a time stops just after the planes are queued, while their
            // delay is still near its start. The cap of 200 frames ends the loop if they never
            // are, and the assertions then fail.
            for (var i = 0; i < 200 && board.m_delayEatAColorPlane.Count == 0; i++)
                level.Run(LevelBoard.Frame);
        }
        finally
        {
            CustomConfig.RulePlane = rule;
        }

        Assert.All(greens, p => Assert.Equal(TSpecialBlock.Plane, board.GetBlock(p)!.special));
        Assert.Contains(greens[0], board.m_delayEatAColorPlane);
        Assert.InRange(board.m_delayEatAColorPlaneExplodeTime, 0.05f, 0.15f);
        // A run of 0.2 outlasts the 0.15 upper bound checked above, so the queue must be empty by
        // then.
        level.Run(0.2f);
        Assert.Empty(board.m_delayEatAColorPlane);
    }
}
