using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App;

public partial class CastleEnviroment
{
    // The ad host calls these by name with the kind of ad. The installed ads bridge handles them.
    // TODO: route each to the ads bridge's handler once the bridge lands.

    public void OnAdShow(string type) => Log.Info("OnShowAd " + type);

    public void OnAdClicked(string type)
    {
    }

    public void OnAdRewarded(string type) => Log.Info("OnAdRewarded " + type);

    public void OnAdLoadSucceeded(string type) => Log.Info("OnAdLoadSucceeded " + type);

    public void OnAdClosed(string type) => Log.Info("OnAdClosed " + type);

    public void BackToGameFromNotification(string param)
    {
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Notification:BackToGame");
    }
}
