using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Takes the ad host's events to the scene settings, which pass them on by ad type to the
/// installed adapter; without scene settings (tools, tests) straight to the adapter.
/// </summary>
internal sealed class AdHostRelay : IAdHostListener
{
    private readonly AndroidAdapter m_adapter;

    public AdHostRelay(AndroidAdapter adapter) => m_adapter = adapter;

    private CastleEnviroment? Settings => CastleEnviroment.Instance is { IsAlive: true } settings ? settings : null;

    public void OnAdShow(string type)
    {
        if (Settings != null)
            Settings.OnAdShow(type);
        else
            CastleEnviroment.RouteAdShow(m_adapter, type);
    }

    public void OnAdClicked(string type)
    {
        if (Settings != null)
            Settings.OnAdClicked(type);
        else
            CastleEnviroment.RouteAdClicked(m_adapter, type);
    }

    public void OnAdRewarded(string type)
    {
        if (Settings != null)
            Settings.OnAdRewarded(type);
        else
            CastleEnviroment.RouteAdRewarded(m_adapter, type);
    }

    public void OnAdLoadSucceeded(string type)
    {
        if (Settings != null)
            Settings.OnAdLoadSucceeded(type);
        else
            CastleEnviroment.RouteAdLoaded(m_adapter, type);
    }

    public void OnAdClosed(string type)
    {
        if (Settings != null)
            Settings.OnAdClosed(type);
        else
            CastleEnviroment.RouteAdClosed(m_adapter, type);
    }
}
