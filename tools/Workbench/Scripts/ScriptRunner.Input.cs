using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    private InputState Input => m_session.Loop.Input;

    private void Tap(ScriptLine line)
    {
        var point = PointOf(line.Word(1, "a node"));
        Press(point);
        Release(point);
    }

    /// <summary>
    /// click NODE: pressed and released within one frame, as a quick click of the mouse reaches the window. A tap
    /// takes a frame for each, so a handler that sees the press only after the release took effect is caught here.
    /// </summary>
    private void Click(ScriptLine line) => m_hand.Click(PointOf(line.Word(1, "a node")));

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
        m_hand.Drag(from, to);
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

    /// <summary>erase N: End, then Backspace N times, in the focused field, as a player clears what it holds.</summary>
    private void Erase(ScriptLine line) => m_hand.Erase(Count(line, 1, "a number of characters"));

    private void Back() => m_hand.Back();

    private void Press(Vector2 point) => m_hand.Press(point);

    private void Release(Vector2 point) => m_hand.Release(point);

    private void Frame() => m_hand.Frame();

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
