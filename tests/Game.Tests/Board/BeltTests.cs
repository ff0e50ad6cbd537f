/*
 * Checks when a transporter belt moves its blocks and what travels with them. Belt writes the
 * links into the stage, BoardDriver plays it, and Turn asks for a move and then reports the end of
 * a drop, which is what sets the belt going. Results are compared as drawn pictures, so a block in
 * the wrong cell shows as a changed letter.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class BeltTests : IDisposable
{
    /// <summary>A belt turning clockwise round the four cells of the picture's top-left square.</summary>
    private static readonly Position[] s_loop = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };

    /// <summary>
    /// Columns 0 and 1 lie on the belt; "o" and "v" are outside it and must stay put.
    /// </summary>
    private const string Picture = """
        rgo
        byv
        """;

    public void Dispose() => BoardDriver.ResetGlobals();

    private static void Belt(StageData s, int skipLink = -1)
    {
        for (var i = 0; i < s_loop.Length; i++)
        {
            if (i == skipLink)
                continue;
            // The remainder joins the last cell back to the first, which closes the loop.
            var link = new Portal { from = s_loop[i], to = s_loop[(i + 1) % s_loop.Length], flag = (int)PortalFlag.Transporter };
            // Each link is stored under both of its ends, so the belt can be followed either way;
            // the two maps must agree.
            s.TransporterFromMap[link.from.ToInt()] = link;
            s.TransporterToMap[link.to.ToInt()] = link;
        }
    }

    private static string Turn(BoardDriver driver)
    {
        // A move planned in the first tenth of a second of the board's clock never starts, so the level is under way.
        driver.Wait(0.2f);
        var belts = driver.Board.m_gameTransporter!;
        // The request has to come before the drop end, which acts on it.
        belts.SetNeedMove();
        belts.OnDropEnd();
        driver.Wait(1f);
        driver.Settle();
        return driver.Draw();
    }

    [Fact]
    public void A_loop_turns_its_blocks_one_cell_a_step_and_a_box_travels_with_its_block()
    {
        var driver = BoardDriver.FromPicture(Picture, s =>
        {
            Belt(s);
            // Boxes are listed as pairs of cell number and value, here a box of value 2 on (0, 0).
            s.Box.AddRange([new Position(0, 0).ToInt(), 2]);
        });

        // Each block goes one link on: r to (1, 0), g to (1, 1), y to (0, 1) and b to (0, 0).
        Assert.Equal(BoardPicture.Normal("bro\nygv"), Turn(driver));
        Assert.Equal(2, driver.Board.PlayingStageData.BoxMap[1, 0]);
        Assert.Equal(0, driver.Board.PlayingStageData.BoxMap[0, 0]);
    }

    [Fact]
    public void A_loop_with_a_stone_on_it_stands_still()
    {
        var driver = BoardDriver.FromPicture("rgo\n.yv", s =>
        {
            Belt(s);
            // Indexed by x, then y: the stone takes the empty cell (0, 1), which is on the loop.
            s.PowerDownData[0, 1] = (int)PowerDownEnum.Stone1;
        });
        var before = driver.Draw();

        Assert.Equal(before, Turn(driver));
    }

    [Fact]
    public void A_chain_that_is_not_closed_does_not_move_so_no_block_is_left_in_two_cells()
    {
        // Leaves out the link from (1, 1) to (0, 1), so three links form an open chain.
        var driver = BoardDriver.FromPicture(Picture, s => Belt(s, skipLink: 2));
        var before = driver.Draw();

        Assert.Equal(before, Turn(driver));
        var blocks = driver.Board.GetAvailableBlockPosList().Select(p => driver.Board.GetBlock(p)).ToList();
        // A block standing in two cells would be listed twice and make the distinct count smaller.
        Assert.Equal(blocks.Count, blocks.Distinct().Count());
    }

    [Fact]
    public void A_belt_waits_for_a_plane_in_the_air_and_turns_at_the_drop_end_after_its_landing()
    {
        var board = new PlaneInFlightBoard { Flying = true };
        var driver = BoardDriver.FromPicture(Picture, s => Belt(s), board: board);
        driver.Wait(0.2f);
        var belts = board.m_gameTransporter!;
        belts.SetNeedMove();

        // Sent through the board, which knows about the plane. The request must outlast this
        // refused drop end, as it is not made again before the second one.
        board.OnDropEnd();
        driver.Wait(1f);
        Assert.Equal(BoardPicture.Normal(Picture), driver.Draw());

        board.Flying = false;
        board.OnDropEnd();
        driver.Wait(1f);
        driver.Settle();
        Assert.Equal(BoardPicture.Normal("bro\nygv"), driver.Draw());
    }

    /// <summary>A board whose plane flight lasts as long as the test says.</summary>
    private sealed class PlaneInFlightBoard : RulesOnlyBoard
    {
        public bool Flying { get; set; }

        protected override bool IsPlaneFlying() => Flying;
    }
}
