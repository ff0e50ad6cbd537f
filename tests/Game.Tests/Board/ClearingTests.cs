/*
 * Checks how blocks are cleared: queued cell jobs, eat times, bomb blasts and chains, the hammer,
 * obstacles and held-back line eats. Each test builds a small board from a picture, calls one rule
 * directly and then either reads the planned times and counters or advances the clock with Update.
 * Expected times are sums of a start time, configured intervals and steps of distance. Coordinates
 * are (column, row) with row 0 at the top of the picture.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Board;

[Collection(BoardCollection.Name)]
public sealed class ClearingTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>A board that records the step blocks its cell jobs reach, in the order they run.</summary>
    private sealed class StepProbe : RulesOnlyBoard
    {
        public List<Position> Hits { get; } = new();

        /// <summary>
        /// Records the position before the base call, so the list keeps the order of arrival
        /// whatever the base rule then does with the block.
        /// </summary>
        public override void HitBlockStep(Position pos)
        {
            Hits.Add(pos);
            base.HitBlockStep(pos);
        }
    }

    /// <summary>
    /// A probe passed in is the board that gets filled, so a test can keep its own reference and
    /// ignore the return value.
    /// </summary>
    private static BlockArea Board(string picture, RulesOnlyBoard? board = null) => BoardDriver.FromPicture(picture, board: board).Board;

    [Fact]
    public void A_job_queued_without_delay_waits_the_eat_animation_time_and_is_due_only_after_its_start()
    {
        var board = Board("rgb\nygr");
        var now = board.GetGameTimeSinceStartUp();

        // A delay of 0 is replaced by EatAniTime, 0.2 s in the test settings, while 0.01 is used
        // as given.
        board.AddDelayProceedGrid(0, 0, 0, null, false);
        board.AddDelayProceedGrid(1, 0, 0.01f, null, false);

        Assert.Equal(now + BoardTuning.Caps.EatAniTime, board.m_delayProcessGridMap[0].startTime, Tolerance);
        Assert.Equal(now + 0.01f, board.m_delayProcessGridMap[1].startTime, Tolerance);
        // The clock now stands at the second job's start time, which is not yet enough to run it.
        // The next 0.001 s takes the clock past it and removes that job, while the first still
        // waits for 0.2 s.
        board.Update(0.01f);
        Assert.Equal(2, board.m_delayProcessGridMap.Count);
        board.Update(0.001f);
        Assert.Single(board.m_delayProcessGridMap);
    }

    [Fact]
    public void A_cell_keeps_one_job_and_an_earlier_one_takes_the_first_ones_place()
    {
        var board = Board("rgb\nygr");
        board.AddDelayProceedGrid(0, 0, 0.5f, null, false);
        board.AddDelayProceedGrid(1, 0, 0.5f, null, false);

        // A later request for a cell that already has a job is dropped: the count stays 2 and the
        // start stays at 0.5.
        board.AddDelayProceedGrid(0, 0, 0.7f, null, false);
        Assert.Equal(2, board.m_delayProcessGridMap.Count);
        Assert.Equal(0.5f, board.m_delayProcessGridMap[0].startTime - board.GetGameTimeSinceStartUp(), Tolerance);

        // An earlier request wins and takes over index 0 instead of being appended, so the order
        // of the queue does not change.
        board.AddDelayProceedGrid(0, 0, 0.1f, null, false);
        Assert.Equal((0, 0.1f), (board.m_delayProcessGridMap[0].x, board.m_delayProcessGridMap[0].startTime - board.GetGameTimeSinceStartUp()));
    }

    [Fact]
    public void Jobs_due_in_the_same_frame_run_newest_first()
    {
        var probe = new StepProbe();
        Board("rgb\nygr", probe);
        // Both blocks are recoloured to Step so that their jobs end in HitBlockStep, where the
        // probe can see them.
        probe.GetBlock(0, 0)!.color = TBlockColor.Step;
        probe.GetBlock(2, 1)!.color = TBlockColor.Step;

        probe.AddDelayProceedGrid(0, 0, 0.05f, null, false);
        probe.AddDelayProceedGrid(2, 1, 0.05f, null, false);
        // One update of 0.1 s passes both start times of 0.05 s, so only the queue order decides
        // which job runs first.
        probe.Update(0.1f);

        Assert.Equal(new[] { new Position(2, 1), new Position(0, 0) }, probe.Hits);
    }

    [Fact]
    public void A_block_already_eating_is_brought_forward_only_by_an_eat_more_than_a_twentieth_of_a_second_earlier()
    {
        var board = Board("rgb\nygr");
        var block = board.GetBlock(0, 0)!;
        var now = board.GetGameTimeSinceStartUp();
        board.EatBlock(new Position(0, 0), false, Position.UnAvailablePos, 0.5f, false);
        Assert.Equal(1, board.m_dropLogic.EatingBlockCount);

        // 0.46 is only 0.04 s earlier than the planned 0.5, so the planned start stands.
        board.EatBlock(new Position(0, 0), false, Position.UnAvailablePos, 0.46f, false);
        Assert.Equal(now + 0.5f, block.m_eatStartTime, Tolerance);

        // 0.4 is 0.1 s earlier and replaces the start. The block was already counted as eating, so
        // the counter must stay at 1, or it could not return to zero when this one block is gone.
        board.EatBlock(new Position(0, 0), false, Position.UnAvailablePos, 0.4f, false);
        Assert.Equal(now + 0.4f, block.m_eatStartTime, Tolerance);
        Assert.Equal(1, board.m_dropLogic.EatingBlockCount);
    }

    [Fact]
    public void A_blast_spreads_one_interval_per_step_of_distance()
    {
        var board = Board("""
            ryrgb
            gbgyr
            ry3bg
            gbgyr
            """);
        var now = board.GetGameTimeSinceStartUp();

        // With an interval of 0.1 s and a blast at 0.2 s, the cell three steps away is eaten at
        // 0.5 s and the direct neighbour at 0.3 s.
        board.BombExplode(new Position(2, 2), 0.2f);

        // Bomb3 covers the 5×5 square: the offset (2, -1) lies three steps away.
        Assert.Equal(now + 0.2f + 3 * CapsConfig.BombEffectInterval, board.GetBlock(4, 1)!.m_eatStartTime, Tolerance);
        Assert.Equal(now + 0.2f + CapsConfig.BombEffectInterval, board.GetBlock(2, 1)!.m_eatStartTime, Tolerance);
        // The corner's offset (-2, -2) is four steps away but still inside the square: the area
        // decides who is hit, the step distance only when.
        Assert.True(board.GetBlock(0, 0)!.IsEating());
    }

    [Fact]
    public void Bombs_chain_and_each_blasts_once()
    {
        var board = Board("""
            rgbyrg
            y11gby
            rgbyrg
            """);
        var now = board.GetGameTimeSinceStartUp();
        var second = board.GetBlock(2, 1)!;

        // The first bomb reaches its right neighbour (2, 1) after 0.1 s. That bomb blasts 0.05 s
        // later, at 0.15 s, and so eats (3, 1) at 0.25 s.
        board.BombExplode(new Position(1, 1), 0);

        Assert.True(second.isBombExplode);
        // The second bomb is eaten one interval after the first blast and blasts a twentieth of a second later.
        var secondBlast = CapsConfig.BombEffectInterval + CapsConfig.EatBombEffectStartDelay;
        Assert.Equal(now + secondBlast + CapsConfig.BombEffectInterval, board.GetBlock(3, 1)!.m_eatStartTime, Tolerance);
        // Two cells right of the second bomb lies outside both blasts, which shows that the chain
        // does not widen the area.
        Assert.False(board.GetBlock(4, 1)!.IsEating());

        var eating = board.m_dropLogic.EatingBlockCount;
        // A bomb that has already blasted must ignore a second call, so the number of eating
        // blocks may not grow.
        board.BombExplode(new Position(2, 1), 0);
        Assert.Equal(eating, board.m_dropLogic.EatingBlockCount);
    }

    [Fact]
    public void In_the_reward_blasts_each_bomb_job_counts_one_gold_cell()
    {
        var board = Board("rgb\ny1r\nrgb");
        board.SetGameFlow(TGameFlow.EGameState_EndStepBomb);

        board.BombExplode(new Position(1, 1), 0);
        // One second is longer than the blast's delays, so the bomb's job has run by the time the
        // counter is read.
        board.Update(1f);

        Assert.Equal(1, board.m_restBombRainbowCount);
    }

    [Fact]
    public void The_hammer_eats_a_plain_block_and_refuses_a_cell_it_cannot_act_on()
    {
        var driver = BoardDriver.FromPicture(".gb");
        var board = driver.Board;

        // (0, 0) is the empty cell of the picture. The query and the action must agree on refusing
        // it, as they agree on accepting (1, 0) below.
        Assert.False(board.CanHammerEat(new Position(0, 0)));
        Assert.False(board.HammerEat(new Position(0, 0)));
        Assert.True(board.CanHammerEat(new Position(1, 0)));
        Assert.True(board.HammerEat(new Position(1, 0)));
        driver.Settle();

        Assert.Equal("..b", driver.Draw());
        // The limit is still the 20 a picture stage starts with, so the hammer costs no move.
        Assert.Equal(20, board.PlayingStageData.StepLimit);
    }

    [Fact]
    public void A_multi_colour_obstacle_loses_the_first_matching_colour_only()
    {
        var board = Board("rgb\nygr");
        board.PlayingStageData.SetPowerDown(1, 1, PowerDownEnum.MultiColor);
        var multi = new StageBlockMulti { colors = new[] { TBlockColor.Block1, TBlockColor.Block2, TBlockColor.Block2 } };
        board.PlayingStageData.FixedMultiBlock = new StageBlockMulti?[StageData.GridSize, StageData.GridSize];
        board.PlayingStageData.FixedMultiBlock[1, 1] = multi;

        // Block3 is not among the obstacle's colours, so nothing may change.
        board.EatMultiColorBlock(new Position(1, 1), TBlockColor.Block3);
        Assert.Equal(new[] { TBlockColor.Block1, TBlockColor.Block2, TBlockColor.Block2 }, multi.colors);

        // Block2 stands at index 1 and index 2. One hit turns only index 1 into None; the array
        // keeps its length and the second Block2 needs another hit.
        board.EatMultiColorBlock(new Position(1, 1), TBlockColor.Block2);
        Assert.Equal(new[] { TBlockColor.Block1, TBlockColor.None, TBlockColor.Block2 }, multi.colors);
    }

    [Fact]
    public void A_step_block_reached_twice_pays_its_moves_once()
    {
        var board = Board("rgb\nygr");
        var step = board.GetBlock(1, 0)!;
        step.color = TBlockColor.Step;
        // The block's Hp is the number of moves it pays: 20 + 3 gives the 23 expected below.
        step.Hp = 3;

        board.HitBlockStep(new Position(1, 0));
        // This is the second way to reach the same block, through a queued job after the direct
        // hit. Paying on both would give 26.
        board.AddDelayProceedGrid(1, 0, 0, step, false);
        board.Update(1f);

        Assert.Equal(23, board.PlayingStageData.StepLimit);
        // The global stage record must show the same count as the board's own record.
        Assert.Equal(23, GlobalVars.CurStageData!.StepLimit);
    }

    [Fact]
    public void A_held_back_line_eat_is_released_after_a_second_of_frames()
    {
        var board = Board("rrr\nygb");
        // A waiting entry blocks moves until it is released, hence the check of IsMoveAble before
        // and after.
        board.m_gameSpecialLayerPool.Add(new Position(0, 0), new Position(0, 0));
        Assert.False(board.m_gameSpecialLayerPool.IsMoveAble());

        // Fifty frames of 0.02 s add up to about one second and must not release the eat yet; the
        // next frame does.
        for (var i = 0; i < 50; i++)
            board.m_gameSpecialLayerPool.TimerWork(0.02f);
        Assert.False(board.GetBlock(0, 0)!.IsEating());

        board.m_gameSpecialLayerPool.TimerWork(0.02f);
        Assert.True(board.GetBlock(0, 0)!.IsEating());
        Assert.True(board.m_gameSpecialLayerPool.IsMoveAble());
    }

    [Fact]
    public void Blasts_and_the_hammer_spare_a_rainbow()
    {
        var board = Board("r*g\ny1b\ngyr");

        // The red block and the rainbow are both neighbours of the bomb, so the eaten red block
        // proves that the blast reached this row.
        board.BombExplode(new Position(1, 1), 0);
        Assert.True(board.GetBlock(0, 0)!.IsEating());
        Assert.False(board.GetBlock(1, 0)!.IsEating());

        // The hammer reports success on a rainbow although the block does not start eating, so a
        // true result does not mean that a block is being cleared.
        Assert.True(board.HammerEat(new Position(1, 0)));
        Assert.False(board.GetBlock(1, 0)!.IsEating());
    }
}
