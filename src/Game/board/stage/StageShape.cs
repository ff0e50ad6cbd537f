/*
 * Checks a freshly parsed stage before it is accepted: StageFile.Parse calls FindFault and refuses
 * the file with the text it returns. FindFault runs a chain of small checks, each giving a message
 * or null, and stops at the first message. Cell keys are decoded to a Position and tested against
 * the 20 by 20 grid. Nothing in the stage is changed.
 */
namespace Bramblekeep.Game.Board;

/// <summary>The shape faults that make a stage file unplayable: anything that points off the grid, and colours
/// that cannot be drawn.</summary>
public static class StageShape
{
    private const int GridSize = StageData.GridSize;
    private const int MaxColors = (int)TBlockColor.MaxColor;

    /// <summary>The first fault found, or null when the stage's shape is sound.</summary>
    public static string? FindFault(StageData stage)
    {
        // The ?? chain runs a check only while those before it gave null. EntriesFault must stay
        // first: LinkFault and FishFault read members of links, groups and fish without testing
        // for null, so a null entry would throw there instead of being reported.
        return EntriesFault(stage)
            ?? GridFault("GridData1", stage.GridData)
            ?? GridFault("PowerDownData1", stage.PowerDownData)
            ?? MultiGridFault(stage.FixedMultiBlock)
            ?? LinkFault("StagePortalToMap", stage.PortalToMap)
            ?? LinkFault("StagePortalFromMap", stage.PortalFromMap)
            ?? LinkFault("StageTransporterToMap", stage.TransporterToMap)
            ?? LinkFault("StageTransporterFromMap", stage.TransporterFromMap)
            ?? KeysFault("StageStaticBlockMap", stage.StaticBlockMap.Keys)
            ?? KeysFault("StageBearSourceMap", stage.BearSourceMap.Keys)
            ?? FishFault(stage)
            ?? PairsFault("StageRopes", stage.Ropes)
            ?? PairsFault("Box", stage.Box)
            ?? PairsFault("Cage", stage.Cage)
            ?? PairsFault("Cream", stage.Cream)
            ?? PairsFault("DynamicCageIce", stage.DynamicCageIce)
            ?? PairsFault("PlaneApron", stage.PlaneApron)
            ?? PairsFault("SelfGrowIce", stage.SelfGrowIce)
            ?? ColorFault(stage);
    }

    /// <summary>
    /// Negative keys are refused before CreatePosition gets to decode them.
    /// </summary>
    public static bool IsCellKeyOnGrid(int key) => key >= 0 && OnGrid(Position.CreatePosition(key));

    private static bool OnGrid(Position p) => p.x >= 0 && p.x < GridSize && p.y >= 0 && p.y < GridSize;

    /// <summary>The reader refuses a null field, but not a null inside a list or map: those are found here.</summary>
    private static string? EntriesFault(StageData stage)
    {
        if (stage.CollectTargets.Contains(null!))
            return "CollectTargets has an empty entry";
        if (stage.PortalToMap.Values.Contains(null!) || stage.PortalFromMap.Values.Contains(null!))
            return "a portal link is empty";
        if (stage.TransporterToMap.Values.Contains(null!) || stage.TransporterFromMap.Values.Contains(null!))
            return "a belt link is empty";
        if (stage.StaticBlockMap.Values.Contains(null!))
            return "StageStaticBlockMap has an empty fixed block";
        foreach (var group in stage.BearSourceMap.Values)
        {
            if (group == null || group.Exists(bear => bear == null || bear.LeftUpsideBlock == null))
                return "StageBearSourceMap has an empty fish";
        }
        return null;
    }

    private static string? GridFault<T>(string key, T[,]? grid)
    {
        // A missing grid is no fault: FixedMultiBlock is optional and may be null.
        if (grid == null)
            return null;
        if (grid.GetLength(0) > GridSize || grid.GetLength(1) > GridSize)
            return $"{key} is {grid.GetLength(0)} by {grid.GetLength(1)} cells, off the {GridSize} by {GridSize} grid";
        return null;
    }

    private static string? MultiGridFault(StageBlockMulti?[,]? grid) => GridFault("FixedMultiBlock", grid);

    private static string? LinkFault(string key, OrderedDictionary<int, Portal> links)
    {
        foreach (var (cell, link) in links)
        {
            if (!IsCellKeyOnGrid(cell))
                return $"{key} has the cell key {cell}, off the grid";
            // The key and both ends are tested apart, so a good key does not excuse an end off the
            // grid.
            if (!OnGrid(link.from) || !OnGrid(link.to))
                return $"{key} at {cell} links {link.from} to {link.to}, off the grid";
        }
        return null;
    }

    private static string? KeysFault(string key, IEnumerable<int> keys)
    {
        foreach (var cell in keys)
        {
            if (!IsCellKeyOnGrid(cell))
                return $"{key} has the cell key {cell}, off the grid";
        }
        return null;
    }

    private static string? FishFault(StageData stage)
    {
        foreach (var group in stage.BearSourceMap.Values)
        {
            foreach (var bear in group)
            {
                // The last cell covered, hence the minus 1: from x 18 a width of 2 ends at 19 and
                // fits, a width of 3 ends at 20 and does not. Sizes below 1 need their own test,
                // since x 5 with width 0 ends at 4, which is on the grid.
                var end = new Position(bear.StartPos.x + bear.Range.x - 1, bear.StartPos.y + bear.Range.y - 1);
                if (!OnGrid(bear.StartPos) || !OnGrid(end) || bear.Range.x < 1 || bear.Range.y < 1)
                    return $"a fish at {bear.StartPos} of size {bear.Range} lies off the grid";
            }
        }
        return null;
    }

    private static string? PairsFault(string key, List<int> pairs)
    {
        // Cell keys sit at the even indexes, so the step of 2 tests them alone: in [45, 2, 46, 1]
        // it looks at 45 and 46.
        for (var i = 0; i < pairs.Count; i += 2)
        {
            if (!IsCellKeyOnGrid(pairs[i]))
                return $"{key} has the cell key {pairs[i]}, off the grid";
        }
        return null;
    }

    private static string? ColorFault(StageData stage)
    {
        if (stage.ColorCount < 1 || stage.ColorCount > MaxColors)
            return $"ColorCount is {stage.ColorCount}, outside 1 to {MaxColors}";
        if (stage.ColorWeights.Count > MaxColors)
            return $"ColorWeights has {stage.ColorWeights.Count} entries, more than the {MaxColors} colours";
        // An empty list passes, and needs the Count test because TrueForAll is true for no
        // entries. One weight above 0 is enough: [0, 0, 5] passes, [0, 0] is refused.
        if (stage.ColorWeights.Count > 0 && stage.ColorWeights.TrueForAll(w => w <= 0))
            return "every colour weight is 0, so no colour can be drawn";
        return null;
    }
}
