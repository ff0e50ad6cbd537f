using System.Text.Json.Serialization;

namespace Bramblekeep.Game.Board;

/// <summary>
/// The record of one stage file. Loading parses the file twice: the pristine record keeps the level as designed,
/// its <see cref="Copy"/> is the playing copy that the board changes as the level goes on.
/// The stored fields below are the file's keys, in the order they are written.
/// </summary>
public partial class StageData
{
    public const int GridSize = 20;
    public const int DefaultColorCount = 7;
    public const int DefaultNutMaxCount = 3;
    public const int DefaultNutInitCount = 1;
    public const int DefaultNutStep = 10;

    public int StepLimit;
    public int ColorCount = DefaultColorCount;
    public int Seed;

    [JsonPropertyName("NutMaxCount")]
    public int GiftMaxInScreen = DefaultNutMaxCount;

    [JsonPropertyName("NutMinCount")]
    public int GiftMinInScreen;

    [JsonPropertyName("NutInitCount")]
    public int GiftInitCount = DefaultNutInitCount;

    [JsonPropertyName("NutStep")]
    public int GiftCreateSpace = DefaultNutStep;

    public int WindmillMinCount;
    public int WindmillCrateSpace;
    public int WindmillHp;
    public int[]? RandBoxConfig;

    [JsonPropertyName("UseColorArray")]
    public int FixupStageInit;

    public int BearCount;
    public int EnergyLevel;

    [JsonPropertyName("GridData1")]
    public int[,] GridData = new int[GridSize, GridSize];

    [JsonPropertyName("PowerDownData1")]
    public int[,] PowerDownData = new int[GridSize, GridSize];

    public List<CollectData> CollectTargets = new();

    [JsonPropertyName("StagePortalToMap")]
    public OrderedDictionary<int, Portal> PortalToMap = new();

    [JsonPropertyName("StagePortalFromMap")]
    public OrderedDictionary<int, Portal> PortalFromMap = new();

    [JsonPropertyName("StageTransporterToMap")]
    public OrderedDictionary<int, Portal> TransporterToMap = new();

    [JsonPropertyName("StageTransporterFromMap")]
    public OrderedDictionary<int, Portal> TransporterFromMap = new();

    [JsonPropertyName("StageBearSourceMap")]
    public OrderedDictionary<int, List<BearData>> BearSourceMap = new();

    [JsonPropertyName("StageStaticBlockMap")]
    public OrderedDictionary<int, StageBlock> StaticBlockMap = new();

    public List<int> ColorWeights = new();
    public StageBlockMulti?[,]? FixedMultiBlock;
    public bool IsHardStage;

    [JsonPropertyName("StageRopes")]
    public List<int> Ropes = new();

    public List<int> Box = new();
    public List<int> Cage = new();
    public List<int> Cream = new();
    public List<int> DynamicCageIce = new();
    public StageBlockCreateConfig? MilkBottleCreateConfig;
    public StageBlockCreateConfig? RandboxCreateConfig;
    public List<int> PlaneApron = new();
    public List<int> SelfGrowIce = new();

    /// <summary>Cream cells; recounted when the playing copy is prepared.</summary>
    public int CreamCount;

    /// <summary>Cream creators; recounted when the playing copy is prepared.</summary>
    public int MushroomCreatorCount;
}
