/*
 * Tests how a plane scores cells, picks its targets and hits them. CalcPlaneEatPos fills a table
 * of values around the plane's cell, GetPlaneEatPos takes a target from it, and PlaneExlode
 * launches a plane that hits cells according to its hit points. Targets taken in one step are
 * remembered so that planes do not share them, and a later move may use them again. Dispose resets
 * the board globals after each test.
 */
using System.Reflection;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class PlaneTests : IDisposable
{
    /// <summary>
    /// No two neighbouring cells share a colour, so the board has no match of its own to disturb
    /// the tests.
    /// </summary>
    private const string Row = """
        rgbyrgb
        gbyrgby
        """;

    public void Dispose() => BoardDriver.ResetGlobals();

    [Fact]
    public void A_plane_scores_wanted_blocks_far_above_others_and_never_its_neighbours()
    {
        var board = BoardDriver.FromPicture(Row, s =>
            s.CollectTargets.Add(new CollectData { BlockColor = BoardPicture.ColorOf('b'), CollectCount = 5 })).Board;
        var plane = board.m_gamePlane;

        plane.CalcPlaneEatPos(new Position(3, 0));
        var v = plane.m_values;

        // From (3, 0), the cells to the left and below hold the minimum value. The diagonal cell
        // (2, 1) is no neighbour in this sense and gets a normal score.
        Assert.Equal(GamePlane.MIN_VALUE, v[2, 0]);
        Assert.Equal(GamePlane.MIN_VALUE, v[3, 1]);
        Assert.Equal((101, 102), (v[2, 1], v[0, 1]));
        // Both cells hold the blue block the stage asks for, and this adds 10000, far more than
        // the scores of about 100 on unwanted blocks.
        Assert.Equal((2 + 10000, 2 + 10000), (v[1, 1], v[5, 1]));
    }

    [Fact]
    public void Planes_of_one_step_never_share_a_target_and_a_launched_plane_eats_as_many_cells_as_its_hit_points()
    {
        var driver = BoardDriver.FromPicture(Row);
        var board = driver.Board;
        var plane = board.GetBlock(0, 0)!;
        plane.ChangeSpecial(TSpecialBlock.Plane, plane.color, 3);
        // Takes a target on behalf of another plane of the same step; the plane launched below
        // must then leave that cell alone.
        board.m_gamePlane.CalcPlaneEatPos(new Position(6, 1));
        var first = board.m_gamePlane.GetPlaneEatPos();

        board.PlaneExlode(new Position(0, 0), 0, true);

        var eating = board.GetAvailableBlockPosList().Where(p => board.GetBlock(p)!.IsEating()).ToList();
        Assert.Equal(4, eating.Count);
        Assert.DoesNotContain(first, eating);
    }

    [Fact]
    public void A_cell_a_plane_hit_can_be_hit_again_by_a_plane_of_a_later_move()
    {
        var driver = BoardDriver.FromPicture("rgb", s =>
        {
            // The second move needs a block at (0, 0) again, and the Birth flag on each cell lets
            // the row refill.
            for (var x = 0; x < 3; x++)
                s.AddFlag(x, 0, GridFlag.Birth);
        });
        var board = driver.Board;
        var targets = new List<Position>();
        for (var move = 0; move < 2; move++)
        {
            var plane = board.GetBlock(0, 0)!;
            plane.ChangeSpecial(TSpecialBlock.Plane, plane.color, 1);
            board.PlaneExlodePositive(new Position(0, 0));
            // In a row of three, (0, 0) is the plane and (1, 0) its neighbour, so (2, 0) is the
            // only cell left to target. The filter keeps the plane's own cell out of the list.
            targets.AddRange(board.GetAvailableBlockPosList().Where(p => p.x > 1 && board.GetBlock(p)!.IsEating()));
            // The move has to finish and the board come to rest before the next plane, or the
            // target would still belong to the same move.
            driver.Wait(1);
            driver.Settle();
        }

        Assert.Equal([new Position(2, 0), new Position(2, 0)], targets);
    }

    [Fact]
    public void A_stage_without_fish_hides_none_even_after_a_fish_stage_on_the_same_board()
    {
        var fishy = BoardDriver.FromPicture("rgb\nygr", s =>
        {
            s.GridData[0, 0] |= (int)GridFlag.Ice;
            s.BearSourceMap[0] = [new BearData { Range = new Position(1, 1), StartPos = new Position(0, 0), BearSize = 1, LeftUpsideBlock = [0] }];
        });
        Assert.True(fishy.Board.HasFish(0, 0));

        // The second stage is loaded onto the same board object, so a fish mark left from the
        // first stage would still show at (0, 0).
        var plain = new BoardDriver(StageData.LoadStageText("Plain", StageFile.Write(BoardPicture.ToStage("rgb\nygr"))), board: fishy.Board);

        Assert.False(plain.Board.HasFish(0, 0));
    }

    [Fact]
    public void A_plane_with_more_hit_points_than_targets_flashes_the_last_cell_it_hits()
    {
        var board = BoardDriver.FromPicture("rgb").Board;
        var effect = DispatchProxy.Create<IBlockAreaEffect, RecordingEffect>();
        board.m_effect = effect;
        var plane = board.GetBlock(0, 0)!;
        // Three hit points meet a single possible target, (2, 0), since the other two cells are
        // the plane and its neighbour. The expected list holds one flash, not one for each spare
        // hit point.
        plane.ChangeSpecial(TSpecialBlock.Plane, plane.color, 3);

        board.PlaneExlode(new Position(0, 0), 0, true);

        Assert.Equal([new Position(2, 0)], ((RecordingEffect)(object)effect).Flashes);
        Assert.True(board.GetBlock(2, 0)!.IsEating());
    }

    /// <summary>Records the grid flashes and ends every flight at once.</summary>
    public class RecordingEffect : DispatchProxy
    {
        public List<Position> Flashes { get; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod?.Name == nameof(IBlockAreaEffect.AddGridFlash))
                Flashes.Add((Position)args![0]!);
            // Argument 4 is the callback for the end of the flight and argument 2 the list of
            // target cells. Calling it at once makes the cells eat before PlaneExlode returns, so
            // the test needs no waiting.
            if (targetMethod?.Name == nameof(IBlockAreaEffect.PlaneHitEffect))
                ((Action<List<Position>>)args![4]!)((List<Position>)args[2]!);
            // A bool result needs a real value, so it gets false; null suits methods that return
            // nothing or a reference.
            return targetMethod?.ReturnType == typeof(bool) ? false : null;
        }
    }
}
