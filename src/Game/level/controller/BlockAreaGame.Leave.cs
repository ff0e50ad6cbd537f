using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>A level that cannot go on tells the player why, and the map comes back when the box is confirmed.</summary>
public partial class BlockAreaGame
{
    /// <summary>Shows the localized message with one button; confirming it runs <paramref name="then"/> and returns to the map.</summary>
    protected static void ShowMessageThenMap(string key, Action? then = null)
    {
        void Leave()
        {
            then?.Invoke();
            GameState.Instance?.BackToMap();
        }

        // Without windows (a test of the board alone) there is nobody to tell; the level is left at once.
        if (UIWindowManager.Singleton == null)
        {
            Leave();
            return;
        }
        UIMessageBox.Show(Localization.Get(key), false, Leave);
    }
}
