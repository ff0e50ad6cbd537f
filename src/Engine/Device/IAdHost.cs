namespace Bramblekeep.Engine.Device;

/// <summary>
/// The device's ad service: banners, interstitials and rewarded videos. What happens to an ad is
/// reported to the listener given to <see cref="Start"/>, always in a later frame, never inside
/// the call that asked for it.
/// </summary>
public interface IAdHost
{
    /// <summary>Begins loading ads; from now on events go to <paramref name="listener"/>.</summary>
    void Start(IAdHostListener listener);

    void ShowBanner();

    void HideBanner();

    void ShowNativeAd();

    void HideNativeAd();

    bool HasNative(string placement);

    /// <summary>The stage the player is on, for the host's own pacing.</summary>
    void SetLevel(int level);

    bool HasInterstitial(string placement);

    void ShowInterstitial(string placement);

    bool HasInterstitialGift(string placement);

    void ShowInterstitialGift(string placement);

    void ShowVideo(string placement);

    void SetHomeShowInterstitial(bool show);

    /// <summary>Leaves the game the way the device's own back gesture would.</summary>
    void Exit();
}
