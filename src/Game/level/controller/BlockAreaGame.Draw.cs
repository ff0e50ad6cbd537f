using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Level;

/// <summary>
/// Places every block view each frame at its cell plus its offset, and draws a block still above the board, or
/// above a gap, only from its lower part. Allocates nothing.
/// </summary>
public partial class BlockAreaGame
{
    private const float EdgeSlack = 0.001f;
    private const int BoardRows = 20;

    public void DrawGraphics()
    {
        var now = GetGameTimeSinceStartUp();
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (m_blocks[x, y] is not CapBlock view)
                    continue;
                if (!view.IsEating())
                    DrawVisiblePart(view, x, y);
                PlaceView(view, x, y, now);
            }
        }
    }

    private void DrawVisiblePart(CapBlock view, int x, int y)
    {
        if (view.y_move >= 0 || view.x_move != 0)
        {
            view.FreeShadowObject();
            view.SetCut(1, Position.UnAvailablePos);
            return;
        }
        if (view.m_cut != 1)
            view.SetCut(1, Position.UnAvailablePos);
        var a = (-view.y_move / CurBlockHeight) - EdgeSlack;
        var top = y - (int)MathF.Ceiling(a);
        var frac = a - MathF.Floor(a);
        if (top < view.m_invisibleBeforeY)
        {
            view.SetCut(0, Position.UnAvailablePos);
            return;
        }
        view.m_invisibleBeforeY = -1;
        if (IsBoardCell(x, top))
            return;
        if (IsBoardCell(x, top + 1))
            view.SetCut(1 - frac, PortalEntrance(view, x, y));
        else
            view.SetCut(0, Position.UnAvailablePos);
    }

    private bool IsBoardCell(int x, int row) => row >= 0 && row < BoardRows && PlayingStageData.GridData[x, row] != 0;

    /// <summary>A block coming out of a portal exit shows its missing part at the entrance, when it has a shadow.</summary>
    private Position PortalEntrance(CapBlock view, int x, int y)
    {
        if (view.m_shadowObj == null || !PlayingStageData.CheckGridFlag(x, y, GridFlag.PortalEnd))
            return Position.UnAvailablePos;
        return PlayingStageData.PortalToMap.TryGetValue(Position.ToInt(x, y), out var portal) ? portal.from : Position.UnAvailablePos;
    }

    private void PlaceView(CapBlock view, int x, int y, float now)
    {
        if (view.CurState == BlockState.Eating && view.m_bEatByGenSpecial)
        {
            // Merging into a new special: the block slides to the special's cell over the eat time.
            var t = Math.Clamp((now - view.m_eatStartTime) / BoardTuning.Caps.EatTime, 0f, 1f);
            var to = view.eatLinePos;
            view.SetBlockPos(Lerp(GetXPos(x), GetXPos(to.x), t), -Lerp(GetYPos(y), GetYPos(to.y), t), 0);
            return;
        }
        view.SetBlockPos(GetXPos(x) + view.x_move, -(GetYPos(y) + view.y_move), 0);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
