/*
 * Turns window points into board cells and decides whether input may act on them. TranslateTouch
 * converts pixels to design units and hands them to GetBlockByTouch, which picks a cell from the
 * layout values Pos, CurBlockWidth and CurBlockHeight. CanSelect then judges that cell, and
 * IsMovable judges the board as a whole. The tutorial checks at the end ask two delegates, which
 * must be set before either Passes method runs.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Level;

/// <summary>From a touch on the screen to a board cell, and whether a move may start now.</summary>
public partial class BlockAreaGame
{
    private const int FarAway = 999999;

    public Position m_clickMoveSelectPos = Position.UnAvailablePos;
    public Position m_touchMoveSelectPos = Position.UnAvailablePos;
    public Position touchBeginPos = Position.UnAvailablePos;
    public bool EnableMoveWhenDroping;
    public bool m_hasFlyingAnim;
    public int m_flyingAnimCount;
    public Func<Position, bool>? TriggerFTUECheckMoveFrom;
    public Func<Position, bool>? TriggerFTUECheckMoveTo;

    /// <summary>The cell under a window point (pixels, y up), or an unavailable position.</summary>
    public Position TranslateTouch(float x, float y) => TranslateTouch(x, y, out _, out _);

    public Position TranslateTouch(float x, float y, out int ox, out int oy)
    {
        // The screen maps pixels to design units, letterbox included.
        var point = Screen.Main != null ? GestureRecognizer.ToScreen(new Vector2(x, y)) : new Vector2(x, -y);
        ox = (int)point.X;
        oy = (int)point.Y;
        return GetBlockByTouch(ox, oy);
    }

    /// <summary>The cell nearest a design point; on a border the left column and the upper row win.</summary>
    public Position GetBlockByTouch(int x, int y)
    {
        var lx = x - (int)gameAreaObject.LocalPosition.X;
        var w = CurBlockWidth;
        var h = CurBlockHeight;
        if (lx < Pos.X || y < Pos.Y || lx > Pos.X + (GameUtil.BlockCountX * w) || y > Pos.Y + (GameUtil.BlockCountY * h))
            return Position.UnAvailablePos;
        var cx = (int)((lx - Pos.X) / w);
        var cy = (int)((y - Pos.Y) / h);
        // The bounds above include the far edges, so a point exactly on the bottom edge gives cy =
        // BlockCountY and is refused here; on the right edge the loop can still find the last
        // column.
        if (cy < 0 || cy >= GameUtil.BlockCountY)
            return Position.UnAvailablePos;
        var best = Position.UnAvailablePos;
        float bestDistance = FarAway;
        for (var i = cx - 1; i <= cx + 1; i++)
        {
            // Row cy + 1 is not tried because the point lies above that row's top edge, so the
            // centre of cy is at least as near.
            for (var j = cy - 1; j <= cy; j++)
            {
                if (!GameUtil.CheckPosAvailable(i, j))
                    continue;
                var dx = Pos.X + (w * i) + (w / 2) - lx;
                var dy = Pos.Y + (h * j) + (h / 2) - y;
                var d = (dx * dx) + (dy * dy);
                // The strict comparison keeps the first of equals: at lx = Pos.X + 3w the centres
                // of columns 2 and 3 are both w/2 away, and column 2 was tried first.
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = new Position(i, j);
                }
            }
        }
        return best;
    }

    public bool CanSelect(int x, int y) =>
        !PlayingStageData.IsLocked(x, y) && GetBlock(x, y) is { } view && view.SelectAble();

    public bool CanSelect(Position p) => p.IsAvailable() && CanSelect(p.x, p.y);

    /// <summary>Whether a new move may start now.</summary>
    public bool IsMovable()
    {
        if (CapsConfig.Instance?.GameSpeed == 0)
            return false;
        if (m_gameFlow is not (TGameFlow.EGameState_Playing or TGameFlow.EGameState_FTUE))
            return false;
        if (timerMoveBlock.GetState() != TimerEnum.EStop)
            return false;
        // A missing transporter passes, since null == false is false; a missing CapsConfig passes
        // the speed test above in the same way.
        if (m_gameTransporter?.IsAutoProtalMoveEnd() == false || m_dropLogic.needProcessDropDownEnd || m_hasFlyingAnim)
            return false;
        if (PlayingStageData.StepLimit == 0 && HasStepLimit())
            return false;
        if (m_startWaittingAnimPlayEndStartTime > 0 || IsStageFinish())
            return false;
        if (m_gameEnergy.IsEnergyFull() || !m_gameSpecialLayerPool.IsMoveAble() || HasFlyingPlanes())
            return false;
        // The constructor sets EnableMoveWhenDroping, so falling or eaten blocks hold up a move
        // only once that flag is cleared.
        return EnableMoveWhenDroping || !m_dropLogic.HasDropingOrEating();
    }

    private bool InTutorial => m_gameFlow == TGameFlow.EGameState_FTUE && TriggerFTUECheckMoveFrom != null && TriggerFTUECheckMoveTo != null;

    /// <summary>
    /// Call this only after InTutorial is true: the ! merely silences the null check, and an unset
    /// delegate would throw.
    /// </summary>
    private bool PassesBoth(Position p) => TriggerFTUECheckMoveFrom!(p) && TriggerFTUECheckMoveTo!(p);

    private bool PassesEither(Position p) => TriggerFTUECheckMoveFrom!(p) || TriggerFTUECheckMoveTo!(p);
}
