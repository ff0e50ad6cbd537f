using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Workbench.Bot;

/// <summary>
/// Plays one level on a board without a scene, through the rules' own swap, as the level controller drives it: the
/// swap is timed, the board's frame runs until it rests, a board without moves is shuffled up to five times.
/// </summary>
internal sealed class LevelBot
{
    public const float Frame = 0.02f;

    /// <summary>Board seconds a move may take to come to rest before the game counts as hung.</summary>
    private const float RestLimitSeconds = 60f;

    private const int ShuffleTries = 5;

    /// <summary>Moves beyond the stage's limit (bought by step blocks) after which the game counts as hung.</summary>
    private const int ExtraMoveLimit = 500;

    private readonly RulesOnlyBoard m_board = new();
    private readonly MoveChooser m_chooser = new();

    public int Moves { get; private set; }

    public GameOutcome Play(int stage, int seed)
    {
        Moves = 0;
        GlobalVars.CurStageNum = stage;
        SharedRandom.Seed = seed;
        Timer.Reset();
        var board = m_board;
        board.ClearLogic();
        board.Init(StageData.LoadStageData(stage));
        board.InitLogic(seed);
        board.SetGameFlow(TGameFlow.EGameState_Playing);
        board.DropDown();
        var moveLimit = GlobalVars.CurStageData!.StepLimit + ExtraMoveLimit;
        while (true)
        {
            if (!Settle())
                return GameOutcome.Hang;
            if (board.IsStageFinish())
                return GameOutcome.Won;
            if (board.OutOfMoves || board.CheckLimit())
                return GameOutcome.OutOfMoves;
            if (Moves >= moveLimit)
                return GameOutcome.Hang;
            var move = m_chooser.Choose(board);
            if (move == null)
            {
                if (!Shuffle())
                    return GameOutcome.CannotShuffle;
                continue;
            }
            MakeMove(move.Value);
        }
    }

    private void MakeMove(BotMove move)
    {
        Moves++;
        var board = m_board;
        if (move.IsTap)
        {
            if (board.GetBlock(move.From)!.IsBomb())
                board.BombExlodePositive(move.From);
            else
                board.PlaneExlodePositive(move.From);
            board.m_gameTransporter?.SetNeedMove();
            return;
        }
        board.m_selectedPos[0] = move.From;
        board.m_selectedPos[1] = move.To;
        board.ExchangeBlock(move.From, move.To);
        board.timerMoveBlock.Play();
        Wait(CapsConfig.Instance!.MoveTime);
        board.timerMoveBlock.Stop();
        var done = board.ProcessExchange();
        board.m_dropLogic.UpdateSwapLock();
        if (done)
            return;
        Wait(CapsConfig.Instance!.MoveTime);
        board.timerMoveBlock.Stop();
        board.m_changeBack = false;
        board.ClearSelected();
    }

    /// <summary>The level controller's shuffle: up to five tries; lines a shuffle leaves are cleared afterwards.</summary>
    private bool Shuffle()
    {
        var board = m_board;
        for (var i = 0; i < ShuffleTries; i++)
        {
            if (board.AutoResort())
            {
                board.ResumeAfterEffect();
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs frames until the board rests and would accept a move; false when it never does.</summary>
    private bool Settle()
    {
        var limit = (int)(RestLimitSeconds / Frame);
        for (var i = 0; i < limit; i++)
        {
            if (AtRest())
                return true;
            Step();
        }
        return false;
    }

    private bool AtRest()
    {
        var board = m_board;
        var drop = board.m_dropLogic;
        return drop.CheckDropEnd() && !drop.needProcessDropDownEnd && board.m_delayProcessGridMap.Count == 0
            && board.m_gameSpecialLayerPool.IsMoveAble() && board.m_gameTransporter?.IsAutoProtalMoveEnd() != false
            && board.GetGameFlow() == TGameFlow.EGameState_Playing && board.m_milkShootCount == 0 && Timer.PendingCount == 0
            && (!board.m_gameEnergy.isEnergyFull || board.CheckLimit());
    }

    private void Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            Step();
    }

    private void Step()
    {
        Timer.Advance(Frame);
        Timer.Update();
        m_board.PlayFrame(Frame);
    }
}
