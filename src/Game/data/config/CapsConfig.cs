
/*
 * Construction makes this object the single Instance and then runs InitData, which parses both
 * settings files and copies their values into fields. Each group of reads goes through
 * ReadSettings, which ties conversion errors to the file being read. Some results land in static
 * fields shared by the whole program, so they outlive the object that read them. The tables are
 * not part of InitData; their own Load methods fill them.
 */
namespace Bramblekeep.Game.Data;

/// <summary>
/// The configuration: the tuning values of "GameConfig" and "BuildConfig" and the tables loaded
/// from them. A settings key missing from its file reads as 0, and that is the value used.
/// </summary>
public sealed partial class CapsConfig
{
    private const int ChallengeLevelCount = 5;
    private const string GameConfigName = "GameConfig";
    private const string BuildConfigName = "BuildConfig";

    public static CapsConfig? Instance { get; private set; }

    public float DropAcc;
    public float DropSpeed;
    public float SlideSpeed;
    public float GameSpeed;
    public float EatTime;
    public float EatAniTime;
    public float MoveTime;
    public float ExchangeItemMoveTimePerBlock;
    public const int DefaultHeartInterval = 1800;

    /// <summary>
    /// The reads below replace neither this initial value nor those of the next two fields, unlike
    /// the fields that InitData overwrites.
    /// </summary>
    public int GetHeartInterval = DefaultHeartInterval;
    public int WatchVideoInterval = 1800;
    public int VipReduceGetHeartTime = 300;
    public int NewPlayerGiftReduceGetHeartTime;
    public int OpenChallengeStageNum;
    public int OpenMissionStageNum;
    public int OpenDailyRewardsStageNum;
    public int OpenActivityStageNum;
    public string DevAccessCode = "";
    public string ResetAccessCode = "";
    public int OpenGiftBagState;
    public int ChallengePetOpenLevel;
    public int ChallengeModeStepReduce;
    public int ShowFullScreenADInterval;
    /// <summary>
    /// The argument only reserves capacity; the list has no elements until InitData adds them.
    /// </summary>
    public List<List<int>> ChallengeLevel = new(ChallengeLevelCount);

    /// <summary>
    /// Ordinal comparison makes keys that differ only in case separate stages.
    /// </summary>
    public Dictionary<string, LevelMapItem> LevelMap = new(StringComparer.Ordinal);
    public Dictionary<HardScores, HardScoreItem> HardScoresMap = new();
    public Dictionary<PayScores, PayScoreItem> PayScoresMap = new();
    public Dictionary<int, float> FaiedTimesMap = new();
    public Dictionary<int, GameRewards> VipRewardsMap = new();

    private readonly ConfigOperator _config;
    private readonly ConfigOperator _buildConfig;

    /// <summary>Reads both settings files; a second configuration fails.</summary>
    public CapsConfig()
    {
        if (Instance != null)
            throw new InvalidOperationException("重复的实例");
        _config = new ConfigOperator(GameConfigName);
        _buildConfig = new ConfigOperator(BuildConfigName);
        // Set before the settings are read, so code that runs during InitData can already reach
        // this object.
        Instance = this;
        LoadOrUseBuiltIn(InitData);
    }

    /// <summary>Forgets the configuration and reads it afresh.</summary>
    public static void Reload()
    {
        // Cleared first because the constructor throws while an Instance exists. Static values
        // that the new read does not assign carry over from the old configuration.
        Instance = null;
        _ = new CapsConfig();
    }

    /// <summary>Forgets the configuration; for tests.</summary>
    internal static void ResetForTests() => Instance = null;

    /// <summary>The settings part of construction.</summary>
    public void InitData()
    {
        ReadSettings(_config, () =>
        {
            // The entries must be parsed before anything below looks up a key. The result is not
            // checked: when no source has the file, the entries stay as they were, which in a new
            // object means none, so numbers read as 0.
            _config.Read();
            CustomConfig.Init(_config);
            ReadGameConfig(_config);
        });
        ReadSettings(_buildConfig, () =>
        {
            _buildConfig.Read();
            ReadBuildConfig(_buildConfig);
        });
        // Uses the entries parsed in the first step, without reading the file again; the separate
        // call makes errors name GameConfig, not BuildConfig.
        ReadSettings(_config, () =>
        {
            ReadChallengeValues(_config);
            // InitData can be called again on the same object, and without this a second run would
            // leave ten lists instead of five.
            ChallengeLevel.Clear();
            // Reads the keys ChallengeProgress0 to ChallengeProgress4, so a list's index equals
            // the number in its key.
            for (var i = 0; i < ChallengeLevelCount; i++)
                ChallengeLevel.Add(LoadConfigArray(_config, "ChallengeProgress" + i).ToList());
            ShowFullScreenADInterval = _config.GetIntValue("ShowFullScreenADInterval");
        });
    }

    /// <summary>A value of a list or reward string that does not convert is an error of its settings file.</summary>
    private static void ReadSettings(ConfigOperator config, Action read)
    {
        try
        {
            // The typed getters already throw a ConfigFormatException with the exact line, and the
            // filter lets that through unchanged.
            read();
        }
        catch (Exception e) when (e is FormatException and not ConfigFormatException or IndexOutOfRangeException or OverflowException)
        {
            throw new ConfigFormatException("Config/" + config.Name, 0, e.Message, e);
        }
    }

    private void ReadGameConfig(ConfigOperator config)
    {
        // Replaces the initial 180 even when the key is missing, which gives 0.
        TotalStageCount = config.GetIntValue("TotalStageCount");
        // Keys match by exact spelling and case, so changing one only in code makes the lookup
        // miss and read 0.
        DropAcc = config.GetFloatValue("DropAccelarate");
        DropSpeed = config.GetFloatValue("DropSpeed");
        SlideSpeed = config.GetFloatValue("SlideSpeed");
        GameSpeed = config.GetFloatValue("GameSpeed");
        EatTime = config.GetFloatValue("EatTime");
        EatAniTime = config.GetFloatValue("EatAniTime");
        MoveTime = config.GetFloatValue("MoveTime");
        ExchangeItemMoveTimePerBlock = config.GetFloatValue("ExchangeItemMoveTimePerBlock");
        PetSpinNeedPoint = config.GetIntValue("PetSpinNeedPoint");
        OpenGiftBagState = config.GetIntValue("GiftBagOpenStage");
        ChallengePetOpenLevel = config.GetIntValue("ChallengePetOpenLevel");
        NewPlayerGiftReduceGetHeartTime = config.GetIntValue("NewPlayerGiftReduceGetHeartTime");
    }

    private void ReadBuildConfig(ConfigOperator config)
    {
        ChallengeModeStepReduce = config.GetIntValue("ChallengeModeStepReduce");
        OpenChallengeStageNum = config.GetIntValue("OpenChallengeStageNum");
        OpenMissionStageNum = config.GetIntValue("OpenMissionStageNum");
        OpenDailyRewardsStageNum = config.GetIntValue("OpenDailyRewardsStageNum");
        OpenActivityStageNum = config.GetIntValue("OpenActivityStageNum");
        DevAccessCode = config.GetStringValue("DevAccessCode");
        ResetAccessCode = config.GetStringValue("ResetAccessCode");
    }

    /// <summary>
    /// When it returns early, the static arrays keep what they held: null at first, or the values
    /// of an earlier configuration.
    /// </summary>
    private static void ReadChallengeValues(ConfigOperator config)
    {
        // Only a configuration with reputation points has the rest of the challenge rewards.
        if (config.GetStringValue("ChallengeRewardPoints").Length == 0)
            return;
        ChallengeReputation = LoadConfigArray(config, "ChallengeRewardPoints");
        ChallengeGold499 = LoadConfigArray(config, "ChallengeRewardGolds1to499");
        ChallengeGold999 = LoadConfigArray(config, "ChallengeRewardGolds500to999");
        ChallengeGold9999 = LoadConfigArray(config, "ChallengeRewardGolds1000to9999");
        ChallengeGold99999 = LoadConfigArray(config, "ChallengeRewardGolds10000");
        // Commas separate the stages, so a single reward string cannot contain one. Empty pieces
        // are dropped: "a,,b" gives two rewards, with b at index 1, and a missing key gives an
        // empty array.
        ChallengeStageRewards = config.GetStringValue("ChallengeStageRewards")
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(TranslateStrToRewards)
            .ToArray();
    }
}
