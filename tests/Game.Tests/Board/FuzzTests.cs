/*
 * Draws board shapes and swaps from seeded PlacementRandom generators and plays them through
 * BoardDriver. RandomStage makes a stage, PlayRandomMove picks a swap or shuffles a stuck board
 * first, and AssertSound checks the board once it has settled. A second test records the picture
 * after each turn and compares whole games. Since each seed is fixed, a failure repeats and its
 * message names the board and move.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

/// <summary>Random moves on random shaped boards: the board always comes to rest sound, and play is repeatable.</summary>
[Collection(BoardCollection.Name)]
public sealed class FuzzTests
{
    private const int Boards = 50;
    /// <summary>
    /// 50 boards of 60 turns give 3000 attempts, of which at least 2000 must end in a real swap.
    /// </summary>
    private const int MovesPerBoard = 60;
    private const int MatchingPercent = 70;
    private const int Picks = 30;
    private const int MaxShuffles = 5;
    private const int HolePercent = 10;

    [Fact]
    public void Thousands_of_random_moves_always_come_to_rest_with_no_line_no_shared_block_and_idle_counters()
    {
        var moves = 0;
        var spent = 0;
        for (var i = 0; i < Boards; i++)
        {
            // One generator picks both the shape and the moves, so an extra draw in RandomStage
            // also changes every later move of that board. The stage's own seed is separate.
            var chooser = new PlacementRandom(1000 + i);
            var driver = new BoardDriver(RandomStage(chooser, seed: 1 + i));
            driver.Settle();
            AssertSound(driver, $"board {i} at start");
            for (var m = 0; m < MovesPerBoard; m++)
            {
                // A turn without a swap is neither counted nor checked.
                if (!PlayRandomMove(driver, chooser))
                    continue;
                moves++;
                AssertSound(driver, $"board {i} after move {m}");
            }
            // RandomStage sets the limit to 999, so the difference is the number of moves charged
            // on this board.
            spent += 999 - driver.Board.PlayingStageData.StepLimit;
        }
        Assert.True(moves >= 2000, $"only {moves} moves were played");
        Assert.True(spent >= moves / 2, $"only {spent} of {moves} moves cleared anything");
    }

    [Fact]
    public void One_seed_and_one_list_of_moves_always_give_one_board()
    {
        // The shape and the moves come from the fixed seeds 9 and 5, so 77 and 78 differ only in
        // the stage's own seed.
        Assert.Equal(PlayRecorded(77), PlayRecorded(77));
        Assert.NotEqual(PlayRecorded(77), PlayRecorded(78));
    }

    private static List<string> PlayRecorded(int seed)
    {
        var chooser = new PlacementRandom(5);
        var driver = new BoardDriver(RandomStage(new PlacementRandom(9), seed));
        driver.Settle();
        var pictures = new List<string> { driver.Draw() };
        for (var m = 0; m < MovesPerBoard; m++)
        {
            // The result is ignored on purpose: a turn without a swap still adds a picture, so
            // both lists have 61 entries and stay aligned.
            PlayRandomMove(driver, chooser);
            pictures.Add(driver.Draw());
        }
        return pictures;
    }

    /// <summary>A random shape with holes, spawn cells on top of every column, and a random number of colours.</summary>
    private static StageData RandomStage(PlacementRandom r, int seed)
    {
        var stage = StageData.CreateStageData();
        var width = 5 + r.Next(5);
        var height = 5 + r.Next(5);
        stage.ColorCount = 4 + r.Next(3);
        stage.StepLimit = 999;
        stage.Seed = seed;
        for (var x = 0; x < width; x++)
        {
            // Holes leave the flag untouched, so the spawn cell is the first real cell from above,
            // even when the column starts with holes.
            var top = true;
            for (var y = 0; y < height; y++)
            {
                if (r.Next(100) < HolePercent)
                    continue;
                stage.GridData[x, y] = (int)GridFlag.GenerateCap;
                if (top)
                    stage.AddFlag(x, y, GridFlag.Birth);
                top = false;
            }
        }
        // Writing the stage as text and loading it again sends the random stage through the same
        // format as a stored one.
        return StageData.LoadStageText("Fuzz", StageFile.Write(stage));
    }

    /// <summary>Swaps a random pair of neighbours; shuffles first when the board has no move.</summary>
    private static bool PlayRandomMove(BoardDriver driver, PlacementRandom r)
    {
        var board = driver.Board;
        // Shuffle is tried only when Help finds no move; if that fails too, the turn is given up
        // before any draw from the generator.
        if (!board.Help() && !Shuffle(driver))
            return false;
        // Most moves are picked among swaps that make a line, so that cascades, bombs and refills happen often.
        var wantLine = r.Next(100) < MatchingPercent;
        for (var pick = 0; pick < Picks; pick++)
        {
            // The pick covers the bounding rectangle, so it may hit a hole and its neighbour may
            // lie outside. Swappable rejects both cases, and must run before MakesLine, which
            // really exchanges the blocks.
            var p = new Position(board.BlockXStart + r.Next(board.BlockAreaWidth), board.BlockYStart + r.Next(board.BlockAreaHeight));
            var q = p.Step((TDirection)r.Next(4));
            if (!Swappable(board, p) || !Swappable(board, q) || (wantLine && !MakesLine(board, p, q)))
                continue;
            driver.Swap(p.x, p.y, q.x, q.y);
            return true;
        }
        return false;
    }

    private static bool MakesLine(BlockArea board, Position p, Position q)
    {
        // A swap can clear through a special effect without forming a line, and the prediction
        // covers that case.
        var prediction = board.CheckExchange(p, q);
        if (prediction.eatLineSpecial)
            return true;
        // The blocks are exchanged to look for a line at either end, then exchanged back, so the
        // board is unchanged when the answer returns.
        board.ExchangeBlock(p, q);
        var line = board.CheckEatLine(p).result || board.CheckEatLine(q).result;
        board.ExchangeBlock(p, q);
        return line;
    }

    /// <summary>
    /// The bounds check comes first so that GetBlock is not asked about a cell outside. An empty
    /// cell gives null, which is not true, and so counts as not swappable.
    /// </summary>
    private static bool Swappable(BlockArea board, Position p) =>
        board.InBounds(p.x, p.y) && board.GetBlock(p.x, p.y)?.IsExchangeBlock() == true;

    private static bool Shuffle(BoardDriver driver)
    {
        var board = driver.Board;
        for (var i = 0; i < MaxShuffles; i++)
        {
            if (!board.AutoResort())
                continue;
            // A shuffle may leave lines standing and says so through this flag. The loop clears
            // the flag, offers each occupied cell to EatLine and lets the board settle, so play
            // continues from a resting board.
            if (board.m_bNeedCheckEatLine)
            {
                board.m_bNeedCheckEatLine = false;
                for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
                {
                    for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
                    {
                        if (board.GetBlock(x, y) != null)
                            board.EatLine(new Position(x, y));
                    }
                }
                driver.Settle();
            }
            return true;
        }
        return false;
    }

    private static void AssertSound(BoardDriver driver, string when)
    {
        var board = driver.Board;
        Assert.True(driver.AtRest(), when);
        Assert.Equal(0, board.m_dropLogic.DropingBlockCount);
        Assert.Equal(0, board.m_dropLogic.EatingBlockCount);
        // Blocks are compared by reference, so the set catches one object placed in two cells and
        // not two blocks that merely look alike.
        var seen = new HashSet<LogicBlock>(ReferenceEqualityComparer.Instance);
        for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
        {
            for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
            {
                var block = board.GetBlock(x, y);
                if (block == null)
                    continue;
                Assert.True(seen.Add(block), $"{when}: the block at ({x}, {y}) is also in another cell\n{driver.Draw()}");
                Assert.True(block.CurState == BlockState.Normal, $"{when}: ({x}, {y}) is {block.CurState}\n{driver.Draw()}");
                Assert.False(board.CheckEatLine(new Position(x, y)).result, $"{when}: a line stands at ({x}, {y})\n{driver.Draw()}");
            }
        }
    }
}
