/*
 * Finishes what ShowInsertAD and ShowVideo begin: the ad host's events end here, shows and clicks
 * are passed to AdjustManager, and the stored callbacks run once and are dropped.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Services;

public sealed partial class AndroidAdapter
{
    // Attribution events of the ad host's shows and clicks; configuration of the attribution service.
    public const string InsertShownEvent = "ads0is";
    public const string VideoShownEvent = "ads0vs";
    public const string InsertClickedEvent = "ads0ic";
    public const string VideoClickedEvent = "ads0vc";

    public void OnInsertAdShow()
    {
        Log.Info("OnInsertAdShow");
        AdjustManager.Singleton.TrackEvent(InsertShownEvent);
        // Emptied before the call, so a callback that shows another interstitial keeps the new
        // callback it stores.
        var cb = m_insertCb;
        m_insertCb = null;
        cb?.Invoke();
    }

    public void OnVideoAdShow()
    {
        Log.Info("OnVideoAdShow");
        AdjustManager.Singleton.TrackEvent(VideoShownEvent);
    }

    public void OnInsertAdClicked()
    {
        Log.Info("OnInsertAdClicked");
        AdjustManager.Singleton.TrackEvent(InsertClickedEvent);
    }

    public void OnVideoAdClicked()
    {
        Log.Info("OnVideoAdClicked");
        AdjustManager.Singleton.TrackEvent(VideoClickedEvent);
    }

    public void OnVideoAdRewarded()
    {
        var cb = m_videoCb;
        m_videoCb = null;
        cb?.Invoke();
    }

    /// <summary>
    /// CanPlayVideo answers from this flag whatever the id, and it is false until a load is
    /// reported.
    /// </summary>
    public void OnAdLoadSucceeded() => m_canPlayVideo = true;

    public void OnAdClosed() => Util.ResumeMusic();
}
