using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>The swap: the two blocks slide into each other's cells over the move time, then the rules judge it.</summary>
public partial class BlockAreaGame
{
    private const float MillisecondsToSeconds = 0.001f;

    public void SetClickMoveSelectedPos(Position p)
    {
        if (GlobalVars.EditStageMode)
            return;
        m_clickMoveSelectPos = p;
        if (m_selectFrame == null)
            return;
        if (!p.IsAvailable())
        {
            m_selectFrame.SetActive(false);
            return;
        }
        m_selectFrame.SetActive(true);
        m_selectFrame.LocalPosition = new System.Numerics.Vector3(GetXPosF(p.x), -GetYPosF(p.y), 0);
    }

    public void MoveSelected(Position p1, Position p2)
    {
        m_selectedPos[0] = p1;
        m_selectedPos[1] = p2;
        if (GlobalVars.UseSFX)
            GameSound.Singleton.PlaySoundNextFrame("13Move");
        ClearHelpPoint();
        MoveBlockPair(p1, p2);
    }

    public void MoveBlockPair(Position p1, Position p2)
    {
        ExchangeBlock(p1, p2);
        timerMoveBlock.Play();
    }

    /// <summary>The views are drawn from their old cells towards their new ones; moveTime is what is left of the slide.</summary>
    public override void ProcessMoveBlock(Position from, Position to, float moveTime)
    {
        if (from.x == -1 || to.x == -1 || GetBlock(from) is not { } a || GetBlock(to) is not { } b)
            return;
        var mt = BoardTuning.Caps.MoveTime;
        a.x_move = (int)((to.x - from.x) * moveTime * CurBlockWidth / mt);
        a.y_move = (int)((to.y - from.y) * moveTime * CurBlockHeight / mt);
        b.x_move = (int)((from.x - to.x) * moveTime * CurBlockWidth / mt);
        b.y_move = (int)((from.y - to.y) * moveTime * CurBlockHeight / mt);
    }

    /// <summary>Per frame while the swap clock runs: the slide, then the judgement or the end of the slide back.</summary>
    private void TimeSwap()
    {
        if (timerMoveBlock.GetState() == TimerEnum.EStop)
            return;
        var p0 = m_selectedPos[0];
        var p1 = m_selectedPos[1];
        var e = timerMoveBlock.GetTime() * MillisecondsToSeconds;
        var mt = BoardTuning.Caps.MoveTime;
        if (e <= mt)
        {
            ProcessMoveBlock(p0, p1, mt - e);
        }
        else
        {
            timerMoveBlock.Stop();
            var a = GetBlock(p0);
            var b = GetBlock(p1);
            ResetSlide(a);
            ResetSlide(b);
            if (m_changeBack || a == null || b == null)
            {
                m_changeBack = false;
                ClearSelected();
                return;
            }
            ProcessExchange();
            m_dropLogic.UpdateSwapLock();
        }
        if (p0.x >= 0)
            RefreshBlockPos(p0.x, p0.y);
        if (p1.x >= 0)
            RefreshBlockPos(p1.x, p1.y);
    }

    private static void ResetSlide(CapBlock? view)
    {
        if (view == null)
            return;
        view.x_move = 0;
        view.y_move = 0;
        view.SetScale(1, 1, 1);
    }

    /// <summary>Judges the swap; a move that clears resets the run of wrong moves and adds its thinking time.</summary>
    public override bool ProcessExchange()
    {
        var stat = m_gameStat;
        if (stat != null)
        {
            // The move's first line and first drop end are the ones the statistics weigh.
            stat.firstEatLine = true;
            stat.firstDropEnd = true;
        }
        var done = base.ProcessExchange();
        if (!done)
            return false;
        if (stat != null)
        {
            stat.wrongMoveCount = 0;
            stat.thinkTime += GetGameTimeSinceStartUp() - stat.dropEndTime;
        }
        OnStepChange(PlayingStageData.StepLimit);
        return true;
    }

    public override void ChangeBackSelected()
    {
        GameSound.Singleton.PlaySoundNextFrame("14MoveFailed");
        base.ChangeBackSelected();
    }
}
