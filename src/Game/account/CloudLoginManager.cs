using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The player's online sign-in: registers the device account or logs in by token, reads the
/// shared data, merges the cloud copy into the profile, and holds the signed-in user record.
/// </summary>
public sealed partial class CloudLoginManager
{
    private const int BuiltInHeadCount = 6;

    // The downloaded configuration when the cloud services do not exist (tools and tests).
    private static readonly Dictionary<string, string> s_downloadedConfig = new(StringComparer.Ordinal);

    // The account name a new registration uses: the device's id, or a social account's id.
    private static string m_account = "";

    private Texture? m_head;
    private Action? m_onLoginSuccess;

    // The account of the last completed login; a log-out keeps it, so a switch can be told from a return.
    private string m_lastUserId = "";

    /// <summary>The device's stage when a login turned out to be another account, whose followers then wipe the progress; -1 otherwise.</summary>
    private int m_deviceStageBeforeSwitch = -1;

    // The state of the generator that draws the initial head, seeded from the clock: the shared
    // generator starts every process in the same state, which gave every new player the same head.
    private int m_seed = unchecked((int)Clock.UtcNow.Ticks);

    public CloudLoginManager()
    {
        if (Instance != null)
            throw new InvalidOperationException();
        Instance = this;
    }

    public static CloudLoginManager? Instance { get; private set; }

    /// <summary>Every accepted upload, after the flagged fields were merged into the record and before it is saved.</summary>
    public event Action? OnUploadDataToServer;

    /// <summary>Once per completed login, after the daily login counters.</summary>
    public event Action? OnDownloadDataFromServer;

    /// <summary>A rollback overwrote the local record with the cloud copy.</summary>
    public event Action? OnRollbackDataFromServer;

    /// <summary>Every call of <see cref="ChangeLoginState"/>, also when the state stays.</summary>
    public event Action<KiiLoginState>? OnLoginStateChange;

    /// <summary>A login signed in to another account than the one signed in before, before its data comes down.</summary>
    public event Action? OnAccountSwitched;

    /// <summary>The own head picture arrived.</summary>
    public event Action? OnDownloadHead;

    /// <summary>The login state; changed through <see cref="ChangeLoginState"/>, set directly only for offline play and by tests.</summary>
    public KiiLoginState CurrLoginState { get; set; } = KiiLoginState.UnLogin;

    public KiiLoginFlow CurrLoginFlow { get; private set; } = KiiLoginFlow.None;

    /// <summary>The signed-in user record; an empty record when nobody is signed in, never absent.</summary>
    public CloudGameUser CurrentUser { get; set; } = new();

    /// <summary>The account name of the current attempt or sign-in.</summary>
    public string Account { get; private set; } = "";

    /// <summary>An upload of the player record is in flight; the cloud user's save clears it when the upload ends.</summary>
    public bool IsUploadingUserData { get; set; }

    /// <summary>The cloud copy holds more available stages than the device.</summary>
    public bool GetNewProgress { get; private set; }

    public string GetNewProgressMsg { get; private set; } = "";

    public bool CheatUser { get; private set; }

    public int LocalMapIndex { get; set; }

    /// <summary>The player's own head picture.</summary>
    public Texture? MyHeadImg
    {
        get => m_head;
        set
        {
            m_head = value;
            OnDownloadHead?.Invoke();
        }
    }

    /// <summary>
    /// The password that every account registered or bound before an install kept its own had: a
    /// setting of the cloud connection, now used only to move such an account over to the install's own.
    /// </summary>
    public static string DefaultPassword
    {
        get => CloudInitializing.Instance?.DefaultPassword ?? "";
        set
        {
            if (CloudInitializing.Instance is { } settings)
                settings.DefaultPassword = value;
        }
    }

    public void ChangeLoginFlow(KiiLoginFlow flow) => CurrLoginFlow = flow;

    /// <summary>Plays without the cloud: no event, no analytics.</summary>
    public void OffLineMode() => CurrLoginState = KiiLoginState.OffLine;

    public static void SetupDeviceId() => m_account = DeviceInfo.Id;

    /// <summary>The account name for a registration.</summary>
    public string GenerateAccount()
    {
        if (SocialLoginManager.Instance is { } social && social.HasLogined())
        {
            m_account = social.GetSocialLoginID();
            if (m_account.Length == 0)
            {
                social.CancelSDKLogin();
                CloudLog.Log("Social id is null!");
                SetupDeviceId();
            }
        }
        if (m_account.Length == 0)
            SetupDeviceId();
        return m_account;
    }

    /// <summary>A head number from 1 to 6 for a record that has none, drawn without moving the shared generator.</summary>
    public int DrawHeadNumber()
    {
        var shared = SharedRandom.Seed;
        SharedRandom.Seed = m_seed;
        var head = SharedRandom.Range(1, BuiltInHeadCount + 1);
        m_seed = SharedRandom.Seed;
        SharedRandom.Seed = shared;
        return head;
    }

    /// <summary>Sets the state (with the login timing events on a change) and always tells the followers.</summary>
    public void ChangeLoginState(KiiLoginState state)
    {
        if (state != CurrLoginState && GameEnviroment.Instance?.EnableGA == true)
        {
            if (state == KiiLoginState.LoginSuccess)
                GA_Wrapper.AddDesignEvent("LoginTrack:Login Time", Timer.GetSysTimeSinceStartUp() - GlobalVars.LoginStartTime);
            else if (state == KiiLoginState.LoginFailed)
                GA_Wrapper.AddDesignEvent(GlobalVars.LoginTryCount == 1 ? "LoginTrack:Login Failed" : "LoginTrack:Re Login Failed");
        }
        CurrLoginState = state;
        OnLoginStateChange?.Invoke(state);
    }

    /// <summary>The account of the last completed login, as a device signed in before the game starts has it.</summary>
    internal string LastUserId
    {
        get => m_lastUserId;
        set => m_lastUserId = value;
    }

    internal void FireRollbackDataFromServer() => OnRollbackDataFromServer?.Invoke();

    /// <summary>Tells the followers when this login is for another account than the last one.</summary>
    private void NoteAccount(string? userId)
    {
        if (m_lastUserId.Length > 0 && !string.IsNullOrEmpty(userId) && userId != m_lastUserId)
        {
            m_deviceStageBeforeSwitch = LocalUser.Current.StageAvailableCount;
            OnAccountSwitched?.Invoke();
        }
    }

    /// <summary>When signed in, reads the user's shared data again.</summary>
    public void RefreshMyPublicData()
    {
        if (CurrLoginState == KiiLoginState.LoginSuccess)
            CloudStore.Instance?.RefreshPublicData(CurrentUser, null, null);
    }

    /// <summary>Does nothing.</summary>
    public void SyncCloudDataToClient()
    {
    }

    /// <summary>The downloaded configuration file of that bare name, when the release in use holds one.</summary>
    public bool GetConfigString(string fileName, out string content)
    {
        if (Map.TryGetValue(fileName, out var text))
        {
            content = text;
            return true;
        }
        content = "";
        return false;
    }

    /// <summary>Puts the stored release back in force at start: the map is emptied, then filled from "DownloadedConfigContent" when there is one.</summary>
    public void LoadDownloadConfig()
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (DB.HasKey(CloudStore.DownloadedContentKey))
        {
            try
            {
                files = JsonSerializer.Deserialize<Dictionary<string, string>>(ZipHelper.GZipDecompressString(DB.GetString(CloudStore.DownloadedContentKey))) ?? files;
            }
            catch (Exception exception) when (exception is JsonException or FormatException or InvalidDataException)
            {
                CloudLog.LogError("[kiicloud] the stored configuration release cannot be read: " + exception.Message);
            }
        }
        SetDownloadedConfig(files);
    }

    /// <summary>Replaces the downloaded configuration; the first entry of a name wins.</summary>
    public static void SetDownloadedConfig(IEnumerable<KeyValuePair<string, string>> files)
    {
        var map = Map;
        map.Clear();
        foreach (var (name, text) in files)
            map.TryAdd(name, text);
    }

    /// <summary>
    /// Leaves the downloaded file of that name out for the rest of this run, so its readers fall back on the game's
    /// own copy; the stored release is kept as it came. False when the release in use has no such file.
    /// </summary>
    public static bool SetAside(string fileName) => Map.Remove(fileName);

    /// <summary>Forgets the instance, for a test that starts over.</summary>
    internal static void Forget()
    {
        Instance = null;
        m_account = "";
    }

    private static Dictionary<string, string> Map => CloudStore.Instance?.ServerConfig.LocalMap ?? s_downloadedConfig;

    private static float Now => Timer.GetSysTimeSinceStartUp();
}
