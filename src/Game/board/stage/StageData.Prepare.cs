/*
 * Turns a parsed record into one that a board can use, in two stages. Init with a number widens
 * small grids and derives the counts and the colour list; LoadStageText runs it on both the
 * pristine record and its playing copy. Init with a BlockArea then links the fish to the board,
 * builds the lookup grids from the stored pair lists, migrates old obstacle codes and counts the
 * layers. The recount methods start from zero, so they can be called again after cells change.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Board;

/// <summary>Completing a freshly parsed record, and preparing the playing copy for a board.</summary>
public partial class StageData
{
    /// <summary>
    /// Matches the number of colours a full multi-colour cell holds, StageBlockMulti.ColorSlots.
    /// </summary>
    private const int MultiColorStoneWeight = 3;
    /// <summary>
    /// Single ice and double ice on one cell count together, 1 + 2.
    /// </summary>
    private const int OverlappingJellyWeight = 3;
    private const int BoxCodeBase = 29;

    /// <summary>Completes a freshly parsed record; the level number is not used.</summary>
    public void Init(int levelnum)
    {
        // Widening comes first because the loops below and in the board preparation index up to
        // GridSize in both directions, and would run off a smaller grid.
        GridData = Widen(GridData);
        PowerDownData = Widen(PowerDownData);
        if (FixedMultiBlock != null)
            FixedMultiBlock = Widen(FixedMultiBlock);
        // The fruit goals are added to GiftTotalCount without a reset, so this method must run
        // once per parsed record; a second run would count them twice.
        foreach (var target in CollectTargets)
        {
            if (target.BlockColor == TBlockColor.Fruit)
                GiftTotalCount += target.CollectCount;
        }
        CalcStoneCount();
        CalcSeedAndNestCount();
        // Lists each colour as many times as its weight, with colour numbers starting at 1.
        // Weights 2, 0, 1 give colours 1, 1, 3; a weight of zero or less adds nothing.
        ColorWeightValues.Clear();
        for (var i = 1; i <= ColorWeights.Count; i++)
        {
            for (var n = 0; n < ColorWeights[i - 1]; n++)
                ColorWeightValues.Add((TBlockColor)i);
        }
        RefreshJellyCount(logOverlaps: true);
    }

    /// <summary>Recounts the ice levels of the playfield: single ice 1, double ice 2.</summary>
    public void RefreshJellyCount() => RefreshJellyCount(logOverlaps: false);

    /// <summary>
    /// Overlaps are logged only on the call from Init, so recounts during play or editing do not
    /// repeat the message.
    /// </summary>
    private void RefreshJellyCount(bool logOverlaps)
    {
        JellyCount = 0;
        for (var x = 0; x < GridSize; x++)
        {
            for (var y = 0; y < GridSize; y++)
            {
                var ice = CheckGridFlag(x, y, GridFlag.Ice);
                var iceDouble = CheckGridFlag(x, y, GridFlag.IceDouble);
                // The overlap is tested before the single cases, which would otherwise take the
                // cell and count 2 or 1.
                if (ice && iceDouble)
                {
                    if (logOverlaps)
                        Log.Error("Jelly overlaps in " + x + " " + y);
                    JellyCount += OverlappingJellyWeight;
                }
                else if (iceDouble)
                {
                    JellyCount += 2;
                }
                else if (ice)
                {
                    JellyCount += 1;
                }
            }
        }
    }

    /// <summary>Recounts the stones' hit points: a stone adds its level, a multi-colour obstacle 3.</summary>
    public void CalcStoneCount()
    {
        StoneCount = 0;
        foreach (var value in PowerDownData)
        {
            var pd = (PowerDownEnum)value;
            // The raw cell number is what gets added, so renumbering Stone1 to Stone6 would change
            // the total. For example, cells with values 2 and 3 and one multi-colour cell give 2 +
            // 3 + 3 = 8.
            if (pd >= PowerDownEnum.Stone1 && pd <= PowerDownEnum.Stone6)
                StoneCount += value;
            else if (pd == PowerDownEnum.MultiColor)
                StoneCount += MultiColorStoneWeight;
        }
    }

    /// <summary>Recounts the cells whose obstacle is a flower or a nest.</summary>
    public void CalcSeedAndNestCount()
    {
        SeedAndNestCount = 0;
        foreach (var value in PowerDownData)
        {
            var pd = (PowerDownEnum)value;
            if (pd == PowerDownEnum.Flower || IsNestObstacle(pd))
                SeedAndNestCount++;
        }
    }

    /// <summary>Prepares the playing copy for a board.</summary>
    public void Init(BlockArea blockArea)
    {
        MilkMap = new bool[GridSize, GridSize];
        SpecialStaticBlocksMap = new bool[GridSize, GridSize];
        // With FixupStageInit equal to 1 the map stays all false, even when the stage has fixed
        // blocks.
        if (FixupStageInit != 1)
        {
            foreach (var key in StaticBlockMap.Keys)
            {
                var p = Position.CreatePosition(key);
                SpecialStaticBlocksMap[p.x, p.y] = true;
            }
        }
        // BearData.Refresh reads the playing record through this link and leaves its list empty
        // without it. Fish already placed in BearGameList are these same objects, so they are
        // linked too.
        foreach (var group in BearSourceMap.Values)
        {
            foreach (var bear in group)
                bear.Init(blockArea);
        }
        BuildRopeMap();
        BoxMap = BuildLayerMap(Box);
        CreamMap = BuildLayerMap(Cream);
        PlaneApronMap = BuildLayerMap(PlaneApron);
        SelfGrowIceMap = BuildLayerMap(SelfGrowIce);
        // Runs after the grids are built, because the migration writes each converted cell to both
        // its list and its grid.
        CheckDataUpdate();
        // Must follow the migration: it counts the converted cream from CreamMap and overwrites
        // the increments that AddCream made on the way.
        CountLayers();
        FixedStageDynamicBlock = new HashSet<int>();
    }

    private void CountLayers()
    {
        CreamCount = 0;
        foreach (var value in CreamMap)
        {
            if (value > 0)
                CreamCount++;
        }
        MushroomCreatorCount = 0;
        foreach (var value in PowerDownData)
        {
            if ((PowerDownEnum)value == PowerDownEnum.SelfGrowCreator)
                MushroomCreatorCount++;
        }
    }

    /// <summary>
    /// Expands the stored top and left bits to all four sides, so that a rope is visible from both
    /// cells it separates. Bits 9 on cell (3, 2) set up and left there, down on (3, 1) and right on
    /// (2, 2).
    /// </summary>
    private void BuildRopeMap()
    {
        RopeMap = NewRopeMap();
        for (var i = 0; i + 1 < Ropes.Count; i += 2)
        {
            var p = Position.CreatePosition(Ropes[i]);
            var bits = Ropes[i + 1];
            if ((bits & RopeTopBit) != 0)
            {
                RopeMap[(int)TDirection.EDir_Up][p.x, p.y] = true;
                // A cell in the first row has no neighbour above to mark; the first column is
                // guarded the same way below.
                if (p.y >= 1)
                    RopeMap[(int)TDirection.EDir_Down][p.x, p.y - 1] = true;
            }
            if ((bits & RopeLeftBit) != 0)
            {
                RopeMap[(int)TDirection.EDir_Left][p.x, p.y] = true;
                if (p.x >= 1)
                    RopeMap[(int)TDirection.EDir_Right][p.x - 1, p.y] = true;
            }
        }
    }

    /// <summary>
    /// Cells without a pair stay 0, meaning no layer. If a key occurs twice, the later pair wins.
    /// </summary>
    private static int[,] BuildLayerMap(List<int> pairs)
    {
        var map = new int[GridSize, GridSize];
        for (var i = 0; i + 1 < pairs.Count; i += 2)
        {
            var p = Position.CreatePosition(pairs[i]);
            map[p.x, p.y] = pairs[i + 1];
        }
        return map;
    }

    /// <summary>Turns old obstacle encodings into layers; only the playing copy is migrated.</summary>
    private void CheckDataUpdate()
    {
        for (var x = 0; x < GridSize; x++)
        {
            for (var y = 0; y < GridSize; y++)
            {
                var p = new Position(x, y);
                var pd = GetPowerDown(x, y);
                if (pd == PowerDownEnum.CageOld || pd == PowerDownEnum.CageDoubleOld)
                {
                    AddCage(p, pd == PowerDownEnum.CageOld ? 1 : 2);
                    // Clearing the old code keeps the obstacle from existing twice, and a second
                    // pass finds nothing to convert.
                    SetPowerDown(x, y, PowerDownEnum.None);
                }
                else if (pd == PowerDownEnum.CreamOld)
                {
                    AddCream(p, 1);
                    SetPowerDown(x, y, PowerDownEnum.None);
                    // Drops all flags of the cell, ice included, before setting the one that a
                    // cream cell keeps.
                    RemoveAllFlags(x, y);
                    AddFlag(x, y, GridFlag.NotGenerateCap);
                }
                else if (pd >= PowerDownEnum.Box1 && pd <= PowerDownEnum.Box5)
                {
                    // Hit points are the code minus 29, so codes one apart give boxes one hit
                    // point apart.
                    AddBox(p, (int)pd - BoxCodeBase);
                    SetPowerDown(x, y, PowerDownEnum.None);
                }
            }
        }
    }

    private static T[,] Widen<T>(T[,] grid)
    {
        // A grid that is big enough is returned as the same array, not copied.
        if (grid.GetLength(0) >= GridSize && grid.GetLength(1) >= GridSize)
            return grid;
        // Cells that the smaller grid lacked keep the default of T: 0 for numbers, null for
        // multi-colour cells.
        var wide = new T[GridSize, GridSize];
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
                wide[x, y] = grid[x, y];
        }
        return wide;
    }
}
