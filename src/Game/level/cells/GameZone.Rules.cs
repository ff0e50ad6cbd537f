/*
 * Decides which border sprite, if any, each quarter of a cell shows, from the cell itself and its
 * eight neighbours alone. ProcessAngles4Dir calls ChoosePiece for the board's rectangle and the
 * ring around it, and makes a sprite for each name returned. ChoosePiece reads the neighbours once
 * and hands them to four rule methods, each answering null when it has no piece. Nothing is
 * stored, so the same neighbourhood gives the same pieces.
 */
namespace Bramblekeep.Game.Level;

/// <summary>
/// The quarter rules of the outline. A playable cell is filled; for any other cell the rules are tried in order
/// and the first that gives a piece wins; when none does, the quarter stays empty.
/// </summary>
public sealed partial class GameZone
{
    /// <summary>The piece of quarter (m, n) of cell (i, j): m 0 left, 1 right; n 0 upper, 1 lower; none for an empty quarter.</summary>
    public static string? ChoosePiece(Func<int, int, bool> cell, int i, int j, int m, int n)
    {
        // The callback must accept positions off the board: the ring lies one cell outside the
        // rectangle, and its neighbours one further. IsCell answers false there.
        if (cell(i, j))
            return "ZoneFill0";
        var l = cell(i - 1, j);
        var r = cell(i + 1, j);
        var t = cell(i, j - 1);
        var b = cell(i, j + 1);
        var lt = cell(i - 1, j - 1);
        var rt = cell(i + 1, j - 1);
        var lb = cell(i - 1, j + 1);
        var rb = cell(i + 1, j + 1);
        return StraightLine(m, n, l, r, t, b, lt, rt, lb, rb)
            ?? InnerCorner(m, n, l, r, t, b, lt, rt, lb, rb)
            ?? OuterCorner(m, n, l, r, t, b, lt, rt, lb, rb)
            ?? BorderEnd(m, n, l, r, t, b, lt, rt, lb, rb);
    }

    /// <summary>
    /// Pieces are named after the edge of the playable area they draw, not the quarter they fill:
    /// the lower half of an empty cell shows the top line of the row beneath it. Both diagonals
    /// must be filled, so the edge runs past the cell on either side.
    /// </summary>
    private static string? StraightLine(int m, int n, bool l, bool r, bool t, bool b, bool lt, bool rt, bool lb, bool rb)
    {
        if (n == 1 && !l && !r && b && lb && rb)
            return "ZoneLineTop";
        if (n == 0 && !l && !r && t && lt && rt)
            return "ZoneLineBottom";
        if (m == 1 && r && !t && !b && rt && rb)
            return "ZoneLineLeft";
        if (m == 0 && l && !t && !b && lt && lb)
            return "ZoneLineRight";
        return null;
    }

    /// <summary>
    /// Two filled sides that meet put an inner corner in the quarter between them. The two quarters
    /// beside it carry on the straight edges, which StraightLine refuses because it wants the
    /// opposite or crossing sides empty.
    /// </summary>
    private static string? InnerCorner(int m, int n, bool l, bool r, bool t, bool b, bool lt, bool rt, bool lb, bool rb)
    {
        if (l && t)
        {
            if (m == 0 && n == 0)
                return "ZoneInnerLT";
            // With r filled as well, this quarter is itself an inner corner, so it is left for the
            // r and t block below.
            if (m == 1 && n == 0 && rt && !r)
                return "ZoneLineBottom";
            if (m == 0 && n == 1 && lb && !b)
                return "ZoneLineRight";
        }
        if (l && b)
        {
            if (m == 0 && n == 1)
                return "ZoneInnerLB";
            if (m == 1 && n == 1 && rb && !r)
                return "ZoneLineTop";
            if (m == 0 && n == 0 && lt && !t)
                return "ZoneLineRight";
        }
        if (r && t)
        {
            if (m == 1 && n == 0)
                return "ZoneInnerRT";
            if (m == 0 && n == 0 && lt && !l)
                return "ZoneLineBottom";
            if (m == 1 && n == 1 && rb && !b)
                return "ZoneLineLeft";
        }
        if (r && b)
        {
            if (m == 1 && n == 1)
                return "ZoneInnerRB";
            if (m == 0 && n == 1 && lb && !l)
                return "ZoneLineTop";
            if (m == 1 && n == 0 && rt && !t)
                return "ZoneLineLeft";
        }
        return null;
    }

    /// <summary>
    /// The quarter touches a playable cell only at its diagonal. The name gives that cell's own
    /// corner: with only (i+1, j+1) filled, the lower right quarter gets its left top corner,
    /// ZoneOuterLT.
    /// </summary>
    private static string? OuterCorner(int m, int n, bool l, bool r, bool t, bool b, bool lt, bool rt, bool lb, bool rb)
    {
        if (m == 1 && n == 1 && !b && !r && rb)
            return "ZoneOuterLT";
        if (m == 1 && n == 0 && !t && !r && rt)
            return "ZoneOuterLB";
        if (m == 0 && n == 1 && !l && !b && lb)
            return "ZoneOuterRT";
        if (m == 0 && n == 0 && !l && !t && lt)
            return "ZoneOuterRB";
        return null;
    }

    /// <summary>
    /// Handles a filled side whose diagonal is empty, where the edge stops. If a row beneath starts
    /// at column i, then b and rb are filled and lb is not: the lower left quarter gets
    /// ZoneOuterLTR and the lower right one ZoneLineTop.
    /// </summary>
    private static string? BorderEnd(int m, int n, bool l, bool r, bool t, bool b, bool lt, bool rt, bool lb, bool rb)
    {
        if (n == 1 && !l && b && !lb)
        {
            if (m == 0)
                return "ZoneOuterLTR";
            // When this fails the quarter must fall through, not return null: with b alone filled,
            // the lower right quarter gets its end piece, ZoneOuterRTL, from a later block.
            if (!r && rb)
                return "ZoneLineTop";
        }
        if (m == 1 && r && !t && !rt)
        {
            if (n == 0)
                return "ZoneOuterLTB";
            if (!b && rb)
                return "ZoneLineLeft";
        }
        if (n == 0 && !l && t && !lt)
        {
            if (m == 0)
                return "ZoneOuterLBR";
            if (!r && rt)
                return "ZoneLineBottom";
        }
        if (m == 1 && r && !b && !rb)
        {
            if (n == 1)
                return "ZoneOuterLBT";
            if (!t && rt)
                return "ZoneLineLeft";
        }
        if (n == 1 && !r && b && !rb)
        {
            if (m == 1)
                return "ZoneOuterRTL";
            if (!l && lb)
                return "ZoneLineTop";
        }
        if (m == 0 && l && !t && !lt)
        {
            if (n == 0)
                return "ZoneOuterRTB";
            if (!b && lb)
                return "ZoneLineRight";
        }
        if (m == 0 && l && !b && !lb)
        {
            if (n == 1)
                return "ZoneOuterRBT";
            if (!t && lt)
                return "ZoneLineRight";
        }
        if (n == 0 && !r && t && !rt)
        {
            if (m == 1)
                return "ZoneOuterRBL";
            if (!l && lt)
                return "ZoneLineBottom";
        }
        // Reached by quarters that touch no playable cell, such as an upper left one with l, t and
        // lt all empty.
        return null;
    }
}
