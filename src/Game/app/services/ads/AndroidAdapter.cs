using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// The ads bridge over the device's ad host. It keeps the remove-ads state: once ads are removed
/// no banner, native ad or interstitial shows, while rewarded videos stay available. The host's
/// events come back through the scene settings, which hand them to the installed adapter.
/// </summary>
public sealed partial class AndroidAdapter : IAdsAdapter
{
    private const string MainPlacement = "main";
    private const string GiftPlacement = "gift";

    /// <summary>Where the removal of ads is remembered.</summary>
    public const string RemovedKey = "RemoveAD";

    // Read as well as the key the removal is written to, so a save holding either keeps its ads removed.
    private const string OtherRemovedKey = "AdsRemoved";

    /// <summary>Whether a removal of ads bought earlier is stored.</summary>
    public static bool IsRemovalStored => DB.GetInt(RemovedKey) == 1 || DB.GetInt(OtherRemovedKey) == 1;

    private readonly IAdHost? _plugin;
    private bool m_hasRemoveAd;
    private bool m_canPlayVideo;
    private Action? m_insertCb;
    private Action? m_videoCb;
    private float m_lastTime;

    public AndroidAdapter()
        : this(DeviceServices.Ads)
    {
    }

    public AndroidAdapter(IAdHost? host)
    {
        _plugin = host;
        if (host == null)
            Log.Warning("No ad host: ads are off");
        host?.Start(new AdHostRelay(this));
    }

    public void ShowBanner()
    {
        if (!m_hasRemoveAd)
            _plugin?.ShowBanner();
    }

    public void HideBanner() => _plugin?.HideBanner();

    public void ShowNativeAD()
    {
        if (!m_hasRemoveAd)
            _plugin?.ShowNativeAd();
    }

    public void HideNativeAD() => _plugin?.HideNativeAd();

    public void SDKExit() => _plugin?.Exit();

    public void SetLevel(int level) => _plugin?.SetLevel(level);

    public bool IsInsertADReady(string id) => _plugin?.HasInterstitial(id) ?? false;

    public void ShowInsertAD(string id, Action? cb)
    {
        if (m_hasRemoveAd)
            return;
        m_insertCb = cb;
        _plugin?.ShowInterstitial(id);
    }

    public bool CanPlayVideo(string id) => m_canPlayVideo;

    public void ShowVideo(Action? callBack, string id)
    {
        _plugin?.ShowVideo(MainPlacement);
        m_videoCb = callBack;
    }

    public bool IsGiftAdAvailable(string id) => _plugin?.HasInterstitialGift(GiftPlacement) ?? false;

    public bool DoIsGiftAdAvailable(string id) => IsGiftAdAvailable(id);

    // No host event reports a gift ad, so its callback has nothing to wait for and is not kept.
    public void ShowGiftAd(Action? callBack, string id) => _plugin?.ShowInterstitialGift(GiftPlacement);

    public bool GetNativeAdLoaded() => _plugin?.HasNative(MainPlacement) ?? false;

    public void SetHomeShowInterstitial(bool b) => _plugin?.SetHomeShowInterstitial(b);

    public bool HasBuyRemoveAds
    {
        get => m_hasRemoveAd;
        set
        {
            if (!value || m_hasRemoveAd)
                return;
            m_hasRemoveAd = true;
            DB.SetInt(RemovedKey, 1);
            (GlobalVars.Ads ?? this).HideBanner();
        }
    }

    public float LastTime
    {
        get => m_lastTime;
        set => m_lastTime = value;
    }

    public void SetResumeAdOff(bool b)
    {
    }

    public void OnPause()
    {
    }

    public void OnResume()
    {
    }

    public T GetAdData<T>(string id, T defaultValue, string datakey) => defaultValue;
}
