using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Services.Ads;

/// <summary>
/// The ad host of the desktop: no network and no ads. A rewarded video is a three-second card
/// the player may skip; interstitials report shown and closed without covering the game. Every
/// event is delivered at the end of a later frame, never inside the call that caused it.
/// </summary>
public sealed class LocalAdHost : IAdHost
{
    public const string Video = "video";
    public const string Interstitial = "interstitial";

    private readonly GameLoop m_loop;
    private readonly List<Action<IAdHostListener>> m_queued = new();
    private readonly List<Action<IAdHostListener>> m_due = new();
    private IAdHostListener? m_listener;
    private VideoSheet? m_sheet;

    /// <summary>The video card while it is open.</summary>
    public VideoSheet? Sheet => m_sheet is { IsOpen: true } ? m_sheet : null;

    public LocalAdHost(GameLoop loop)
    {
        m_loop = loop;
        loop.FrameEnded += Deliver;
    }

    public void Start(IAdHostListener listener)
    {
        m_listener = listener;
        Post(l => l.OnAdLoadSucceeded(Video));
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowNativeAd()
    {
    }

    public void HideNativeAd()
    {
    }

    public bool HasNative(string placement) => false;

    public void SetLevel(int level)
    {
    }

    public bool HasInterstitial(string placement) => true;

    public void ShowInterstitial(string placement)
    {
        Log.Info("Interstitial " + placement);
        Post(l => l.OnAdShow(Interstitial));
        Post(l => l.OnAdClosed(Interstitial));
    }

    public bool HasInterstitialGift(string placement) => false;

    public void ShowInterstitialGift(string placement)
    {
    }

    public void ShowVideo(string placement)
    {
        if (m_sheet is { IsOpen: true })
            return;
        m_sheet = VideoSheet.Open(m_loop.World, Finished);
        Post(l => l.OnAdShow(Video));
    }

    public void SetHomeShowInterstitial(bool show)
    {
    }

    /// <summary>Leaves through the game's normal quit path, as closing the window does.</summary>
    public void Exit() => m_loop.RequestQuit();

    private void Finished(bool watched)
    {
        if (watched)
            Post(l => l.OnAdRewarded(Video));
        Post(l => l.OnAdClosed(Video));
    }

    private void Post(Action<IAdHostListener> evt) => m_queued.Add(evt);

    private void Deliver()
    {
        m_sheet?.Advance(m_loop.World.Time.Delta);
        // What was posted during this frame waits for the next one.
        var due = m_due.ToArray();
        m_due.Clear();
        m_due.AddRange(m_queued);
        m_queued.Clear();
        if (m_listener == null)
            return;
        foreach (var evt in due)
            evt(m_listener);
    }
}
