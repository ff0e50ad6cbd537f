using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Finds a character's walk between two cells in three stages, tuned for short straight walks on an
/// isometric grid: a ring-bounded cost flood from the start that charges every change of direction,
/// a backward pass from the target that keeps only the cells on cheapest chains, and a forward
/// branching walk over those cells; the complete path with the fewest cells wins. One router per
/// search; it keeps its three grids for inspection.
/// </summary>
public sealed partial class MapRouting
{
    public const int STEP = 100;
    public const int STEP_SQRT2 = 141;
    public const int DIR_COST = 200;

    /// <summary>Straight steps first (0 to 3), then diagonal ones (4 to 7).</summary>
    public static readonly Position[] dir =
    [
        new(-1, 0), new(1, 0), new(0, 1), new(0, -1),
        new(-1, -1), new(1, 1), new(-1, 1), new(1, -1),
    ];

    public static readonly int[] dirMask = [1, 2, 4, 8, 16, 32, 64, 128];

    private const int AllDirections = 255;

    public int[,] bfsMap = new int[0, 0];
    public int[,] backMap = new int[0, 0];
    public int[,] finalMap = new int[0, 0];

    private int m_width;
    private int m_height;

    /// <summary>
    /// The walk from centre-relative <paramref name="from"/> to <paramref name="to"/> as ABSOLUTE cells
    /// (start first, target last); empty when there is none or the two are the same cell.
    /// </summary>
    public List<Position> Routing(TiledMap.Map map, bool[,] routing, Position from, Position to)
    {
        if (from.Equals(to))
            return new List<Position>();
        var start = new Position(from.x + map.centerX, from.y + map.centerY);
        var target = new Position(to.x + map.centerX, to.y + map.centerY);
        m_width = routing.GetLength(0);
        m_height = routing.GetLength(1);
        if (!Walkable(routing, start))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "寻路起始位置不在可行走范围({0},{1})", from.x, from.y));
            return new List<Position>();
        }
        if (!Walkable(routing, target))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "寻路终点位置不在可行走范围({0},{1})", to.x, to.y));
            return new List<Position>();
        }
        bfsMap = BFS(routing, start, target, out var found);
        if (!found)
        {
            RoleLog.Singleton.AddLog("BFS error");
            return new List<Position>();
        }
        backMap = BackSearch(bfsMap, start, target);
        var paths = FinalDFS(backMap, start, target, false);
        if (paths.Count == 0)
            paths = FinalDFS(backMap, start, target, true);
        if (paths.Count == 0)
        {
            RoleLog.Singleton.AddLog("BackSearch error");
            return new List<Position>();
        }
        var best = Shortest(paths);
        return CustomConfig.DirectRoutingTest ? CalcDirectPath(best.list) : best.list;
    }

    private bool Walkable(bool[,] routing, Position p) => Inside(p) && routing[p.x, p.y];

    private bool Inside(Position p) => p.x >= 0 && p.x < m_width && p.y >= 0 && p.y < m_height;

    private static Path Shortest(List<Path> paths)
    {
        const int NoPathYet = 99999;
        var bestCount = NoPathYet;
        var best = paths[0];
        foreach (var path in paths)
        {
            if (path.list.Count < bestCount)
            {
                bestCount = path.list.Count;
                best = path;
            }
        }
        return best;
    }

    /// <summary>The same walk reduced to its turning points.</summary>
    public static List<Position> CalcDirectPath(List<Position> list)
    {
        if (list.Count <= 1)
            return list;
        var result = new List<Position> { list[0] };
        for (var k = 1; k < list.Count - 1; k++)
        {
            var next = new Position(list[k + 1].x - list[k].x, list[k + 1].y - list[k].y);
            var previous = new Position(list[k].x - list[k - 1].x, list[k].y - list[k - 1].y);
            if (!next.Equals(previous))
                result.Add(list[k]);
        }
        result.Add(list[^1]);
        return result;
    }

    /// <summary>A test walk on the map's own grid.</summary>
    public List<Position> FindPathTest2(TiledMap.Map map) => Routing(map, map.routing, new Position(-7, 18), new Position(-3, 9));
}
