using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    // A drag moves the pointer over this many frames, as a hand would.
    private const int DragFrames = 10;

    private InputState Input => m_session.Loop.Input;

    private void Tap(ScriptLine line)
    {
        var point = PointOf(line.Word(1, "a node"));
        Press(point);
        Release(point);
    }

    private void Hold(ScriptLine line)
    {
        var point = PointOf(line.Word(1, "a node"));
        var seconds = Seconds(line, 2);
        Press(point);
        Wait(seconds);
        Release(point);
    }

    private void Drag(ScriptLine line)
    {
        var from = new Vector2(Coordinate(line, 1), Coordinate(line, 2));
        var to = new Vector2(Coordinate(line, 3), Coordinate(line, 4));
        Press(from);
        for (var i = 1; i <= DragFrames; i++)
        {
            Input.Push(InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)DragFrames)));
            Frame();
        }

        Release(to);
    }

    private void Wheel(ScriptLine line)
    {
        var text = line.Word(1, "an amount");
        Input.Push(InputEvent.WheelTurned(Invariant.TryParseFloat(text, out var amount) ? amount : throw new ScriptFailure($"\"{text}\" is not a number")));
        Frame();
    }

    private void Type(ScriptLine line)
    {
        Input.Push(InputEvent.TextEntered(line.RestAfter(1)));
        Frame();
    }

    /// <summary>The back key goes down and up within one frame, as a quick press does.</summary>
    private void Back()
    {
        Input.Push(InputEvent.BackDown());
        Input.Push(InputEvent.BackUp());
        Frame();
    }

    private void Press(Vector2 point)
    {
        Input.Push(InputEvent.PointerMove(point));
        Input.Push(InputEvent.PointerDown(point));
        Frame();
    }

    private void Release(Vector2 point)
    {
        Input.Push(InputEvent.PointerUp(point));
        Frame();
    }

    private void Frame()
    {
        m_host.Step();
        CheckErrors();
    }

    /// <summary>The node's point on screen; a node off screen cannot be tapped.</summary>
    private Vector2 PointOf(string path)
    {
        var node = FindNode(path);
        var point = m_probe!.ScreenPoint(node) ?? throw new ScriptFailure($"no camera shows \"{path}\"");
        return m_probe.IsOnScreen(point) ? point : throw new ScriptFailure($"\"{path}\" is off the screen");
    }

    private static float Coordinate(ScriptLine line, int index)
    {
        var text = line.Word(index, "four coordinates: X Y X Y");
        return Invariant.TryParseFloat(text, out var value) ? value : throw new ScriptFailure($"\"{text}\" is not a coordinate");
    }
}
