using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.Board;

/// <summary>
/// Plays a level on the rules alone: it times swaps as the player's input does and runs the board's own frame
/// (eat completion, drop step, step end) until the board rests.
/// </summary>
public sealed class BoardDriver
{
    public const float Frame = 0.02f;
    private const float RestLimitSeconds = 120f;

    public BoardDriver(StageData pristineWithCopy, int seed = -1, RulesOnlyBoard? board = null)
    {
        Board = board ?? new RulesOnlyBoard();
        Board.ClearLogic();
        Board.Init(pristineWithCopy);
        Board.InitLogic(seed);
        Board.SetGameFlow(TGameFlow.EGameState_Playing);
        Board.DropDown();
    }

    public RulesOnlyBoard Board { get; }

    public int Steps { get; private set; }

    /// <summary>A board from a picture, read through the stage file as a level would be.</summary>
    public static BoardDriver FromPicture(string picture, Action<StageData>? edit = null, int seed = -1, RulesOnlyBoard? board = null)
    {
        var stage = BoardPicture.ToStage(picture);
        edit?.Invoke(stage);
        return new BoardDriver(StageData.LoadStageText("Test", StageFile.Write(stage)), seed, board);
    }

    public string Draw() => BoardPicture.Draw(Board);

    /// <summary>Swaps two neighbouring cells as the player does and lets the board come to rest.</summary>
    public bool Swap(int x0, int y0, int x1, int y1)
    {
        var p0 = new Position(x0, y0);
        var p1 = new Position(x1, y1);
        Board.m_selectedPos[0] = p0;
        Board.m_selectedPos[1] = p1;
        Board.ExchangeBlock(p0, p1);
        Board.timerMoveBlock.Play();
        Wait(BoardTuning.Caps.MoveTime);
        Board.timerMoveBlock.Stop();
        var done = Board.ProcessExchange();
        Board.m_dropLogic.UpdateSwapLock();
        if (!done)
        {
            Wait(BoardTuning.Caps.MoveTime);
            Board.timerMoveBlock.Stop();
            Board.m_changeBack = false;
            Board.ClearSelected();
        }
        Settle();
        return done;
    }

    /// <summary>Runs frames until the board rests; fails the test when it never does.</summary>
    public void Settle()
    {
        var limit = (int)(RestLimitSeconds / Frame);
        for (var i = 0; i < limit; i++)
        {
            if (AtRest())
                return;
            Step();
        }
        throw new Xunit.Sdk.XunitException("The board never came to rest:\n" + Draw());
    }

    public bool AtRest() =>
        Board.m_dropLogic.CheckDropEnd() && Board.m_delayProcessGridMap.Count == 0 && !Board.m_dropLogic.needProcessDropDownEnd
        && Board.m_gameSpecialLayerPool.IsMoveAble();

    public void Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            Step();
    }

    /// <summary>One frame of play, with the process clock the delayed follow-ups run on.</summary>
    public void Step()
    {
        Steps++;
        Timer.Advance(Frame);
        Timer.Update();
        Board.PlayFrame(Frame);
    }

    /// <summary>Ends the level, leaving the process-wide flags as a new level finds them.</summary>
    public static void ResetGlobals()
    {
        GlobalVars.CurStageData = null;
        GlobalVars.JumpStageNow = false;
        GlobalVars.EditStageMode = false;
        Timer.Reset();
    }
}
