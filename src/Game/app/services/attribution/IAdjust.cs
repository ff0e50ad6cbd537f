namespace Bramblekeep.Game.App.Services;

/// <summary>The bridge to the attribution service.</summary>
public interface IAdjust
{
    void TrackEvent(string id);

    void TrackRevenue(string id, float revenue, string currency);

    void OnPause();

    void OnResume();
}
