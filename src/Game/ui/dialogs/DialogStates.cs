using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Ui;

/// <summary>How the dialogs reach the current application state's pop-up stack.</summary>
internal static class DialogStates
{
    public static State? Current => BaseApplication.BaseSingleton?.mCurGameState;

    /// <summary>Closes the current state's top pop-up, as a dialog's buttons and back key do.</summary>
    public static void CloseTop() => Current?.ClosePopUpWindow(true, false);

    public static void Open(UIWindow window, bool sub)
    {
        if (Current is not { } state)
        {
            // Without an application state (a gallery, a test) the window shows on its own.
            window.ShowWindow();
            return;
        }
        if (sub)
            state.PopUpSubWindow(window);
        else
            state.PopUpWindow(window);
    }
}
