using Bramblekeep.Engine.Input;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Level;

/// <summary>The recognizer's gestures, routed to the board unless over the interface or by a second finger.</summary>
public sealed partial class GameLogic
{
    /// <summary>
    /// The touch under way began on the interface: a window's button, its dark side, the pause menu's veil. The
    /// tap or drag it ends in is the interface's alone, even when the window has closed by the time the finger lifts.
    /// </summary>
    private bool m_touchOnInterface;

    private void OnTapGesture(Gesture g)
    {
        if (g.IsOverWidget || g.Finger != 0)
            return;
        if (m_touchOnInterface && !GlobalVars.EditStageMode)
            return;
        // While editing, a click edits the cell and never selects or swaps a block.
        if (GlobalVars.EditStageMode)
        {
            OnLeftClick(g.Position, Engine.Scene.World.Current?.Input.ControlHeld == true);
            OnTapEditor(g);
            return;
        }
        // The tap that arms the hammer on the head bar reaches the board too, off every cell, which would put the
        // hammer down again at once: while an item is aimed, a tap on the interface is the interface's alone.
        if (GlobalVars.UsingItem != Economy.PurchasedItem.None && IsOverInterface(g))
            return;
        OnTap(TranslateTouch(g.Position.X, g.Position.Y));
    }

    /// <summary>Whether the gesture's point lies on a widget that takes taps; a level's gestures do not say so themselves.</summary>
    private static bool IsOverInterface(Gesture g) =>
        g.IsOverWidget || Engine.Widgets.WidgetInput.Current?.IsOverWidget(GestureRecognizer.ToScreen(g.Position)) == true;

    /// <summary>
    /// Whether a touch begins on a window. The tutorial's own veil and dialog do not count: while it plays, the
    /// board itself takes only the taught cells, and the taught move may begin beside the dialog. The widget that
    /// took the press answers, not the one under the point now: the widgets hear a frame's input before the
    /// gestures do, so a click pressed and released within one frame has closed its window by the time the board
    /// hears that it began.
    /// </summary>
    private static bool BeginsOnInterface(Gesture g)
    {
        if (g.IsOverWidget)
            return true;
        if (Engine.Widgets.WidgetInput.Current?.LastPress is not { } node)
            return false;
        var tutorial = Ui.UIWindowManager.Singleton?.GetUIWindowIfExist<Levelui.UIFTUENew>()?.mUIObject;
        for (var at = node; at != null; at = at.Parent)
        {
            if (ReferenceEquals(at, tutorial))
                return false;
        }
        return true;
    }

    private void OnTouchUpGesture(Gesture g) => OnTouchUpEditor();

    private void OnDoubleTapGesture(Gesture g)
    {
        if (GlobalVars.EditStageMode || m_touchOnInterface)
            return;
        OnDoubleTap(TranslateTouch(g.Position.X, g.Position.Y));
    }

    private void OnTouchBeginGesture(Gesture g)
    {
        if (g.IsOverWidget || g.Finger != 0)
            return;
        m_touchOnInterface = BeginsOnInterface(g);
        if (m_touchOnInterface && !GlobalVars.EditStageMode)
            return;
        var cell = TranslateTouch(g.Position.X, g.Position.Y, out var x, out var y);
        OnTouchBegin(cell, x, y);
    }

    private void OnTouchMoveGesture(Gesture g)
    {
        OnTouchMoveEditor(g);
        if (g.IsOverWidget || g.Finger != 0 || GlobalVars.EditStageMode || m_touchOnInterface)
            return;
        var cell = TranslateTouch(g.Position.X, g.Position.Y, out var x, out var y);
        OnTouchMove(cell, x, y);
    }
}
