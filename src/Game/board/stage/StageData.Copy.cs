/*
 * Builds an independent record from an existing one, so that editing grids, layers or links in one
 * leaves the other as it was. The constructor copies the stored fields and then calls CopyDerived
 * for the counts, caches and maps, which are taken over as they stand and not recomputed.
 * CopyLinks and CopyMulti duplicate the containers whose elements are themselves mutable objects.
 * A field added to the record has to be added here too, or the copy keeps its default.
 */
namespace Bramblekeep.Game.Board;

/// <summary>A deep copy of a record, for the stage editor's undo.</summary>
public partial class StageData
{
    /// <summary>
    /// Declared explicitly because the copying constructor below would otherwise suppress the
    /// implicit one that CreateStageData calls.
    /// </summary>
    public StageData()
    {
    }

    /// <summary>
    /// Copies every stored and derived field: grids and maps as new arrays, fixed blocks, links and multi-colour
    /// cells as new records; the target and fish lists are new lists of the same records.
    /// </summary>
    public StageData(StageData copy)
    {
        StepLimit = copy.StepLimit;
        ColorCount = copy.ColorCount;
        Seed = copy.Seed;
        GiftMaxInScreen = copy.GiftMaxInScreen;
        GiftMinInScreen = copy.GiftMinInScreen;
        GiftInitCount = copy.GiftInitCount;
        GiftCreateSpace = copy.GiftCreateSpace;
        WindmillMinCount = copy.WindmillMinCount;
        WindmillCrateSpace = copy.WindmillCrateSpace;
        WindmillHp = copy.WindmillHp;
        // The config may be null; the conditional call then yields null instead of throwing.
        RandBoxConfig = (int[]?)copy.RandBoxConfig?.Clone();
        FixupStageInit = copy.FixupStageInit;
        BearCount = copy.BearCount;
        EnergyLevel = copy.EnergyLevel;
        GridData = (int[,])copy.GridData.Clone();
        PowerDownData = (int[,])copy.PowerDownData.Clone();
        // Only the list is new: adding or removing a target stays local, but changing a target's
        // CollectCount shows in both records.
        CollectTargets = new List<CollectData>(copy.CollectTargets);
        PortalToMap = CopyLinks(copy.PortalToMap);
        PortalFromMap = CopyLinks(copy.PortalFromMap);
        TransporterToMap = CopyLinks(copy.TransporterToMap);
        TransporterFromMap = CopyLinks(copy.TransporterFromMap);
        // Each group gets its own list, yet the fish in it are shared, so an IsUse mark set
        // through one record is seen through the other.
        foreach (var (key, group) in copy.BearSourceMap)
            BearSourceMap.Add(key, new List<BearData>(group));
        foreach (var (key, block) in copy.StaticBlockMap)
            StaticBlockMap.Add(key, new StageBlock(block));
        ColorWeights = new List<int>(copy.ColorWeights);
        FixedMultiBlock = CopyMulti(copy.FixedMultiBlock);
        IsHardStage = copy.IsHardStage;
        Ropes = new List<int>(copy.Ropes);
        Box = new List<int>(copy.Box);
        Cage = new List<int>(copy.Cage);
        Cream = new List<int>(copy.Cream);
        DynamicCageIce = new List<int>(copy.DynamicCageIce);
        MilkBottleCreateConfig = copy.MilkBottleCreateConfig == null ? null : new StageBlockCreateConfig(copy.MilkBottleCreateConfig);
        RandboxCreateConfig = copy.RandboxCreateConfig == null ? null : new StageBlockCreateConfig(copy.RandboxCreateConfig);
        PlaneApron = new List<int>(copy.PlaneApron);
        SelfGrowIce = new List<int>(copy.SelfGrowIce);
        CreamCount = copy.CreamCount;
        MushroomCreatorCount = copy.MushroomCreatorCount;
        CopyDerived(copy);
    }

    private void CopyDerived(StageData copy)
    {
        JellyCount = copy.JellyCount;
        StoneCount = copy.StoneCount;
        SeedAndNestCount = copy.SeedAndNestCount;
        GiftTotalCount = copy.GiftTotalCount;
        ColorWeightValues = new List<TBlockColor>(copy.ColorWeightValues);
        // Holds the same fish objects as the groups of BearSourceMap, which keeps placed fish and
        // candidates identical in the copy.
        BearGameList = new List<BearData>(copy.BearGameList);
        SpecialStaticBlocksMap = (bool[,])copy.SpecialStaticBlocksMap.Clone();
        // An array of grids needs a clone per side; cloning the outer array alone would leave both
        // records writing to the same rope cells.
        RopeMap = copy.RopeMap.Select(side => (bool[,])side.Clone()).ToArray();
        BoxMap = (int[,])copy.BoxMap.Clone();
        CreamMap = (int[,])copy.CreamMap.Clone();
        PlaneApronMap = (int[,])copy.PlaneApronMap.Clone();
        SelfGrowIceMap = (int[,])copy.SelfGrowIceMap.Clone();
        MilkMap = (bool[,])copy.MilkMap.Clone();
        FixedStageDynamicBlock = new HashSet<int>(copy.FixedStageDynamicBlock);
        FileName = copy.FileName;
    }

    /// <summary>
    /// Entries are added in enumeration order, so the copy keeps the order of the links. Each map
    /// is copied separately: a link object held by two maps would become two objects.
    /// </summary>
    private static OrderedDictionary<int, Portal> CopyLinks(OrderedDictionary<int, Portal> links)
    {
        var copy = new OrderedDictionary<int, Portal>();
        foreach (var (key, link) in links)
            copy.Add(key, new Portal(link));
        return copy;
    }

    /// <summary>
    /// Null stands for a stage without multi-colour cells and stays null; inside the grid, null
    /// cells stay null and the others get their own colour array.
    /// </summary>
    private static StageBlockMulti?[,]? CopyMulti(StageBlockMulti?[,]? grid)
    {
        if (grid == null)
            return null;
        var copy = new StageBlockMulti?[grid.GetLength(0), grid.GetLength(1)];
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var cell = grid[x, y];
                copy[x, y] = cell == null ? null : new StageBlockMulti(cell);
            }
        }
        return copy;
    }
}
