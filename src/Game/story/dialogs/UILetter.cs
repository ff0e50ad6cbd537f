using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// A letter found in the castle: it types itself out on the page, then the heroine's comment shows in the
/// speech window; going on there calls the story back and closes both.
/// </summary>
public sealed class UILetter : UIDialogScale
{
    private UIDialogBase? m_uiBase;
    private Label? m_content;
    private Label? m_sender;
    private Label? m_reciever;
    private Typewriter? m_typeWriter;
    private string m_text = "";

    public static void Show(string head, string sender, string reciever, string letterContent, string dialog, Action? callback)
    {
        var ui = UIWindowManager.Singleton?.GetUIWindow<UILetter>() ?? throw new InvalidOperationException("the letter window needs the window manager");
        ui.m_uiBase = UIDialogBase.SetInfo(new UIDialogBase.DialogInfo
        {
            head = head,
            isLeft = true,
            dialog = dialog,
            callback = callback,
            name = Localization.Get(FsmDialog.HeroineNameKey),
        });
        ui.m_text = LineBreaks(letterContent);
        ui.m_content.Text(ui.m_text);
        ui.m_sender.Text(sender);
        ui.m_reciever.Text(reciever);
        ui.ShowWindow();
    }

    /// <summary>Letters are written on one line of the table; a backslash and an n start a new line.</summary>
    public static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    public override void OnCreate()
    {
        base.OnCreate();
        m_content = GetChildComponent<Label>("Content");
        m_sender = GetChildComponent<Label>("Sender");
        m_reciever = GetChildComponent<Label>("Reciever");
        m_typeWriter = GetChildComponent<Typewriter>("Content");
        AddButtonClick("CloseBtn", OnCloseBtn);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_typeWriter?.Clear();
        m_typeWriter?.Play(m_text, ShowComment);
        if (m_uiBase != null)
            m_uiBase.closeWinAction = CloseBoth;
    }

    /// <summary>The page is tapped: the letter shows whole and the comment comes; once it shows, nothing more here.</summary>
    private void OnCloseBtn()
    {
        if (m_uiBase == null || m_uiBase.Visible)
            return;
        m_typeWriter?.Clear();
        m_typeWriter?.Finish();
        ShowComment();
    }

    private void ShowComment()
    {
        if (m_uiBase is { Visible: false })
            m_uiBase.ShowWindow();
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
