using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

/// <summary>
/// Plays a level on the rules alone, doing what the level controller does around them: it times swaps, removes
/// blocks whose eat has finished, and runs the landing step and the drop again until the board rests.
/// </summary>
public sealed class BoardDriver
{
    public const float Frame = 0.02f;
    private const float RestLimitSeconds = 120f;

    public BoardDriver(StageData pristineWithCopy, int seed = -1, BlockArea? board = null)
    {
        Board = board ?? new RulesOnlyBoard();
        Board.ClearLogic();
        Board.Init(pristineWithCopy);
        Board.InitLogic(seed);
        Board.SetGameFlow(TGameFlow.EGameState_Playing);
        Board.DropDown();
    }

    public BlockArea Board { get; }

    public int Steps { get; private set; }

    /// <summary>A board from a picture, read through the stage file as a level would be.</summary>
    public static BoardDriver FromPicture(string picture, Action<StageData>? edit = null, int seed = -1, BlockArea? board = null)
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

    /// <summary>One frame: the board's own work, the eat loop, then the drop step.</summary>
    public void Step()
    {
        Steps++;
        Board.Update(Frame);
        Board.FixedUpdate();
        EatLoop();
        Board.m_gameSpecialLayerPool.TimerWork(Frame);
        var drop = Board.m_dropLogic;
        if (!drop.needProcessDropDownEnd)
            return;
        drop.needProcessDropDownEnd = false;
        Board.ProcessMoveEnd();
        Board.DropDown();
        if (drop.CheckDropEnd() && Board.timerMoveBlock.GetState() == TimerEnum.EStop)
            OnDropEnd();
    }

    private void EatLoop()
    {
        var drop = Board.m_dropLogic;
        if (drop.EatingBlockCount <= 0)
            return;
        var now = Board.GetGameTimeSinceStartUp();
        var changed = false;
        for (var x = Board.BlockXStart; x <= Board.BlockXEnd; x++)
        {
            for (var y = Board.BlockYStart; y <= Board.BlockYEnd; y++)
            {
                var block = Board.GetBlock(x, y);
                if (block == null || !block.IsEating() || now < block.m_eatStartTime + block.EatDuration)
                    continue;
                Board.MakeSpriteFree(x, y);
                Board.ChangeEatingCount(-1);
                changed = true;
            }
        }
        if (changed)
        {
            drop.needProcessDropDownEnd = true;
            drop.UpdateSwapLock();
        }
    }

    /// <summary>The drop end of a player step, as far as the rules built so far take part in it.</summary>
    private void OnDropEnd()
    {
        if (Board.m_stepChange)
        {
            Board.m_gameSpecialLayerPool.OnDropEnd();
            Board.CountDownSpecialDropDown();
            Board.m_stepChange = false;
            Board.m_curSpecialEffect = TSpecialEffect.ENone;
        }
    }

    /// <summary>Ends the level, leaving the process-wide flags as a new level finds them.</summary>
    public static void ResetGlobals()
    {
        GlobalVars.CurStageData = null;
        GlobalVars.JumpStageNow = false;
        GlobalVars.EditStageMode = false;
    }
}
