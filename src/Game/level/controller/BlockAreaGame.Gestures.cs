/*
 * Turns taps, double taps and drags into selections, swaps and fired blocks. Two starting points
 * are kept apart: m_clickMoveSelectPos is the cell chosen by a tap, and m_touchMoveSelectPos is
 * the cell a drag starts from, with touchBeginPos holding the finger's position in touch units.
 * OnTouchBegin swaps with a chosen neighbour or prepares a drag, and OnTouchMove swaps once the
 * finger has gone far enough. Both clear the chosen cell after a swap, so the next gesture starts
 * fresh.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Level;

/// <summary>Taps choose a cell or fire a bomb; a touch start next to the chosen cell or a drag swaps.</summary>
public partial class BlockAreaGame
{
    /// <summary>How far a finger must travel, in cell widths, before a drag swaps.</summary>
    private const float DragCells = 0.4f;

    private static bool UsingItem => GlobalVars.UsingItem != PurchasedItem.None;

    public void OnTap(Position p)
    {
        if (!p.IsAvailable())
        {
            if (UsingItem)
                GameHeadHideUserItemState();
            return;
        }
        if (InTutorial && !UsingItem && !PassesBoth(p))
            return;
        // An item in use gets the tap before the selection test, so it can act on cells that could
        // not be chosen for a swap.
        if (OnTapUseItem(p) || GlobalVars.EditStageMode || !CanSelect(p))
            return;
        var chosen = m_clickMoveSelectPos;
        if (chosen.IsAvailable())
        {
            if (chosen == p && TryFire(p))
                return;
            // Swapping with a neighbour is OnTouchBegin's work, so a tap on the chosen cell or
            // directly beside it leaves the choice alone. A tap further away moves the choice
            // there.
            if (Position.GetSqrtDistance(chosen, p) < 2)
                return;
        }
        SetClickMoveSelectedPos(p);
    }

    /// <summary>
    /// Fires the tapped bomb or plane. Only while a move could be spent: in play or the tutorial, with the swap
    /// clock idle and a move left; blocks may still be falling.
    /// </summary>
    private bool TryFire(Position p)
    {
        // The block is taken as present because OnTap calls this only after CanSelect has accepted
        // the cell.
        var block = GetBlock(p)!;
        if (block.isBombExplode || !CanFireNow())
            return false;
        if (block.IsBomb())
        {
            BombExlodePositive(p);
            m_gameTransporter?.SetNeedMove();
            return true;
        }
        if (CustomConfig.RulePlane && CustomConfig.PlaneDoubleClick && block.special == TSpecialBlock.Plane && !block.IsEating())
        {
            PlaneExlodePositive(p);
            m_gameTransporter?.SetNeedMove();
            return true;
        }
        return false;
    }

    /// <summary>
    /// HasStepLimit looks at the loaded stage, so a stage loaded without a limit can still fire
    /// while its StepLimit is 0. With a limit, firing stops once the last move is spent.
    /// </summary>
    private bool CanFireNow() =>
        m_gameFlow is TGameFlow.EGameState_Playing or TGameFlow.EGameState_FTUE
        && timerMoveBlock.GetState() == TimerEnum.EStop
        && !(HasStepLimit() && PlayingStageData.StepLimit <= 0);

    public void OnDoubleTap(Position p)
    {
        if (!IsMovable() || !p.IsAvailable() || PlayingStageData.IsLocked(p.x, p.y))
            return;
        if (InTutorial && !PassesBoth(p))
            return;
        // Forgets the drag start left by the touch, so a following finger movement has to pick a
        // new start cell.
        m_touchMoveSelectPos = Position.UnAvailablePos;
        if (GetBlock(p) is not { } block)
            return;
        if (block.IsBomb() && CanSelect(p) && !block.isBombExplode)
            BombExlodePositive(p);
        else if (CustomConfig.RulePlane && CustomConfig.PlaneDoubleClick && block.special == TSpecialBlock.Plane && CanSelect(p)
            && !block.IsEating() && !block.isPlaneExplode)
            PlaneExlodePositive(p);
        else
            return;
        // Reached only when something fired; the else branch above returns, so a double tap on an
        // ordinary block neither ends the tutorial step nor reports a move.
        if (InTutorial)
            EndFTUE();
        OnStepChange(PlayingStageData.StepLimit);
        m_gameTransporter?.SetNeedMove();
    }

    public void OnTouchBegin(Position p, int touchX, int touchY)
    {
        // Any touch cuts the landing wait short, even one that is ignored below.
        m_startWaittingAnimPlayEndStartTime = 0;
        if (!IsMovable() || (UsingItem && m_gameFlow != TGameFlow.EGameState_FTUE) || GlobalVars.EditStageMode)
            return;
        ClearHelpPoint();
        touchBeginPos = Position.UnAvailablePos;
        if (!p.IsAvailable() || (InTutorial && !PassesEither(p)))
            return;
        if (!CanSelect(p))
        {
            m_gameStat?.WrongClick();
            ClearSelected();
            return;
        }
        touchBeginPos = new Position(touchX, touchY);
        m_touchMoveSelectPos = p;
        var c = m_clickMoveSelectPos;
        // The chosen cell is tested again: it may have emptied or locked since it was tapped.
        if (!c.IsAvailable() || !CanSelect(c))
            return;
        if (EnableMoveWhenDroping && !m_dropLogic.CheckMoveWhenDroping(p, c))
            return;
        // The direction runs from the chosen cell c to the touched cell p, which is why the rope
        // is looked up at c. For c at (3, 4) and p at (4, 4) it is the rope on c's side towards
        // higher x that blocks the swap.
        var d = GameUtil.GetDirByPosition(p.x, p.y, c);
        if (!PlayingStageData.RopeMap[(int)d][c.x, c.y] && Position.GetSqrtDistance(c, p) == 1)
        {
            MoveSelected(c, p);
            SetClickMoveSelectedPos(Position.UnAvailablePos);
        }
    }

    public void OnTouchMove(Position p, int touchX, int touchY)
    {
        if (!IsMovable() || UsingItem)
            return;
        if (!p.IsAvailable())
        {
            // Leaving the board ends the drag. When the finger returns, the block below starts a
            // new one from the cell it comes back on, except in the tutorial flow.
            m_touchMoveSelectPos = Position.UnAvailablePos;
            return;
        }
        if (!m_touchMoveSelectPos.IsAvailable())
        {
            if (m_gameFlow == TGameFlow.EGameState_FTUE || !CanSelect(p))
                return;
            m_touchMoveSelectPos = p;
            touchBeginPos = new Position(touchX, touchY);
        }
        var dx = touchX - touchBeginPos.x;
        var dy = touchY - touchBeginPos.y;
        var reach = DragCells * CurBlockWidth;
        // Squared lengths are compared, which avoids a square root. With cells 80 wide the reach
        // is 32, so a travel of (20, 20) gives 800 against 1024 and waits, while (24, 24) gives
        // 1152 and swaps.
        if ((dx * dx) + (dy * dy) < reach * reach)
            return;
        var start = m_touchMoveSelectPos;
        var d = GameUtil.GetDirByPosition(touchX, touchY, touchBeginPos);
        // The target is the start cell's neighbour in the drag's direction, not the cell under the
        // finger, so a fast drag across several cells still swaps adjacent blocks.
        var t = GameUtil.GoTo(start, d, 1);
        if (PlayingStageData.RopeMap[(int)d][start.x, start.y] || !GameUtil.CheckPosAvailable(t.x, t.y) || !CanSelect(t))
            return;
        if (InTutorial)
        {
            if (!PassesEither(t))
                return;
            FTUEHideHighLight();
        }
        if (EnableMoveWhenDroping && !m_dropLogic.CheckMoveWhenDroping(t, start))
            return;
        MoveSelected(start, t);
        // With the start cleared, a finger that stays down must pick up a new cell and travel the
        // full distance again before another swap.
        m_touchMoveSelectPos = Position.UnAvailablePos;
        SetClickMoveSelectedPos(Position.UnAvailablePos);
        if (InTutorial)
            EndFTUE();
    }
}
