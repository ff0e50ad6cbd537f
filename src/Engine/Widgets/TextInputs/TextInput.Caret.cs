using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class TextInput
{
    private const string CaretName = "Caret";
    private const string CaretGlyph = "|";
    private const float CaretGap = 0.12f;

    private Node? CaretNode => Target?.Node.GetChild(CaretName);

    private bool CaretShown => m_focused && (int)(m_blink / BlinkSeconds) % 2 == 0;

    private void Refresh()
    {
        if (Target is null)
            return;
        TakeTextColor();
        var empty = m_text.Length == 0 && m_composition.Length == 0;
        Target.Color = empty && !m_focused ? m_textColor.WithAlpha((byte)(m_textColor.Alpha / 2)) : m_textColor;
        Target.Text = !m_focused && empty ? Placeholder : TextElements.Insert(m_text, m_caret, m_composition);
        PlaceCaret();
    }

    // The caret is a label of its own, put after the text before it (and what is being composed),
    // so blinking it never moves the text; it is placed again only when the text or caret moved.
    private void PlaceCaret()
    {
        if (Target is null || !IsAlive)
            return;
        var caret = CaretNode;
        if (caret is null)
        {
            if (!m_focused)
                return;
            caret = Target.Node.AddChild(new Node(CaretName));
            var glyph = caret.AddComponent<Label>();
            glyph.Text = CaretGlyph;
            glyph.Wrap = false;
        }
        var label = caret.GetComponent<Label>()!;
        label.FontSize = Target.DrawnFontSize;
        label.Color = m_textColor;
        caret.SetActive(CaretShown);
        var before = TextElements.Take(m_text, m_caret) + m_composition;
        var box = WidgetRect.Of(Target.Pivot, Target.Size.X, Target.Size.Y);
        var fonts = FontLibrary.Main;
        var size = Target.DrawnFontSize;
        var shown = fonts is null || Target.Text.Length == 0 ? 0f : TextShaper.Measure(fonts, Target.Text, size).Width;
        var start = Target.Align switch
        {
            TextAlign.Left => box.Left,
            TextAlign.Right => box.Right - shown,
            _ => box.MidX - shown / 2,
        };
        // A little room after the last letter, so the caret does not touch it.
        var gap = size * CaretGap;
        var x = start + gap + (fonts is null || before.Length == 0 ? 0f : TextShaper.Measure(fonts, before, size).Width);
        // Drawing space has y downwards, node space y upwards.
        caret.LocalPosition = new Vector3(x, -box.MidY, 0);
    }
}
