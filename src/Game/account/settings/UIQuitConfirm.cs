using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>Asks before the game itself is closed.</summary>
public sealed class UIQuitConfirm : UIWindow
{
    public override void OnCreate()
    {
        base.OnCreate();
        AddButtonClick("ConfirmBtn", OnConfirm);
        AddButtonClick("CancelBtn", OnCancel);
    }

    // TODO: the map's own blur (MapGlobal.Blur) once the castle map lands; the game area's stands in.
    public override void OnShow()
    {
        base.OnShow();
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
    }

    public override void OnHide()
    {
        base.OnHide();
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
    }

    private static void OnConfirm() => UILoading.ShowLoading(() => GameSession.Current?.Loop.RequestQuit());

    private static void OnCancel() => BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, true);

    public override void OnBackKey() => OnCancel();
}
