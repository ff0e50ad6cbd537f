using System.Numerics;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A component that hears the presses of the hit box on its node. Every method has an empty
/// default, so a listener writes only what it needs.
/// </summary>
public interface IPointerListener
{
    /// <summary>The pointer went down on the hit box.</summary>
    void OnPress(Vector2 screen)
    {
    }

    /// <summary>The press ended, with or without a click; also when it turned into a drag elsewhere.</summary>
    void OnRelease(Vector2 screen)
    {
    }

    /// <summary>The pointer went down and came up again on the hit box without dragging.</summary>
    void OnClick(Vector2 screen)
    {
    }
}
