using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Editor;

/// <summary>
/// The editor's mouse: a right click on the board (with or without Ctrl) reaches the board's right-click delete.
/// Left clicks come through the board's taps, which carry the Ctrl state of the input.
/// </summary>
public sealed class EditorMouseListener : Component
{
    protected override void OnUpdate(in FrameTime time)
    {
        if (!GlobalVars.EditStageMode || World?.Input is not { } input || GameLogic.Singleton is not { } board)
            return;
        foreach (var e in input.Events)
        {
            if (e.Kind != InputEventKind.SecondaryUp)
                continue;
            if (GestureRecognizer.OverWidget?.Invoke(e.Position) == true)
                continue;
            board.OnRightClickEditor(GestureRecognizer.ToPixels(e.Position), e.Control);
        }
    }
}
