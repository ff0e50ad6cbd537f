using System.Numerics;

namespace Bramblekeep.Engine.Input;

/// <summary>
/// One thing the player did. Positions are in screen units: the virtual screen (640 units high),
/// origin at the top left, y downwards; the host converts from window pixels. A button event also
/// says whether Ctrl was held.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, float Wheel = 0f,
    string? Text = null, int Cursor = 0, EditKey Key = default, bool Control = false)
{
    public static InputEvent PointerDown(Vector2 position, bool control = false) => new(InputEventKind.PointerDown, position, Control: control);

    public static InputEvent PointerUp(Vector2 position, bool control = false) => new(InputEventKind.PointerUp, position, Control: control);

    public static InputEvent SecondaryDown(Vector2 position, bool control = false) => new(InputEventKind.SecondaryDown, position, Control: control);

    public static InputEvent SecondaryUp(Vector2 position, bool control = false) => new(InputEventKind.SecondaryUp, position, Control: control);

    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position);

    public static InputEvent WheelTurned(float amount) => new(InputEventKind.Wheel, Wheel: amount);

    public static InputEvent BackDown() => new(InputEventKind.BackDown);

    public static InputEvent BackUp() => new(InputEventKind.BackUp);

    public static InputEvent TextEntered(string text) => new(InputEventKind.Text, Text: text);

    /// <summary>The text being composed and the cursor within it (in characters).</summary>
    public static InputEvent Composing(string text, int cursor) => new(InputEventKind.Composition, Text: text, Cursor: cursor);

    public static InputEvent Edit(EditKey key) => new(InputEventKind.EditKey, Key: key);
}
