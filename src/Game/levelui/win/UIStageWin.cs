using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

// TODO: the win window itself (gold count-up, the video that doubles it, the piggy bank, Collect's flights of
// coins and a star to the map HUD, and the staged save of the win) waits for the wallet, the piggy bank and the
// map HUD; until then only the interstitial that the card, the pause menu and the win share is here.
public sealed class UIStageWin : UIWindow
{
    /// <summary>Asks for an interstitial at <paramref name="id"/>; once it shows, the music pauses and <paramref name="cb"/> runs.</summary>
    public static void ShowAds(string id, Action? cb)
    {
        GlobalVars.RefreshADInterval();
        GlobalVars.Ads?.ShowInsertAD(id, () =>
        {
            Util.PauseMusic();
            cb?.Invoke();
        });
    }
}
