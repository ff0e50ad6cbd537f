/*
 * Holds tuning values as static fields, which Init fills from the given config and from the offer
 * tables. List values go through the parsing helpers, which throw a ConfigFormatException naming
 * the key when a piece is malformed. Init assigns field by field, so an exception midway leaves
 * the earlier fields new and the later ones as they were.
 */
namespace Bramblekeep.Game.Data;

/// <summary>Further tuning values of "GameConfig", and the fixed values of the board, map and shop.</summary>
public static partial class CustomConfig
{
    /// <summary>
    /// Also the length of TargetSecondConfirm, so a colour in the table must lie from 0 to 46.
    /// </summary>
    private const int BlockColorCount = 47;
    private const int DefaultTargetSecondConfirm = 3;

    public static float CreateBlockInterval;
    public static int Add5StepStageNum;
    public static int Add5StepTime;
    public static int OpenQuitGameSecondConfirmStage;
    /// <summary>
    /// One row per "|" piece, and rows may differ in length: "1,2|3" gives a row of two and a row
    /// of one. An empty value gives no rows.
    /// </summary>
    public static int[][] BombEnergy = Array.Empty<int[]>();
    public static int[][] BombEnergyPlus = Array.Empty<int[]>();
    public static int[] BombEnergyExtraPlus = Array.Empty<int>();
    public static GameRewards[] ChapterRewards = Array.Empty<GameRewards>();
    public static GameRewards[] MemoryRewards = Array.Empty<GameRewards>();
    public static int[] CommentStage = Array.Empty<int>();
    public static int[] AskHeartNotificationStage = Array.Empty<int>();
    public static int[] GameItemsUnlockLevel = Array.Empty<int>();
    public static int WatchVideoCoin;
    public static int VideoRewardMaxTimes;

    /// <summary>One threshold per block colour: a target this close to done makes leaving ask twice.</summary>
    public static int[] TargetSecondConfirm = Enumerable.Repeat(DefaultTargetSecondConfirm, BlockColorCount).ToArray();

    /// <summary>
    /// Unlike BombEnergy, this list is required: a missing key or an empty value throws.
    /// </summary>
    public static float[][] BombEffectParam = Array.Empty<float[]>();

    public static GiftPackage[] GiftPackages = Array.Empty<GiftPackage>();
    public static PiggyBank[] PiggyBanks = Array.Empty<PiggyBank>();

    /// <summary>Reads the values of "GameConfig", in this order, then the offer tables.</summary>
    public static void Init(ConfigOperator config)
    {
        // Read for its own sake; none of its entries is used.
        new ConfigOperator("ActivityMissionConfig").Read();
        CreateBlockInterval = config.GetFloatValue("CreateBlockInterval");
        Add5StepStageNum = config.GetIntValue("Add5StepStageNum");
        Add5StepTime = config.GetIntValue("Add5StepTime");
        OpenQuitGameSecondConfirmStage = config.GetIntValue("OpenQuitGameSecondConfirmStage");
        // The value lives on the instance, not in a static field, so without an instance it is not
        // read at all.
        if (CapsConfig.Instance != null)
            CapsConfig.Instance.VipReduceGetHeartTime = config.GetIntValue("VipReduceGetHeartTime");
        CapsConfig.BombEffectInterval = config.GetFloatValue("BombEffectInterval");
        BombEnergy = LoadIntArray2(config, "BombEnergy");
        BombEnergyPlus = LoadIntArray2(config, "BombEnergyPlus");
        BombEnergyExtraPlus = CapsConfig.LoadConfigArray(config, "BombEnergyExtraPlus");
        ChapterRewards = LoadRewards(config, "ChapterRewards");
        MemoryRewards = LoadRewards(config, "MemoryRewards");
        CommentStage = CapsConfig.LoadConfigArray(config, "CommentStage");
        AskHeartNotificationStage = CapsConfig.LoadConfigArray(config, "AskHeartNotificationStage");
        GameItemsUnlockLevel = CapsConfig.LoadConfigArray(config, "GameItemsUnlockLevel");
        WatchVideoCoin = config.GetIntValue("WatchVideoCoin");
        VideoRewardMaxTimes = config.GetIntValue("VideoRewardMaxTimes");
        App.Services.GameUtil.BlockWidth = config.GetFloatValue("BlockWidth");
        App.Services.GameUtil.BlockHeight = config.GetFloatValue("BlockHeight");
        // Refills every colour with 3 before applying the pairs, so nothing carries over from an
        // earlier load. "5,2" sets colour 5 to 2, and the later of two pairs for one colour wins.
        ReadTargetSecondConfirm(config);
        BombEffectParam = LoadFloatArray2(config, "BombEffectParam");
        ReadBombExplodeAreas(config);
        // Puts back the values set in code, undoing changes made to those fields at run time; it
        // is not reached if a read above throws.
        SetFixedValues();
        // A format error in an offer table is logged and gives an empty array, so it does not stop
        // Init.
        GiftPackages = LoadGiftPackage();
        PiggyBanks = LoadPiggyBanks();
    }
}
