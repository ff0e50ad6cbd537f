using System.Globalization;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A one-line text field. A press on its hit box gives it the focus; it then takes typed text
/// and shows what the system's text entry is still composing after it, and a blinking caret.
/// Backspace removes the last character, Enter submits and lets go of the focus.
/// </summary>
public sealed class TextInput : Component, ITextListener
{
    private const float BlinkSeconds = 0.5f;
    private const string Caret = "|";

    private string m_text = "";
    private string m_composition = "";
    private bool m_focused;
    private float m_blink;
    private SKColor m_textColor;

    /// <summary>The label that shows the text; the one on the node when none is set.</summary>
    public Label? Target { get; set; }

    /// <summary>Shown, faded, while the field is empty and not focused.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool IsFocused => m_focused;

    public string Text
    {
        get => m_text;
        set
        {
            m_text = Limit(value ?? "");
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
        m_textColor = Target?.Color ?? SKColors.White;
        Refresh();
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        m_focused = WidgetInput.Current?.Focus == this || (m_focused && WidgetInput.Current is null);
        if (!m_focused)
            return;
        m_blink += time.Delta;
        Refresh();
    }

    void ITextListener.OnText(string text)
    {
        m_focused = true;
        m_composition = "";
        m_text = Limit(m_text + text);
        Refresh();
        Changed?.Invoke(m_text);
    }

    void ITextListener.OnComposition(string text, int cursor)
    {
        m_focused = true;
        m_composition = text;
        Refresh();
    }

    void ITextListener.OnEditKey(EditKey key)
    {
        m_focused = true;
        switch (key)
        {
            case EditKey.Backspace when m_text.Length > 0:
                m_text = m_text[..StringInfo.ParseCombiningCharacters(m_text)[^1]];
                Refresh();
                Changed?.Invoke(m_text);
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

    private string Limit(string text)
    {
        if (MaxLength <= 0)
            return text;
        var starts = StringInfo.ParseCombiningCharacters(text);
        return starts.Length <= MaxLength ? text : text[..starts[MaxLength]];
    }

    private void Refresh()
    {
        if (Target is null)
            return;
        var empty = m_text.Length == 0 && m_composition.Length == 0;
        Target.Color = empty && !m_focused ? m_textColor.WithAlpha((byte)(m_textColor.Alpha / 2)) : m_textColor;
        if (!m_focused)
        {
            Target.Text = empty ? Placeholder : m_text;
            return;
        }
        var caretOn = (int)(m_blink / BlinkSeconds) % 2 == 0;
        Target.Text = m_text + m_composition + (caretOn ? Caret : " ");
    }
}
