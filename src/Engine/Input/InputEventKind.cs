namespace Bramblekeep.Engine.Input;

public enum InputEventKind
{
    /// <summary>The pointer (the left button, a finger) went down at a position.</summary>
    PointerDown,

    PointerUp,

    /// <summary>The pointer moved, held or not.</summary>
    PointerMove,

    /// <summary>The wheel turned; positive is away from the player (zoom in).</summary>
    Wheel,

    /// <summary>The back key (Escape) went down.</summary>
    BackDown,

    BackUp,

    /// <summary>Finished text was entered (a typed character, or a composition committed).</summary>
    Text,

    /// <summary>The text being composed changed; empty when the composition ended.</summary>
    Composition,

    /// <summary>An editing key of a text field went down.</summary>
    EditKey,

    /// <summary>The secondary (right) button went down at a position; no touch screen has it.</summary>
    SecondaryDown,

    SecondaryUp,
}
