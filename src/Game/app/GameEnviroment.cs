using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App;

/// <summary>
/// Build and service switches of the start scene. The values come from the start scene's
/// template; the defaults below are what a scene that leaves a field out gets.
/// </summary>
public partial class GameEnviroment : Component
{
    public static GameEnviroment? Instance { get; set; }

    public int clientVersionNumber = BuildVersion.clientVersionNumber;

    /// <summary>The interface language; the launcher sets it from the player's choice at start.</summary>
    public Language CurLanguage = Language.Chinese;

    public string RateUrl = "";
    public bool UseShaderEffects;

    /// <summary>Developer mode: the device clock instead of the tamper-proof one, and the test buttons.</summary>
    public bool OpenDevModeOnMobile;

    public string GA_GameKey = "";

    /// <summary>A secret setting: it is handed to the analytics layer and never logged.</summary>
    public string GA_SecretKey = "";

    public bool EnableGA;
    public bool UseChallenge = true;
    public string ChannelName = "";

    /// <summary>Worker threads on; off runs every worker job inline.</summary>
    public bool EnableAsyncOperation = true;

    public int HideStore;
    public string Currency = "CNY";
    public bool OffLineMode;
    public float PurchaseRemoveAds = 4.99f;
    public bool PurchaseExtraHeart = true;
    public string AdjustId = "";
    public string LibPath = "";
    public string ProjectPath = "";

    private string? m_languageStr;

    /// <summary>The language name: set explicitly by the language window, else the name of <see cref="CurLanguage"/>.</summary>
    public string LanguageStr
    {
        get => m_languageStr ??= CurLanguage.ToString();
        set => m_languageStr = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The distribution channel. A desktop build has no manifest, so it is the configured name.</summary>
    public string GetChannelName() => ChannelName;

    /// <summary>Manifest metadata; a desktop build has none.</summary>
    public string GetMetaStringAndroid(string key) => "";

    /// <summary>The sign-in kit the build was made for; none on a desktop.</summary>
    public string GetSDKName() => "";

    public bool CheckIsSDK(string sdk) => GetSDKName() == sdk;

    /// <summary>
    /// The one instance; it must come before the launcher in the start scene. A run started with
    /// no cloud at all (--offline) is an offline build: no login is tried and no banner shows.
    /// </summary>
    protected override void OnCreate()
    {
        Instance = this;
        if (Host.GameSession.Current?.Options.Offline == true)
            OffLineMode = true;
    }

    protected override void OnUpdate(in FrameTime time) => Instance ??= this;
}
