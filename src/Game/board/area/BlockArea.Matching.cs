/*
 * Decides whether a cell is part of a match and what that match earns. CheckEatLine measures the
 * four straight arms into m_arms, lists the cells in allEatBlockPos and lets FinishMatch choose
 * the special and its cell. Both arrays are working buffers that the next evaluation overwrites,
 * so callers must read the list at once. EatLineLogic applies the result to the board, while the
 * hint search runs the same evaluation through CheckEatLineHelp on blocks swapped for trial.
 */
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// What a match is: the lines through a cell (and, under the plane rule, 2×2 squares), the special it earns and the
/// cell that receives it. The match list <see cref="allEatBlockPos"/> holds the examined cell first, then the
/// diagonal of a square, then the arms in the order up, right, down, left, each walking outward.
/// </summary>
public partial class BlockArea
{
    private const int MinLine = 3;
    private const int BombLine = 4;
    private const int StraightDirections = 4;

    /// <summary>
    /// The order must agree with the numeric values of TDirection, because m_arms is filled by
    /// index into this array but read by the enum value.
    /// </summary>
    private static readonly TDirection[] s_straight =
        { TDirection.EDir_Up, TDirection.EDir_Right, TDirection.EDir_Down, TDirection.EDir_Left };

    private readonly int[] m_arms = new int[StraightDirections];

    /// <summary>The colour a cell shows for matching: none off the grid, without a block, or under a box or cream.</summary>
    public TBlockColor GetBlockColor(Position p)
    {
        if (!GameUtil.CheckPosAvailable(p))
            return TBlockColor.None;
        var block = m_blocks[p.x, p.y];
        if (block == null || PlayingStageData.BoxMap[p.x, p.y] >= 1 || PlayingStageData.CreamMap[p.x, p.y] >= 1)
            return TBlockColor.None;
        return block.GetBlockColor();
    }

    public bool IsSameColor(Position p, TBlockColor color) => color != TBlockColor.None && GetBlockColor(p) == color;

    /// <summary>
    /// Reads the block directly instead of going through GetBlockColor, so a box or cream over the
    /// cell does not hide the plane.
    /// </summary>
    public bool IsSameColorPlane(Position p, TBlockColor color)
    {
        if (color == TBlockColor.None || !GameUtil.CheckPosAvailable(p))
            return false;
        var block = m_blocks[p.x, p.y];
        return block != null && block.special == TSpecialBlock.Plane && block.GetBlockColor() == color;
    }

    /// <summary>Evaluates the match through a cell; changes nothing but the match list.</summary>
    public CheckEatLineResult CheckEatLine(Position position)
    {
        eatBlockPos[0] = position;
        allEatBlockPos[0] = position;
        var c = GetBlockColor(position);
        var multiColor = GameUtil.CheckPosAvailable(position)
            && PlayingStageData.GetPowerDown(position.x, position.y) == PowerDownEnum.MultiColor;
        // A multi-colour cell passes this gate even without a matching colour. If it shows none,
        // its arms stay 0, h and v are 1, and it leaves as no match further down.
        if (!multiColor && !(c >= TBlockColor.Block1 && c <= TBlockColor.MaxColor))
            return CheckEatLineResult.NoMatch(1);

        // The test for None is essential: cells off the grid also report None, so ArmLength would
        // keep walking outward without end.
        for (var d = 0; d < StraightDirections; d++)
            m_arms[d] = c == TBlockColor.None ? 0 : ArmLength(position, s_straight[d], c);
        var up = m_arms[(int)TDirection.EDir_Up];
        var right = m_arms[(int)TDirection.EDir_Right];
        var down = m_arms[(int)TDirection.EDir_Down];
        var left = m_arms[(int)TDirection.EDir_Left];
        var h = right + left + 1;
        var v = up + down + 1;
        // True for a line of four or more, or for two lines of exactly three that cross. With h =
        // 3 and v = 2 it stays false, and the line is cleared without earning a bomb.
        var bombFlag = h > MinLine || v > MinLine || (h == MinLine && v == MinLine);

        // A square counts only when no bomb is earned. Entry 1 already holds the diagonal, so the
        // arms start at 2 and are kept even at length 1: with h = 2 and v = 2 the list has 2 + 1 +
        // 1 = 4 cells.
        if (CustomConfig.RulePlane && h >= 2 && v >= 2 && !bombFlag && FindSquareDiagonal(position, c))
            return FinishMatch(position, ListCells(position, 2, keepHorizontal: true, keepVertical: true), false, true, h, v, c);
        if (h <= 2 && v <= 2)
            return CheckEatLineResult.NoMatch(Math.Max(h, v));
        // An arm pair too short for a line is left out. With h = 4 and v = 2 the list is 1 + 3 = 4
        // cells, and the vertical neighbour stays on the board.
        var count = ListCells(position, 1, keepHorizontal: h > 2, keepVertical: v > 2);
        return FinishMatch(position, count, bombFlag, false, h, v, c);
    }

    private int ArmLength(Position from, TDirection d, TBlockColor c)
    {
        var length = 0;
        var p = from.Step(d);
        while (GetBlockColor(p) == c)
        {
            length++;
            p = p.Step(d);
        }
        return length;
    }

    /// <summary>Writes the last matching diagonal of a square to list entry 1.</summary>
    private bool FindSquareDiagonal(Position position, TBlockColor c)
    {
        var found = false;
        TryDiagonal(TDirection.EDir_LeftUp, TDirection.EDir_Left, TDirection.EDir_Up);
        TryDiagonal(TDirection.EDir_LeftDown, TDirection.EDir_Left, TDirection.EDir_Down);
        TryDiagonal(TDirection.EDir_UpRight, TDirection.EDir_Right, TDirection.EDir_Up);
        TryDiagonal(TDirection.EDir_DownRight, TDirection.EDir_Right, TDirection.EDir_Down);
        return found;

        void TryDiagonal(TDirection diagonal, TDirection armA, TDirection armB)
        {
            // Both arms must have at least one cell, as these are the two corners between the
            // examined cell and the diagonal.
            if (m_arms[(int)armA] < 1 || m_arms[(int)armB] < 1)
                return;
            var cell = position.Step(diagonal);
            if (c != TBlockColor.None && GetBlockColor(cell) == c)
            {
                allEatBlockPos[1] = cell;
                found = true;
            }
        }
    }

    /// <summary>Lists the arms after the first `start` entries; answers the number of listed cells.</summary>
    private int ListCells(Position position, int start, bool keepHorizontal, bool keepVertical)
    {
        // Entries before start belong to the caller. Arms are read from m_arms, which must still
        // hold the lengths measured for this position.
        var n = start;
        for (var d = 0; d < StraightDirections; d++)
        {
            var dir = s_straight[d];
            var horizontal = dir is TDirection.EDir_Right or TDirection.EDir_Left;
            if (horizontal ? !keepHorizontal : !keepVertical)
                continue;
            var p = position;
            for (var i = 0; i < m_arms[d]; i++)
            {
                p = p.Step(dir);
                allEatBlockPos[n++] = p;
            }
        }
        return n;
    }

    /// <summary>
    /// Fills the result from the listed cells. The special's position stays unavailable unless a
    /// special is earned and a block can carry it.
    /// </summary>
    private CheckEatLineResult FinishMatch(Position position, int n, bool bombFlag, bool square, int h, int v, TBlockColor c)
    {
        var r = new CheckEatLineResult
        {
            result = true,
            genBomb = bombFlag,
            sameColorCount = n,
            countInSameDir = Math.Max(h, v),
            posToGenSpecial = Position.UnAvailablePos,
        };
        if (square)
        {
            r.genSpecial = TSpecialBlock.Plane;
            r.genColor = c;
            r.genHp = 1;
        }
        else
        {
            r.genSpecial = TSpecialBlock.Normal;
            r.genHp = LogicBlock.KeepHp;
            // The bomb grows with the number of listed cells, not with the longest line: h = 4 and
            // v = 3 give 1 + 3 + 2 = 6 cells and so Bomb3.
            r.genColor = !bombFlag || n < BombLine ? TBlockColor.None : BombForCount(n);
        }
        if (r.genColor != TBlockColor.None)
            r.posToGenSpecial = FindSpecialCell(position, n);
        return r;
    }

    /// <summary>
    /// Two crossing lines of three hold 5 cells and earn the same Bomb2 as a straight five; 7 cells
    /// or more share Bomb4.
    /// </summary>
    private static TBlockColor BombForCount(int n) => n switch
    {
        4 => TBlockColor.Bomb1,
        5 => TBlockColor.Bomb2,
        6 => TBlockColor.Bomb3,
        _ => TBlockColor.Bomb4,
    };

    /// <summary>
    /// Prefers the examined cell, then takes the first listed one that can carry a special. If
    /// there is none, the match still clears but PlaceEarnedSpecial creates nothing.
    /// </summary>
    private Position FindSpecialCell(Position position, int n)
    {
        if (m_blocks[position.x, position.y]?.CanGenerateBomb() == true)
            return position;
        for (var i = 0; i < n; i++)
        {
            var p = allEatBlockPos[i];
            if (m_blocks[p.x, p.y]?.CanGenerateBomb() == true)
                return p;
        }
        return Position.UnAvailablePos;
    }

    /// <summary>
    /// A query about the bomb alone, but it still overwrites the shared match list.
    /// </summary>
    public bool CheckGenBomb(Position position, Position[] matchList)
    {
        var r = CheckEatLine(position);
        return r.result && r.genBomb;
    }

    /// <summary>Keeps the largest match the hint search has found, the examined cell replaced by where the block came from.</summary>
    public void CheckEatLineHelp(Position pos, Position exchangePos)
    {
        var r = CheckEatLine(pos);
        if (!r.result)
            return;
        // The hint search has already swapped the two blocks, so the block examined at pos really
        // lies at exchangePos. The hint has to point there, where the player will see it.
        allEatBlockPos[0] = exchangePos;
        // Only a strictly larger match replaces the saved one, so among equals the first found is
        // kept.
        if (r.sameColorCount <= m_saveHelpBlocksCount)
            return;
        m_saveHelpBlocksCount = r.sameColorCount;
        ClearSaveHelpBlocks();
        for (var i = 0; i < r.sameColorCount; i++)
            m_saveHelpBlocks.Add(allEatBlockPos[i]);
    }
}
