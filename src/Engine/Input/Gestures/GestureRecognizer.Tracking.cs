/*
 * Follows one pointer from press to release and raises its gestures through Raise. OnUpdate
 * advances the clock, passes the frame's events to Take in order, then calls TimeLongTap, so a
 * release wins over a long tap due in the same frame. A touch ends as a swipe, a long tap or a
 * tap, depending on the flags that Down resets.
 */
using System.Numerics;

namespace Bramblekeep.Engine.Input;

public sealed partial class GestureRecognizer
{
    private bool m_down;
    private bool m_swiping;
    private bool m_longTapped;
    private float m_held;
    private Vector2 m_start;
    /// <summary>
    /// Stays at the start until the touch becomes a swipe, so the first swipe step includes the
    /// distance held back by the threshold.
    /// </summary>
    private Vector2 m_last;
    private Vector2 m_lastScreenPoint;
    private float m_clock;
    private float m_lastTapTime = float.NegativeInfinity;
    private Vector2 m_lastTapPosition;

    private void Take(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                Down(e.Position);
                break;
            case InputEventKind.PointerMove:
                Move(e.Position);
                break;
            case InputEventKind.PointerUp:
                Up(e.Position);
                break;
            case InputEventKind.Wheel:
                Wheel(e.Wheel);
                break;
        }
    }

    private void Down(Vector2 point)
    {
        // A second press without a release ends the earlier touch first, so its handlers still get
        // their TouchUp.
        if (m_down)
            Up(m_lastScreenPoint);
        m_down = true;
        m_swiping = false;
        m_longTapped = false;
        m_held = 0f;
        m_start = m_last = ToPixels(point);
        m_lastScreenPoint = point;
        Raise(TouchStart, Make(point, m_start, Vector2.Zero));
    }

    private void Move(Vector2 point)
    {
        m_lastScreenPoint = point;
        if (!m_down)
            return;
        var position = ToPixels(point);
        // Tested only until the swipe begins; after that, even a move back near the start is
        // reported.
        if (!m_swiping && Vector2.Distance(position, m_start) <= Threshold)
            return;
        m_swiping = true;
        if (position == m_last)
            return;
        var step = position - m_last;
        m_last = position;
        Raise(Swipe, Make(point, position, step));
    }

    private void Up(Vector2 point)
    {
        if (!m_down)
            return;
        // A release far from the start turns into a swipe here, before the tap is considered.
        Move(point);
        m_down = false;
        var position = ToPixels(point);
        var gesture = Make(point, position, Vector2.Zero);
        Raise(TouchUp, gesture);
        if (m_swiping)
        {
            Raise(SwipeEnd, gesture);
            return;
        }
        if (m_longTapped)
            return;
        Raise(SimpleTap, gesture);
        // The second tap has already raised SimpleTap, so a double tap comes in addition to it.
        if (m_clock - m_lastTapTime <= DoubleTapTime && Vector2.Distance(position, m_lastTapPosition) <= 2f * Threshold)
        {
            // The pair is used up, so a third quick tap starts a new pair.
            m_lastTapTime = float.NegativeInfinity;
            Raise(DoubleTap, gesture);
            return;
        }
        m_lastTapTime = m_clock;
        m_lastTapPosition = position;
    }

    private void Wheel(float steps)
    {
        if (!PinchEnabled || steps == 0f)
            return;
        var position = ToPixels(m_lastScreenPoint);
        // DeltaPinch is never negative: -2 steps at 100 pixels give 200, raised as PinchIn.
        var gesture = Make(m_lastScreenPoint, position, Vector2.Zero) with { DeltaPinch = MathF.Abs(steps) * PinchPerWheelStep };
        Raise(steps > 0f ? PinchOut : PinchIn, gesture);
    }

    private void TimeLongTap(float delta)
    {
        if (!m_down || m_swiping || m_longTapped)
            return;
        m_held += delta;
        if (m_held < LongTapTime)
            return;
        m_longTapped = true;
        Raise(LongTap, Make(m_lastScreenPoint, m_last, Vector2.Zero));
    }

    /// <summary>
    /// In pixels: 8 units at scale 2 allow 16.
    /// </summary>
    private float Threshold => SwipeThreshold * Graphics.Screen.Main.Scale;

    private Gesture Make(Vector2 screenPoint, Vector2 position, Vector2 step) => new(
        position, m_start, step, 0f, m_held,
        DetectOverWidgets && OverWidget is { } over && over(screenPoint));
}
