using Bramblekeep.Engine.Input;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Level;

/// <summary>The recognizer's gestures, routed to the board unless over the interface or by a second finger.</summary>
public sealed partial class GameLogic
{
    private void OnTapGesture(Gesture g)
    {
        if (g.IsOverWidget || g.Finger != 0)
            return;
        OnTap(TranslateTouch(g.Position.X, g.Position.Y));
        // TODO: the stage editor's tap handler.
    }

    private void OnDoubleTapGesture(Gesture g)
    {
        if (GlobalVars.EditStageMode)
            return;
        OnDoubleTap(TranslateTouch(g.Position.X, g.Position.Y));
    }

    private void OnTouchBeginGesture(Gesture g)
    {
        if (g.IsOverWidget || g.Finger != 0)
            return;
        var cell = TranslateTouch(g.Position.X, g.Position.Y, out var x, out var y);
        OnTouchBegin(cell, x, y);
    }

    private void OnTouchUpGesture(Gesture g)
    {
        // TODO: the stage editor's touch-up handler; the board itself does nothing when a finger lifts.
    }

    private void OnTouchMoveGesture(Gesture g)
    {
        if (g.IsOverWidget || g.Finger != 0 || GlobalVars.EditStageMode)
            return;
        var cell = TranslateTouch(g.Position.X, g.Position.Y, out var x, out var y);
        OnTouchMove(cell, x, y);
    }
}
