using Bramblekeep.Game.Account;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// A short word for what the screen shows this frame, so that a frame log can be read by scene:
/// the title, the map (still or dragged), a level (at rest or busy) or a pop-up over a blur.
/// </summary>
public static class ScreenScene
{
    public static string Name()
    {
        if (CameraEffectManager.Singleton is { BlurValue: > 0f })
            return "pop-up";
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UILogin>() is { Visible: true })
            return "title";
        if (BaseApplication.BaseSingleton is not { } application)
            return "loading";
        // The cover between the map and a level is the loading while it hides the screen, whatever is drawn
        // under it; as it drops in or rises away, the player sees the scene under it.
        if (UILoadingGame.Covering ?? GlobalVars.IsLoading)
            return "loading";
        if (application.CurStateEnum == StateEnum.Game)
            return GameLogic.Singleton is { AtRest: false } ? "level-busy" : "level";
        if (MapGlobal.MapEnable && MapGlobal.MapDrag is { } drag)
            return drag.isTouch || drag.isAcceleration ? "map-drag" : "map";
        return "loading";
    }
}
