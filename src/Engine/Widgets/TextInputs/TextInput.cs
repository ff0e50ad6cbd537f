using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A one-line text field. A press on its hit box gives it the focus; it then takes typed text at
/// its caret and shows what the system's text entry is still composing there. The arrow keys,
/// Home and End move the caret, Backspace and Delete remove a character, and Enter submits and
/// lets go of the focus.
/// </summary>
public sealed partial class TextInput : Component, ITextListener
{
    private const float BlinkSeconds = 0.5f;

    private string m_text = "";
    private string m_composition = "";
    private int m_caret;
    private bool m_focused;
    private float m_blink;
    private SKColor m_textColor = SKColors.White;
    private bool m_textColorTaken;

    /// <summary>The label that shows the text; the one on the node when none is set.</summary>
    public Label? Target { get; set; }

    /// <summary>Shown, faded, while the field is empty and not focused.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool IsFocused => m_focused;

    /// <summary>
    /// Keeps the focus against presses elsewhere (a window's backing, a button), as the one field of a window
    /// that asks for nothing but it does; it lets go only when the field is hidden or another field takes it.
    /// </summary>
    public bool KeepsFocus { get; set; }

    /// <summary>Where typing goes, in characters from the start.</summary>
    public int Caret => m_caret;

    public string Text
    {
        get => m_text;
        set
        {
            m_text = Limit(value ?? "");
            m_caret = TextElements.Count(m_text);
            Refresh();
        }
    }

    /// <summary>Runs with the text after each change made by typing.</summary>
    public event Action<string>? Changed;

    /// <summary>Runs with the text when Enter is pressed.</summary>
    public event Action<string>? Submitted;

    protected internal override void OnCreate()
    {
        Target ??= Node.GetComponent<Label>();
        TakeTextColor();
        Refresh();
    }

    /// <summary>
    /// The label's own colour, read once before the field first changes it: text set while the field is still inactive
    /// must not fade the label for good.
    /// </summary>
    private void TakeTextColor()
    {
        if (m_textColorTaken || Target is null)
            return;
        m_textColor = Target.Color;
        m_textColorTaken = true;
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        var focused = WidgetInput.Current?.Focus == this || (m_focused && WidgetInput.Current is null);
        if (focused != m_focused)
        {
            m_focused = focused;
            m_blink = 0f;
            Refresh();
        }
        if (!m_focused)
            return;
        m_blink += time.Delta;
        CaretNode?.SetActive(CaretShown);
    }

    protected internal override void OnDisable() => CaretNode?.SetActive(false);

    void ITextListener.OnText(string text)
    {
        Focus();
        m_composition = "";
        var room = MaxLength > 0 ? MaxLength - TextElements.Count(m_text) : int.MaxValue;
        var typed = TextElements.Take(text, Math.Max(0, room));
        m_text = TextElements.Insert(m_text, m_caret, typed);
        m_caret += TextElements.Count(typed);
        Edited();
    }

    void ITextListener.OnComposition(string text, int cursor)
    {
        Focus();
        m_composition = text;
        Refresh();
    }

    void ITextListener.OnEditKey(EditKey key)
    {
        Focus();
        var length = TextElements.Count(m_text);
        switch (key)
        {
            case EditKey.Backspace when m_caret > 0:
                m_text = TextElements.Remove(m_text, m_caret - 1);
                m_caret--;
                Edited();
                break;
            case EditKey.Delete when m_caret < length:
                m_text = TextElements.Remove(m_text, m_caret);
                Edited();
                break;
            case EditKey.Left:
                MoveCaret(m_caret - 1);
                break;
            case EditKey.Right:
                MoveCaret(m_caret + 1);
                break;
            case EditKey.Home:
                MoveCaret(0);
                break;
            case EditKey.End:
                MoveCaret(length);
                break;
            case EditKey.Enter:
                WidgetInput.Current?.SetFocus(null);
                Submitted?.Invoke(m_text);
                break;
        }
    }

    void ITextListener.OnFocusLost()
    {
        m_focused = false;
        m_composition = "";
        Refresh();
    }

    private void Focus()
    {
        m_focused = true;
        m_blink = 0f;
    }

    private void MoveCaret(int caret)
    {
        m_caret = Math.Clamp(caret, 0, TextElements.Count(m_text));
        m_blink = 0f;
        Refresh();
    }

    private void Edited()
    {
        m_blink = 0f;
        Refresh();
        Changed?.Invoke(m_text);
    }

    private string Limit(string text) => MaxLength > 0 ? TextElements.Take(text, MaxLength) : text;
}
