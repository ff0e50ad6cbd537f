using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Input;

/// <summary>
/// Turns the pointer into the gestures of a touch screen: touch start and up, tap, double tap,
/// long tap, swipes while the finger moves and a swipe end when it lifts, and pinches from the
/// wheel, reading its world's input. The host puts one on a kept node; handlers are called in the
/// order they were added. Each gesture says whether it is over a widget, and the game decides
/// whether to ignore it. A touch start is always reported before the tap it becomes.
/// </summary>
public sealed partial class GestureRecognizer : Component
{
    /// <summary>The recognizer of the running game, the one made last.</summary>
    public static GestureRecognizer? Main { get; private set; }

    /// <summary>Whether a screen point (units, y down) lies over a widget; set by the widgets.</summary>
    public static Func<Vector2, bool>? OverWidget { get; set; }

    /// <summary>The input to read; none reads the world's.</summary>
    public InputState? Input { get; set; }

    /// <summary>Seconds a still finger must be held for a long tap.</summary>
    public float LongTapTime { get; set; } = 1f;

    /// <summary>Seconds within which a second tap makes a double tap.</summary>
    public float DoubleTapTime { get; set; } = 0.3f;

    /// <summary>How far, in screen units, a finger may move and still tap.</summary>
    public float SwipeThreshold { get; set; } = 8f;

    /// <summary>When off, no gesture is flagged as over a widget.</summary>
    public bool DetectOverWidgets { get; set; } = true;

    /// <summary>When off, the wheel pinches nothing.</summary>
    public bool PinchEnabled { get; set; } = true;

    /// <summary>Pixels of pinch one step of the wheel stands for.</summary>
    public float PinchPerWheelStep { get; set; } = 100f;

    public event Action<Gesture>? TouchStart;

    public event Action<Gesture>? TouchUp;

    public event Action<Gesture>? SimpleTap;

    public event Action<Gesture>? DoubleTap;

    public event Action<Gesture>? LongTap;

    /// <summary>Raised at every move of a finger once it has gone past <see cref="SwipeThreshold"/>.</summary>
    public event Action<Gesture>? Swipe;

    public event Action<Gesture>? SwipeEnd;

    /// <summary>The fingers close: zoom out (the wheel turned towards the player).</summary>
    public event Action<Gesture>? PinchIn;

    /// <summary>The fingers open: zoom in.</summary>
    public event Action<Gesture>? PinchOut;

    /// <summary>A screen point (units from the top-left, y down) as window pixels with y up.</summary>
    public static Vector2 ToPixels(Vector2 point)
    {
        var screen = Screen.Main;
        return new Vector2(screen.Viewport.Left + point.X * screen.Scale, screen.PixelHeight - (screen.Viewport.Top + point.Y * screen.Scale));
    }

    /// <summary>Window pixels with y up as a screen point (units from the top-left, y down).</summary>
    public static Vector2 ToScreen(Vector2 pixels)
    {
        var screen = Screen.Main;
        var point = screen.PixelToScreen(pixels.X, screen.PixelHeight - pixels.Y);
        return new Vector2(point.X, point.Y);
    }

    protected internal override void OnCreate() => Main = this;

    protected internal override void OnDestroy()
    {
        if (Main == this)
            Main = null;
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        m_clock += time.Delta;
        if ((Input ?? World?.Input) is { } input)
        {
            var events = input.Events;
            for (var i = 0; i < events.Count; i++)
                Take(events[i]);
        }
        TimeLongTap(time.Delta);
    }

    private void Raise(Action<Gesture>? handlers, in Gesture gesture)
    {
        if (handlers is null)
            return;
        // Each handler on its own, so one that fails does not keep the gesture from the others.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Gesture>)handler)(gesture);
            }
            catch (Exception exception)
            {
                Log.Error("A gesture handler failed", exception);
            }
        }
    }
}
