using System.Text.Json.Serialization;

namespace Bramblekeep.Game.Board;

/// <summary>Fields that are never stored: counts and caches derived at load, and run-time state.</summary>
public partial class StageData
{
    [JsonIgnore]
    public int JellyCount;

    [JsonIgnore]
    public int StoneCount;

    [JsonIgnore]
    public int SeedAndNestCount;

    [JsonIgnore]
    public int GiftTotalCount;

    [JsonIgnore]
    public List<TBlockColor> ColorWeightValues = new();

    [JsonIgnore]
    public List<BearData> BearGameList = new();

    [JsonIgnore]
    public bool[,] SpecialStaticBlocksMap = new bool[GridSize, GridSize];

    /// <summary>Ropes on each side of each cell, indexed by the four straight directions.</summary>
    [JsonIgnore]
    public bool[][,] RopeMap = NewRopeMap();

    [JsonIgnore]
    public int[,] BoxMap = new int[GridSize, GridSize];

    [JsonIgnore]
    public int[,] CreamMap = new int[GridSize, GridSize];

    [JsonIgnore]
    public int[,] PlaneApronMap = new int[GridSize, GridSize];

    [JsonIgnore]
    public int[,] SelfGrowIceMap = new int[GridSize, GridSize];

    [JsonIgnore]
    public bool[,] MilkMap = new bool[GridSize, GridSize];

    [JsonIgnore]
    public HashSet<int> FixedStageDynamicBlock = new();

    /// <summary>On the pristine record: the playing copy.</summary>
    [JsonIgnore]
    public StageData? Copy;

    /// <summary>The file this record was read from, for messages.</summary>
    [JsonIgnore]
    public string FileName = "";

    private const int StraightDirections = 4;

    private static bool[][,] NewRopeMap()
    {
        var map = new bool[StraightDirections][,];
        for (var d = 0; d < StraightDirections; d++)
            map[d] = new bool[GridSize, GridSize];
        return map;
    }
}
