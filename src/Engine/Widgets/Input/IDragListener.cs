using System.Numerics;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A component that is moved by dragging and the wheel: on the pressed node or above it. A press
/// that starts on a button inside a scrolling list becomes the list's drag once the pointer
/// travels, and the button then does not click.
/// </summary>
public interface IDragListener
{
    void OnDragStart(Vector2 screen)
    {
    }

    /// <summary>The pointer moved by <paramref name="worldDelta"/> (units, y upwards).</summary>
    void OnDrag(Vector2 worldDelta)
    {
    }

    void OnDragEnd(Vector2 screen)
    {
    }

    /// <summary>The wheel turned over it; positive turns away from the player.</summary>
    void OnWheel(float amount)
    {
    }
}
