using System.Numerics;

namespace Bramblekeep.Engine.Input;

/// <summary>
/// One thing the player did. Positions are in screen units: the virtual screen (640 units high),
/// origin at the top left, y downwards; the host converts from window pixels.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, float Wheel = 0f,
    string? Text = null, int Cursor = 0, EditKey Key = default)
{
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position);

    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position);

    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position);

    public static InputEvent WheelTurned(float amount) => new(InputEventKind.Wheel, Wheel: amount);

    public static InputEvent BackDown() => new(InputEventKind.BackDown);

    public static InputEvent BackUp() => new(InputEventKind.BackUp);

    public static InputEvent TextEntered(string text) => new(InputEventKind.Text, Text: text);

    /// <summary>The text being composed and the cursor within it (in characters).</summary>
    public static InputEvent Composing(string text, int cursor) => new(InputEventKind.Composition, Text: text, Cursor: cursor);

    public static InputEvent Edit(EditKey key) => new(InputEventKind.EditKey, Key: key);
}
