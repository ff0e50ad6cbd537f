/*
 * Holds the first two routing stages: BFS spreads costs outward from the start, and BackSearch
 * walks down those costs from the target. They share the direction tables and the grid size, which
 * each sets from its own input. In both grids 0 means a cell not reached or not kept, so real
 * costs start at 1. BackSearch relies on the exact step sums that BFS writes, so the step and
 * penalty constants must stay distinguishable by their differences.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Map;

public sealed partial class MapRouting
{
    private const int FirstLimit = 101;
    private const int RingCost = 100;
    private const int IdleRingsToGiveUp = 5;
    private const int RingCap = 300;

    /// <summary>
    /// The cost flood: ring r accepts costs up to 101 + 100·r, so cheap cells settle first and a cell's
    /// cost can still drop when a cheaper chain reaches it in a later ring. Entering a cell in a
    /// direction by which its predecessor was not entered costs the turn penalty.
    /// </summary>
    public int[,] BFS(bool[,] routing, Position from, Position to, out bool found)
    {
        m_width = routing.GetLength(0);
        m_height = routing.GetLength(1);
        var cost = new int[m_width, m_height];
        var arrival = new int[m_width, m_height];
        var visited = new bool[m_width, m_height];
        var frontier = new List<Position> { from };
        // One rather than 0, which would read as unreached.
        cost[from.x, from.y] = 1;
        visited[from.x, from.y] = true;
        // With all direction bits set, the first step never pays the turn penalty.
        arrival[from.x, from.y] = AllDirections;
        found = false;
        var limit = FirstLimit;
        var idleRings = 0;
        var rings = 0;
        while (!found)
        {
            var progress = false;
            // Cells stay in the frontier, so each ring tries them again under the higher limit and
            // passes on costs that have dropped. The count is reread, so cells added now are
            // expanded in this ring too.
            for (var f = 0; f < frontier.Count; f++)
            {
                var p = frontier[f];
                var c = cost[p.x, p.y];
                var m = arrival[p.x, p.y];
                for (var i = 0; i < dir.Length; i++)
                {
                    var q = new Position(p.x + dir[i].x, p.y + dir[i].y);
                    if (!Inside(q) || !routing[q.x, q.y])
                        continue;
                    // Straight on from the start costs 1, 101, 201; turning to another straight
                    // direction at the second cell gives 101 + 100 + 200 = 401.
                    var n = c + (i <= 3 ? STEP : STEP_SQRT2) + ((m & dirMask[i]) != 0 ? 0 : DIR_COST);
                    if (n > limit)
                        continue;
                    // Only a dearer entry is refused; an equal one still adds its direction, from
                    // which the walk may then go on without penalty.
                    if (cost[q.x, q.y] != 0 && cost[q.x, q.y] < n)
                        continue;
                    cost[q.x, q.y] = n;
                    arrival[q.x, q.y] |= dirMask[i];
                    if (!visited[q.x, q.y])
                    {
                        visited[q.x, q.y] = true;
                        frontier.Add(q);
                    }
                    progress = true;
                    if (q.Equals(to))
                    {
                        found = true;
                        // Leaves only the direction loop; the remaining frontier cells still
                        // finish this ring.
                        break;
                    }
                }
            }
            if (!progress)
            {
                // One idle ring proves nothing: the dearest step, 341, can need several raises of
                // the limit.
                if (++idleRings >= IdleRingsToGiveUp)
                {
                    RoleLog.Singleton.AddLog("breakCount == 5");
                    found = false;
                    return cost;
                }
            }
            else
            {
                idleRings = 0;
            }
            if (rings++ >= RingCap)
            {
                RoleLog.Singleton.AddLog("forceBreakCount > 100");
                found = false;
                return cost;
            }
            limit += RingCost;
        }
        return cost;
    }

    /// <summary>
    /// The four possible rises are 100, 141, 300 and 341.
    /// </summary>
    private static bool IsChainStep(int d) => d is STEP or STEP_SQRT2 or STEP + DIR_COST or STEP_SQRT2 + DIR_COST;

    private static bool IsStraightOn(int d) => d is STEP or STEP_SQRT2;

    private static bool IsTurn(int d) => d is STEP + DIR_COST or STEP_SQRT2 + DIR_COST;

    /// <summary>From the target back, the cells whose cost is one step (with or without a turn) below a kept neighbour's.</summary>
    public int[,] BackSearch(int[,] cost, Position from, Position to)
    {
        m_width = cost.GetLength(0);
        m_height = cost.GetLength(1);
        var back = new int[m_width, m_height];
        back[to.x, to.y] = cost[to.x, to.y];
        var level = new List<Position> { to };
        while (level.Count > 0)
        {
            var next = new List<Position>();
            foreach (var a in level)
            {
                for (var i = 0; i < dir.Length; i++)
                {
                    var b = new Position(a.x + dir[i].x, a.y + dir[i].y);
                    // A filled cell in back doubles as the visited mark, so each cell joins a
                    // level at most once.
                    if (!Inside(b) || cost[b.x, b.y] == 0 || back[b.x, b.y] != 0)
                        continue;
                    if (!IsChainStep(cost[a.x, a.y] - cost[b.x, b.y]))
                        continue;
                    back[b.x, b.y] = cost[b.x, b.y];
                    next.Add(b);
                }
            }
            level = next;
        }
        return back;
    }
}
