using System.Collections;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The social sign-in: the platform authorizes and names the player, then the cloud account is
/// bound to that social account. A waiting state gives up after 40 seconds, time in the
/// background not counted. The player's platform identity is kept in the local store.
/// </summary>
public sealed partial class SocialLoginManager
{
    /// <summary>Seconds of real time a waiting state may last.</summary>
    public const float TimeOutSeconds = 40f;

    public const string HeadUrlKey = "SocialHeadUrl";

    private SocialLoginAdapter m_curLoginAdapter;
    private SocialLoginState m_state = SocialLoginState.UnLogin;
    private bool m_needWaittingKii;
    private Action? m_loginSucFunc;
    private Action? m_loginFailedFunc;
    private float m_curLoginStateStartTime;
    private float m_pauseTime;
    private int m_loginPlatform;

    private SocialLoginManager(SocialLoginAdapter? adapter)
    {
        m_loginPlatform = -1;
        if (Instance != null)
            throw new InvalidOperationException("A social login manager exists already");
        Instance = this;
        MyInfo = new SDKUser();
        m_curLoginAdapter = adapter ?? new FBLoginAdapter();
        if (m_curLoginAdapter.IsAuthorizedValid())
            m_state = SocialLoginState.Success;
        MyInfo.Id = DB.GetString(AdapterKey("_Id"), "");
        MyInfo.NickName = DB.GetString(AdapterKey("_NickName"), "");
        MyInfo.PlatformHeadUrl = DB.GetString(AdapterKey("_HeadUrl"), "");
    }

    /// <summary>The player's identity on a social platform.</summary>
    public sealed class SDKUser
    {
        public string NickName { get; set; } = "";

        public string Id { get; set; } = "";

        /// <summary>The picture's address on the platform, without any token.</summary>
        public string PlatformHeadUrl { get; set; } = "";

        public Hashtable? Data { get; set; }
    }

    /// <summary>Every state change the windows show, after the social connection window was refreshed.</summary>
    public static event Action<SocialLoginState>? StateRefreshed;

    public static SocialLoginManager? Instance { get; private set; }

    public SDKUser MyInfo { get; }

    /// <summary>True once a sign-in reached success through the binding step.</summary>
    public bool AdapterLoginResult { get; set; }

    public SocialLoginState CurrentLoginState
    {
        get => m_state;
        set => m_state = value;
    }

    /// <summary>The platform number of the last social sign-in, -1 when none.</summary>
    public int AdapterLoginType => DB.GetInt(SdkKey("LoginType"), -1);

    public int AdapterLoginingType => m_loginPlatform;

    public SocialLoginAdapter Adapter => m_curLoginAdapter;

    /// <summary>Real seconds since start-up, as the host hands them in.</summary>
    private static float Now => (float)Clock.Elapsed.TotalSeconds;

    private string AdapterName => m_curLoginAdapter.GetType().Name;

    public static void Init()
    {
        if (Instance == null)
            _ = new SocialLoginManager(null);
    }

    /// <summary>A manager over another adapter, for a test.</summary>
    internal static SocialLoginManager Create(SocialLoginAdapter adapter) => new(adapter);

    /// <summary>Forgets the instance, for a test that starts over.</summary>
    internal static void Forget() => Instance = null;

    public void SetLoginPlatform(int platform) => m_loginPlatform = platform;

    public bool HasCreatedSocialLoginAdapter() => m_curLoginAdapter is not EmptyAdapter;

    public bool HasLogined() => HasCreatedSocialLoginAdapter() && m_curLoginAdapter.IsAuthorizedValid();

    public string GetSocialLoginID() => m_curLoginAdapter.GetSocialLoginID();

    public void RefreshMyInfo() => m_curLoginAdapter.RefreshHead();

    /// <summary>Starts a social sign-in; a negative platform means the one used last.</summary>
    public void Login(Action? sucFunc, Action? failedFunc, int loginPlatform)
    {
        if (!HasCreatedSocialLoginAdapter())
            return;
        var cloud = CloudLoginManager.Instance;
        if (cloud?.CurrLoginState == KiiLoginState.LoginFailed)
            cloud.AutoLogin();
        if (loginPlatform < 0)
            loginPlatform = AdapterLoginType;
        m_loginPlatform = loginPlatform;
        if (m_state is SocialLoginState.LoginingToSDK or SocialLoginState.LoginingToKii or SocialLoginState.Success)
            return;
        if (HasLogined())
        {
            if (cloud?.CurrLoginState == KiiLoginState.LoginSuccess)
            {
                m_state = SocialLoginState.Success;
                Log.Info("[socialLogin] login success!");
                return;
            }
            ChangeSDKState(SocialLoginState.LoginingToKii);
            return;
        }
        Log.Info("[socialLogin] login state = " + m_state);
        Ui.UIWindowManager.Singleton?.GetUIWindow<UISocialLoginConnect>();
        m_loginSucFunc = sucFunc;
        m_loginFailedFunc = failedFunc;
        ChangeSDKState(SocialLoginState.LoginingToSDK);
    }

    private string AdapterKey(string suffix) => AdapterName + suffix;

    private static string SdkKey(string suffix) => (GameEnviroment.Instance?.GetSDKName() ?? "") + suffix;
}
