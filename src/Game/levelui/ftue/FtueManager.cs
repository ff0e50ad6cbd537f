using System.Text.Json;
using System.Text.Json.Serialization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Loads the tutorial configuration, picks the tutorial of the stage in hand, and remembers, per kind, the
/// trigger stage of the last tutorial finished, so a finished tutorial never comes back.
/// </summary>
public sealed partial class FtueManager : BaseManager
{
    public const string ConfigName = "Ftue";
    private const string FinishedKeyPrefix = "FtueType_";
    private const string WarmUpRecord = "{\"0_0\":{\"ftueItems\":[{}]}}";

    /// <summary>Member names are matched without case, and kinds may be written as numbers or names.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    public LoadingProgress loadingProgress = LoadingProgress.Start;
    private ConfigOperator? m_config;
    private FtueProgress? m_ftueProgress;

    public static FtueManager? Instance { get; private set; }

    public Dictionary<string, FtueProgress>? FtueMap { get; set; }

    public FtueManager()
    {
        if (Instance != null)
            return;
        Instance = this;
        InitFtue();
    }

    public override void Reload()
    {
        Instance = null;
        _ = new FtueManager();
    }

    /// <summary>Starts the load, or repeats it when a reload was asked for; false when there is nothing to do.</summary>
    public bool InitFtue()
    {
        m_config = new ConfigOperator(ConfigName);
        switch (loadingProgress)
        {
            case LoadingProgress.Start:
                loadingProgress = LoadingProgress.Loading;
                ReadAsync(m_config);
                return true;
            case LoadingProgress.NeedReload:
                KeepMap(ReadNow(m_config));
                return true;
            default:
                return false;
        }
    }

    private void ReadAsync(ConfigOperator config)
    {
        Dictionary<string, FtueProgress>? map = null;
        string? fault = null;
        var text = config.ReadText();
        // The serializer builds its readers of these records on first use. Built on a worker while the frame
        // loop runs flat out, that stalls for many seconds, so a tiny record is read here first.
        _ = Parse(WarmUpRecord, out _);
        BaseApplication.RunAsyncOrInline(
            () =>
            {
                map = Parse(text, out fault);
            },
            () =>
            {
                if (fault != null)
                    Log.Error(fault);
                KeepMap(map);
            });
    }

    private static Dictionary<string, FtueProgress>? ReadNow(ConfigOperator config)
    {
        var map = Parse(config.ReadText(), out var fault);
        if (fault != null)
            Log.Error(fault);
        return map;
    }

    /// <summary>The configuration's tutorials by key; none, with the reason, when it is missing or unreadable.</summary>
    public static Dictionary<string, FtueProgress>? Parse(string? text, out string? fault)
    {
        fault = null;
        if (text == null)
        {
            fault = "Config/" + ConfigName + " is missing: the game runs without tutorials";
            return null;
        }
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, FtueProgress>>(text, JsonOptions);
            if (map == null)
                fault = "Config/" + ConfigName + " holds no tutorials";
            return map;
        }
        catch (JsonException e)
        {
            fault = "Config/" + ConfigName + " cannot be read, the game runs without tutorials: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Keeps what was read and retires the tutorials of stages the player has passed. A configuration that could
    /// not be read leaves an empty map, so loading goes on without tutorials instead of waiting for ever.
    /// </summary>
    private void KeepMap(Dictionary<string, FtueProgress>? map)
    {
        map ??= new Dictionary<string, FtueProgress>(StringComparer.Ordinal);
        var newest = LocalUser.Current.StageAvailableCount;
        foreach (var progress in map.Values)
        {
            if (progress.triggerStage < newest)
                progress.finished = true;
        }
        FtueMap = map;
        loadingProgress = LoadingProgress.Finished;
    }

    public static void SetNeedReload()
    {
        if (Instance != null)
            Instance.loadingProgress = LoadingProgress.NeedReload;
    }

    public static bool IsNeedReload() => Instance?.loadingProgress == LoadingProgress.NeedReload;

    public static bool IsLoadingFinished() => Instance?.loadingProgress == LoadingProgress.Finished;

    /// <summary>Forgets the manager, so a test starts as a new process would.</summary>
    public static void ResetForTests() => Instance = null;

    public static string Key(int stage, FtueType type) => stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + (int)type;
}
