using Bramblekeep.Engine.Input;

namespace Bramblekeep.Engine.Widgets;

/// <summary>A component that takes typed text while it has the focus (a text field).</summary>
public interface ITextListener
{
    void OnText(string text);

    void OnComposition(string text, int cursor);

    void OnEditKey(EditKey key);

    /// <summary>The focus moved elsewhere: another field, or a press outside.</summary>
    void OnFocusLost();
}
