using System.Numerics;

namespace Bramblekeep.Engine.Input;

/// <summary>
/// One recognised gesture. Positions are window pixels with y upwards from the bottom edge, as a
/// touch screen reports them. A drag is a run of swipes: <see cref="DeltaPosition"/> is the step
/// since the last event, <see cref="SwipeVector"/> the whole way from the touch start.
/// </summary>
public readonly record struct Gesture(
    Vector2 Position,
    Vector2 StartPosition,
    Vector2 DeltaPosition,
    float DeltaPinch,
    float ActionTime,
    bool IsOverWidget,
    int Finger = 0)
{
    public Vector2 SwipeVector => Position - StartPosition;
}
