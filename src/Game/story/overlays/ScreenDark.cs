using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>The screen darkens and a caption shows ("Later that evening..."); a story lightens it again with <see cref="show"/>.</summary>
public sealed class ScreenDark : FsmUI
{
    /// <summary>The caption's text key.</summary>
    public string content = "";

    private Label? m_label;
    private TweenAlpha? m_fade;
    private Node? m_decoration;

    protected override void Init()
    {
        m_label = Node.FindDescendant("Content", includeInactive: true)?.GetComponent<Label>();
        m_label.Text("");
        m_fade = Node.FindDescendant("DarkBG", includeInactive: true)?.GetComponent<TweenAlpha>();
        m_decoration = Node.FindDescendant("Decoration", includeInactive: true);
        m_decoration?.SetActive(false);
        if (m_fade == null)
            return;
        m_fade.ResetToBeginning();
        m_fade.PlayForward();
        m_fade.SetOnFinished(ShowText);
    }

    /// <summary>Reads false; writing false lightens the screen, writing true does nothing.</summary>
    public bool show
    {
        get => false;
        set
        {
            if (!value)
                Hide();
        }
    }

    public string Caption => m_label?.Text ?? "";

    private void ShowText()
    {
        m_label.Text(Localization.Get(content));
        m_decoration?.SetActive(true);
    }

    private void Hide()
    {
        m_fade?.ClearOnFinished();
        m_decoration?.SetActive(false);
        m_label.Text("");
        m_fade?.PlayReverse();
    }
}
