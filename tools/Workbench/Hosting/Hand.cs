using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Workbench.Endurance;

namespace Bramblekeep.Workbench.Hosting;

/// <summary>
/// A player's hand on the game: presses, releases, drags and the back key go through the same
/// input queue as the mouse, a frame at a time, and every frame is followed by the caller's check.
/// </summary>
internal sealed class Hand(WorkbenchHost host, Action afterFrame)
{
    // A drag moves the pointer over this many frames, as a hand would.
    public const int DragFrames = 10;

    // A swipe between neighbouring cells is quicker than a drag across the screen.
    public const int SwipeFrames = 6;

    private InputState Input => host.Loop!.Input;

    /// <summary>
    /// An input event for the next frame; none once a kill has struck: what the dying game showed the player is
    /// written then, and the frames still run until the kill lands, but the player makes no further move.
    /// </summary>
    private void Push(InputEvent input)
    {
        if (!KillSwitch.Struck)
            Input.Push(input);
    }

    public void Tap(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    /// <summary>Down and up within one frame, as a quick click of the mouse arrives.</summary>
    public void Click(Vector2 point)
    {
        Push(InputEvent.PointerMove(point));
        Push(InputEvent.PointerDown(point));
        Push(InputEvent.PointerUp(point));
        Frame();
    }

    public void Press(Vector2 point, bool control = false)
    {
        Push(InputEvent.PointerMove(point));
        Push(InputEvent.PointerDown(point, control));
        Frame();
    }

    public void Release(Vector2 point, bool control = false)
    {
        Push(InputEvent.PointerUp(point, control));
        Frame();
    }

    /// <summary>A click of the right button: down in one frame, up in the next, as a mouse gives it.</summary>
    public void RightClick(Vector2 point, bool control = false)
    {
        Push(InputEvent.PointerMove(point));
        Push(InputEvent.SecondaryDown(point, control));
        Frame();
        Push(InputEvent.SecondaryUp(point, control));
        Frame();
    }

    /// <summary>Presses at one point, moves to the other over the given frames, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = DragFrames)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
        {
            Push(InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)frames)));
            Frame();
        }

        Release(to);
    }

    /// <summary>The back key goes down and up within one frame, as a quick press does.</summary>
    public void Back()
    {
        Push(InputEvent.BackDown());
        Push(InputEvent.BackUp());
        Frame();
    }

    /// <summary>Text typed at the keyboard goes to the focused field, as the window's text events do.</summary>
    public void Type(string text)
    {
        Push(InputEvent.TextEntered(text));
        Frame();
    }

    /// <summary>End, then Backspace the given number of times: the field's text is gone.</summary>
    public void Erase(int characters)
    {
        Push(InputEvent.Edit(EditKey.End));
        for (var i = 0; i < characters; i++)
            Push(InputEvent.Edit(EditKey.Backspace));
        Frame();
    }

    public void Frame()
    {
        host.Step();
        afterFrame();
    }
}
