/*
 * Holds the last routing stage, which turns the kept cells into complete paths. FinalDFS advances
 * a list of open paths in sweeps, asking Gather for the next cells of each; a path moves to the
 * results at the target and is dropped at a dead end. The caller runs it strictly first and
 * repeats it with secondPass only when no path came out.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Map;

public sealed partial class MapRouting
{
    private const int SweepCap = 1000;

    /// <summary>
    /// The forward walk over the kept cells: a path goes on straight while the cost rises by a plain
    /// step and turns where it rises by a step and the penalty; several candidates split the path.
    /// The second pass, when the first found nothing, takes any chain step in any direction.
    /// </summary>
    public List<Path> FinalDFS(int[,] back, Position from, Position to, bool secondPass)
    {
        m_width = back.GetLength(0);
        m_height = back.GetLength(1);
        finalMap = new int[m_width, m_height];
        finalMap[from.x, from.y] = back[from.x, from.y];
        var paths = new List<Path> { new(new List<Position> { from }, -1) };
        var results = new List<Path>();
        var candidates = new List<(Position Cell, int Dir)>();
        var sweeps = 0;
        // The cap bounds the work when paths keep splitting; paths completed by then are still
        // returned.
        for (; sweeps < SweepCap && paths.Count > 0; sweeps++)
        {
            for (var index = 0; index < paths.Count; index++)
            {
                var path = paths[index];
                var last = path.list[^1];
                if (last.Equals(to))
                {
                    results.Add(path);
                    paths.RemoveAt(index);
                    // Removing a path shifts the list, so the sweep ends and the next starts again
                    // at index 0.
                    break;
                }
                Gather(back, path, last, candidates, relaxed: false);
                // Even in the second pass, looser steps are tried only where the strict rule finds
                // none.
                if (candidates.Count == 0 && secondPass)
                    Gather(back, path, last, candidates, relaxed: true);
                if (candidates.Count == 0)
                {
                    paths.RemoveAt(index);
                    break;
                }
                if (candidates.Count == 1)
                {
                    path.list.Add(candidates[0].Cell);
                    path.currentDir = candidates[0].Dir;
                    continue;
                }
                // The copies must be made before this path takes its own candidate, or they would
                // contain that cell as well.
                for (var c = 1; c < candidates.Count; c++)
                    paths.Add(path.Seperate(candidates[c].Cell, candidates[c].Dir));
                path.list.Add(candidates[0].Cell);
                path.currentDir = candidates[0].Dir;
                break;
            }
        }
        if (sweeps >= SweepCap)
            RoleLog.Singleton.AddLog("FinalDFS n >= 1000");
        // Only cells on completed paths are entered, besides the start; abandoned branches leave
        // no trace.
        foreach (var result in results)
        {
            foreach (var cell in result.list)
                finalMap[cell.x, cell.y] = back[cell.x, cell.y];
        }
        return results;
    }

    private void Gather(int[,] back, Path path, Position last, List<(Position, int)> candidates, bool relaxed)
    {
        candidates.Clear();
        for (var i = 0; i < dir.Length; i++)
        {
            var q = new Position(last.x + dir[i].x, last.y + dir[i].y);
            if (!Inside(q) || back[q.x, q.y] == 0)
                continue;
            var d = back[q.x, q.y] - back[last.x, last.y];
            // The first step has no direction yet, so any kept neighbour of a start with a cost is
            // taken. Later, going on from 101 needs 201 or 242 in the same direction, and 401 or
            // 442 in another.
            var take = relaxed
                ? IsChainStep(d)
                : (path.currentDir < 0 && back[last.x, last.y] != 0)
                    || (i == path.currentDir && IsStraightOn(d))
                    || (i != path.currentDir && IsTurn(d));
            if (take)
                candidates.Add((q, i));
        }
    }
}
