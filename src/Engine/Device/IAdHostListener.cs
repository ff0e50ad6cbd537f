namespace Bramblekeep.Engine.Device;

/// <summary>Receives the ad host's events; <c>type</c> is "interstitial" or "video".</summary>
public interface IAdHostListener
{
    void OnAdShow(string type);

    void OnAdClicked(string type);

    void OnAdRewarded(string type);

    void OnAdLoadSucceeded(string type);

    void OnAdClosed(string type);
}
