using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The one object through which the game reaches its cloud services: the game information,
/// configuration releases and the notices and activities kept on the device.
/// </summary>
public sealed partial class CloudStore
{
    private const string NoticeKey = "ServerNotice";
    private const string ActivityKey = "ServerActivitys";

    // Other players' records, read by the friend services.
    private readonly Dictionary<string, CloudGameUser> m_otherUserMap = new(StringComparer.Ordinal);

    // 0: the rollback check has not run; 1: it is running or rolled back; 2: it finished.
    private int m_rollbackState;

    public CloudStore()
    {
        if (Instance != null)
            throw new InvalidOperationException();
        Instance = this;
        Init();
    }

    public static CloudStore? Instance { get; private set; }

    /// <summary>True once the notices and activities kept on the device were read at start.</summary>
    public static bool isInitFinished { get; private set; }

    /// <summary>The signed-in account (an empty record when nobody is signed in).</summary>
    public CloudGameUser? CurrentUser => CloudLoginManager.Instance?.CurrentUser;

    public GameInfo GameInformation { get; private set; } = new();

    public CloudConfig ServerConfig { get; private set; } = new();

    public List<NoticeItem> LocalNotice { get; private set; } = [];

    public List<ActivityItem> LocalActivitys { get; private set; } = [];

    public int ChallengeWeekRank { get; set; }

    public int ChallengeWeekCount { get; set; }

    public static int ChallengeLevelScore { get; set; }

    internal IReadOnlyDictionary<string, CloudGameUser> OtherUsers => m_otherUserMap;

    /// <summary>The start-up load: the stored notices (those current today) and activities, decoded on a worker.</summary>
    public void Init()
    {
        // The web client keeps no response cache, so there is nothing to trim here.
        GameInformation = new GameInfo();
        ServerConfig = new CloudConfig();
        var notices = DB.HasKey(NoticeKey) ? DB.GetString(NoticeKey) : "";
        var activities = DB.HasKey(ActivityKey) ? DB.GetString(ActivityKey) : "";
        List<NoticeItem> noticeList = [];
        List<ActivityItem> activityList = [];
        BaseApplication.RunAsyncOrInline(() =>
        {
            var today = Clock.Today;
            noticeList = Current(DecodeList<NoticeItem>(notices), today);
            activityList = DecodeList<ActivityItem>(activities);
        }, () =>
        {
            LocalNotice = noticeList;
            LocalActivitys = activityList;
            isInitFinished = true;
        });
    }

    /// <summary>Run in every fixed step once loading has finished: the rollback check, once per process, after a login with the game information read.</summary>
    public void DoFixedUpdate()
    {
        if (CloudLoginManager.Instance?.CurrLoginState != KiiLoginState.LoginSuccess || m_rollbackState != 0 || !GameInformation.HasGetDataFromServer)
            return;
        RollBack(FinishRollbackCheck);
    }

    /// <summary>Forgets the instance, for a test that starts over.</summary>
    internal static void Forget()
    {
        Instance = null;
        isInitFinished = false;
    }

    /// <summary>The notices current today, highest first version first, equal ones in stored order.</summary>
    private static List<NoticeItem> Current(IEnumerable<NoticeItem> notices, DateTime today) =>
        notices.Where(notice => notice.IsCurrent(today)).OrderByDescending(notice => notice.LowVersion).ToList();

    /// <summary>A stored list (base64 gzip JSON); an empty text is an empty list.</summary>
    private static List<T> DecodeList<T>(string stored)
    {
        if (stored.Length == 0)
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<T>>(ZipHelper.GZipDecompressString(stored), CloudJson.Options) ?? [];
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidDataException)
        {
            CloudLog.LogWarning($"[kiicloud] a stored list could not be read and is dropped: {exception.Message}");
            return [];
        }
    }

    private static string EncodeList<T>(List<T> list) => ZipHelper.GZipCompressString(JsonSerializer.Serialize(list, CloudJson.Options));
}
