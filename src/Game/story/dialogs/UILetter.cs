using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>A letter that types itself out, then the heroine's comment on it in the speech window.</summary>
public sealed class UILetter : UIDialogScale
{
    private UIDialogBase? m_uiBase;
    private Label? m_content;
    private Label? m_sender;
    private Label? m_reciever;
    private Typewriter? m_typeWriter;
    private string m_text = "";

    /// <summary>The window, once made; looked up, so one destroyed by a language switch is never answered.</summary>
    public static UILetter? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UILetter>();

    public override void OnCreate()
    {
        base.OnCreate();
        m_content = GetChildComponent<Label>("Content");
        m_typeWriter = GetChildComponent<Typewriter>("Content");
        m_sender = GetChildComponent<Label>("Sender");
        m_reciever = GetChildComponent<Label>("Reciever");
        AddButtonClick("CloseBtn", OnLetterTap);
        AddButtonClick("TapArea", OnLetterTap);
    }

    public static void Show(string head, string sender, string reciever, string letterContent, string dialog, Action? callback)
    {
        var ui = UIWindowManager.Singleton?.GetUIWindow<UILetter>() ?? throw new InvalidOperationException("the letter window needs the window manager");
        var info = new UIDialogBase.DialogInfo
        {
            head = head,
            isLeft = true,
            dialog = dialog,
            callback = callback,
            name = StoryNames.Heroine(),
        };
        ui.m_uiBase = UIDialogBase.SetInfo(info);
        ui.m_text = LetterText(letterContent);
        ui.m_sender.Text(sender);
        ui.m_reciever.Text(reciever);
        ui.ShowWindow();
    }

    /// <summary>A letter's text as written in the table: a backslash and an n break the line.</summary>
    public static string LetterText(string content) => content.Replace("\\n", "\n", StringComparison.Ordinal);

    public override void OnShow()
    {
        base.OnShow();
        if (m_typeWriter != null)
            m_typeWriter.Play(m_text, ShowComment);
        else
            m_content.Text(m_text);
        if (m_uiBase != null)
            m_uiBase.closeWinAction = CloseBoth;
    }

    /// <summary>Whether the heroine's comment is on screen, after the letter was read.</summary>
    public bool CommentShown => m_uiBase?.Visible == true;

    private void ShowComment()
    {
        if (m_uiBase != null && !m_uiBase.Visible && Visible)
            m_uiBase.ShowWindow();
    }

    // A tap on the letter while it types finishes it and brings the comment.
    private void OnLetterTap()
    {
        if (m_uiBase == null || m_uiBase.Visible)
            return;
        m_typeWriter?.Finish();
        ShowComment();
    }

    private void CloseBoth()
    {
        m_uiBase?.HideWindow(true);
        HideWindow(true);
    }

    public override void OnBackKey()
    {
    }
}
