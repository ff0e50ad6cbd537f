namespace Bramblekeep.Game.App.Services;

/// <summary>The bridge to the ad host.</summary>
public interface IAdsAdapter
{
    // TODO: the ads bridge (interstitials, videos, banner, host callbacks) is not built yet;
    // this holds only what the configuration and the player records touch.

    /// <summary>Set once ad removal has been bought.</summary>
    bool HasBuyRemoveAds { get; set; }
}
