using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A window whose template did not load (its file is damaged or missing) is never shown: opening it would blur
/// the screen and hide the HUD behind nothing. The player is told that the game's files are damaged instead, in
/// the message box, whose OK leads back to where they were.
/// </summary>
internal static class BrokenWindows
{
    private const string MessageKey = "UIWindowBroken";

    /// <summary>Whether the window has no tree to show; when so, the message is shown in its place.</summary>
    public static bool Refuse(UIWindow window)
    {
        if (!window.TreeMissing)
            return false;
        // Without a message box of its own to show, the game stays as it was; the loading logged the fault.
        if (window is not UIMessageBox && UIWindowManager.Singleton?.GetUIWindow<UIMessageBox>() is { mUIObject: not null })
            UIMessageBox.Show(Localization.Get(MessageKey), issub: true);
        return true;
    }
}
