namespace Bramblekeep.Engine.Input;

/// <summary>The keys a text field needs besides the text itself.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Home,
    End,
}
