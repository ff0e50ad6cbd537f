namespace Bramblekeep.Game.Data;

public sealed partial class CapsConfig
{
    /// <summary>The number of stages; 180 until the configuration is read.</summary>
    public static int TotalStageCount = 180;

    public static int PetSpinNeedPoint;
    public static int[]? ChallengeReputation;
    public static int[]? ChallengeGold499;
    public static int[]? ChallengeGold999;
    public static int[]? ChallengeGold9999;
    public static int[]? ChallengeGold99999;
    public static GameRewards[]? ChallengeStageRewards;
    public static int[]? ChallengeReward;
    public static int[]? ChallengeFirstReward;
    public static int GiftBagMaxNum;

    // The gift-bag and item lists are parsed on workers and swapped in whole, so a reader never
    // sees one half filled; a reader that comes while a parse is under way waits for its list.

    private static List<GiftBag> s_giftBags = new();
    private static List<GameItem> s_gameItems = new();
    private static volatile ManualResetEventSlim? s_giftBagsParsed;
    private static volatile ManualResetEventSlim? s_gameItemsParsed;

    public static List<GiftBag> GiftBags
    {
        get
        {
            s_giftBagsParsed?.Wait();
            return s_giftBags;
        }
        private set => s_giftBags = value;
    }

    public static List<GameItem> GameItems
    {
        get
        {
            s_gameItemsParsed?.Wait();
            return s_gameItems;
        }
        private set => s_gameItems = value;
    }

    public static List<GameItemPack> GameItemPacks { get; private set; } = new();

    public static List<HardStage> HardStages { get; private set; } = new();

    // The board's effect timings, seconds, and effect names. Only the bomb interval is read from a file.

    public static float EffectResortTime = 0.45f;
    public static float EffectResortInterval = 0.015f;
    public static float BombEffectInterval = 0.1f;
    public static float EatBombEffectStartDelay = 0.05f;
    public static float EatBigBombEffectStartDelay = 0.05f;
    public static float Rainbow_EffectStartDelay = 0.2f;
    public static float Rainbow_EffectFlyDuration = 0.25f;
    public static float Rainbow_Rainbow_StartDelay = 0.3f;
    public static float Rainbow_Rainbow_EffectFlyDuration = 0.3f;
    public static float Rainbow_Eat_Duration = 0.5f;
    public static float GridFlashTime = 1.0f;
    public static string EatEffect = "EatEffect";
    public static string BombEatEffect = "LineEatEffect";
    public static string RainbowEatEffect = "RainbowEatEffect";
    public static string ResortInEffect = "ResortIn";
    public static string ResortOutEffect = "ResortOut";
    public static string AddSpecialEffect = "AddSpecialEffect";
}
