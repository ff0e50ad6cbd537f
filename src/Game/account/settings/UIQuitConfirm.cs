/*
 * Blurs the map while the question is shown and clears the blur on hiding. Confirming hands the
 * quit request to the loading screen as a callback; cancelling and the back key both close the
 * pop-up through the current game state.
 */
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

    public override void OnShow()
    {
        base.OnShow();
        Map.MapGlobal.Blur(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        Map.MapGlobal.Blur(false);
    }

    private static void OnConfirm() => UILoading.ShowLoading(() => GameSession.Current?.Loop.RequestQuit());

    private static void OnCancel() => BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, true);

    public override void OnBackKey() => OnCancel();
}
