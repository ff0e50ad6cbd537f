namespace Bramblekeep.Game.App.Services;

/// <summary>The bridge to the ad host: banner, native ad, interstitials, gift interstitials and rewarded videos.</summary>
public interface IAdsAdapter
{
    void ShowBanner();

    void HideBanner();

    void SetLevel(int level);

    bool CanPlayVideo(string id);

    /// <summary>Shows a rewarded video; <paramref name="callBack"/> runs once it has earned its reward.</summary>
    void ShowVideo(Action? callBack, string id);

    bool IsInsertADReady(string id);

    /// <summary>Shows an interstitial; <paramref name="cb"/> runs once it is shown.</summary>
    void ShowInsertAD(string id, Action? cb);

    void SetResumeAdOff(bool b);

    void ShowNativeAD();

    void HideNativeAD();

    bool IsGiftAdAvailable(string id);

    bool DoIsGiftAdAvailable(string id);

    void ShowGiftAd(Action? callBack, string id);

    bool GetNativeAdLoaded();

    /// <summary>Hands the exit of the game to the host.</summary>
    void SDKExit();

    void OnPause();

    void OnResume();

    /// <summary>Set once ad removal has been bought; it cannot be undone.</summary>
    bool HasBuyRemoveAds { get; set; }

    /// <summary>A time stamp kept for the caller.</summary>
    float LastTime { get; set; }

    void SetHomeShowInterstitial(bool b);

    T GetAdData<T>(string id, T defaultValue, string datakey);
}
