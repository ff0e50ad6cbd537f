/*
 * Passes ad events from the host on to the installed Android ads adapter, and reports a return
 * from a notification to analytics. The public callbacks cast GlobalVars.Ads and give the result
 * to a static Route method, which picks the adapter call by the kind of ad. With no adapter, or
 * one of another type, the cast gives null and the event goes no further than the log.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App;

public partial class CastleEnviroment
{
    private const string InterstitialType = "interstitial";
    private const string VideoType = "video";

    // The ad host calls these with the kind of ad; the installed ads bridge handles them.

    public void OnAdShow(string type) => RouteAdShow(GlobalVars.Ads as AndroidAdapter, type);

    public void OnAdClicked(string type) => RouteAdClicked(GlobalVars.Ads as AndroidAdapter, type);

    public void OnAdRewarded(string type) => RouteAdRewarded(GlobalVars.Ads as AndroidAdapter, type);

    public void OnAdLoadSucceeded(string type) => RouteAdLoaded(GlobalVars.Ads as AndroidAdapter, type);

    public void OnAdClosed(string type) => RouteAdClosed(GlobalVars.Ads as AndroidAdapter, type);

    /// <summary>
    /// Kinds other than the two constants are logged and then dropped; the match is exact and
    /// case-sensitive.
    /// </summary>
    internal static void RouteAdShow(AndroidAdapter? adapter, string type)
    {
        Log.Info("OnShowAd " + type);
        if (type == InterstitialType)
            adapter?.OnInsertAdShow();
        else if (type == VideoType)
            adapter?.OnVideoAdShow();
    }

    internal static void RouteAdClicked(AndroidAdapter? adapter, string type)
    {
        if (type == InterstitialType)
            adapter?.OnInsertAdClicked();
        else if (type == VideoType)
            adapter?.OnVideoAdClicked();
    }

    /// <summary>
    /// Only a video earns a reward, so an interstitial ends at the log line.
    /// </summary>
    internal static void RouteAdRewarded(AndroidAdapter? adapter, string type)
    {
        Log.Info("OnAdRewarded " + type);
        if (type == VideoType)
            adapter?.OnVideoAdRewarded();
    }

    internal static void RouteAdLoaded(AndroidAdapter? adapter, string type)
    {
        Log.Info("OnAdLoadSucceeded " + type);
        if (type == VideoType)
            adapter?.OnAdLoadSucceeded();
    }

    /// <summary>
    /// Both kinds share one adapter call, which is not told which of them closed.
    /// </summary>
    internal static void RouteAdClosed(AndroidAdapter? adapter, string type)
    {
        Log.Info("OnAdClosed " + type);
        if (type is InterstitialType or VideoType)
            adapter?.OnAdClosed();
    }

    public void BackToGameFromNotification(string param)
    {
        // Comparing with true also covers a missing instance, which counts as analytics off.
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Notification:BackToGame");
    }
}
