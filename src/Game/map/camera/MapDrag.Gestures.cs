using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;

namespace Bramblekeep.Game.Map;

public sealed partial class MapDrag
{
    /// <summary>A gesture's window pixels as screen units (y stays upwards, as the terrain's is).</summary>
    private static Vector2 Units(Vector2 pixels) => Screen.Main.Scale > 0f ? pixels / Screen.Main.Scale : pixels;

    private void OnTouchStart(Gesture gesture) => TouchStart(Units(gesture.Position));

    private void OnSwipe(Gesture gesture)
    {
        if (MapGlobal.MapEnable)
            Swipe(Units(gesture.Position), Units(gesture.DeltaPosition), m_lastDelta);
    }

    private void OnSwipeEnd(Gesture gesture)
    {
        if (MapGlobal.MapEnable)
            SwipeEnd(Units(gesture.Position));
    }

    private void OnPinchIn(Gesture gesture)
    {
        if (MapGlobal.MapEnable)
            Pinch(-gesture.DeltaPinch, m_lastDelta);
    }

    private void OnPinchOut(Gesture gesture)
    {
        if (MapGlobal.MapEnable)
            Pinch(gesture.DeltaPinch, m_lastDelta);
    }

    /// <summary>A finger comes down: any glide stops (even while the map is switched off).</summary>
    public void TouchStart(Vector2 point)
    {
        isAcceleration = false;
        isTouch = true;
        touchTime = 0f;
        touchStartPos = curTouchPos = lastTouchRecPos = point;
    }

    /// <summary>The finger moved: the map follows by the movement times its zoom.</summary>
    public void Swipe(Vector2 point, Vector2 movement, float frameTime)
    {
        if (isPinch)
        {
            isTouch = false;
            return;
        }
        curTouchPos = point;
        Node.LocalPosition += new Vector3(movement * Node.LocalScale.X, 0f);
        speed = frameTime > 0f ? movement.Length() / frameTime : 0f;
    }

    /// <summary>The finger lifted: the map glides on along the last movement for half a second.</summary>
    public void SwipeEnd(Vector2 point)
    {
        var d = point - lastTouchRecPos;
        if (MathF.Abs(d.X) < StillRelease && MathF.Abs(d.Y) < StillRelease)
            d = point - touchStartPos;
        var length = d.Length();
        speedVec = length > 0f ? new Vector3(d / length, 0f) : Vector3.Zero;
        isAcceleration = true;
        speed = MathF.Min(speed, MaxGlideSpeed);
        acceleration = 2f * speed;
    }

    /// <summary>Zooms by the pinch's change (negative closes the fingers), within the limits.</summary>
    public void Pinch(float change, float frameTime)
    {
        isPinch = true;
        pinchTime = 0f;
        zoom = Math.Clamp(zoom + change * frameTime / PinchDivisor, zoomMin, zoomMax);
        UpdateZoom();
    }
}
