/*
 * Asks for a confirmation: Show stores texts and callbacks and opens the window, OnShow copies the
 * texts to the labels, and the middle button, the close button or the back key hides it and runs
 * the matching callback.
 */
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>A confirm-or-cancel box shown outside the pop-up stack; texts are shown as passed in.</summary>
public sealed class UIMessageBoxConfirm : UIWindow
{
    private Label? m_titleTxt;
    private Label? m_contentTxt;
    private Action? m_confirmCb;
    private Action? m_cancleCb;
    private string m_content = "";
    private string m_title = "";

    public override void OnCreate()
    {
        base.OnCreate();
        m_titleTxt = GetChildComponent<Label>("Title");
        m_contentTxt = GetChildComponent<Label>("MessageLabel");
        AddChildComponentMouseClick("MidBtn", OnConfirm);
        AddChildComponentMouseClick("CloseBtn", OnBackKey);
    }

    public static void Show(string msg, Action? confirm, Action? cancle, string title)
    {
        var box = UIWindowManager.Singleton?.GetUIWindow<UIMessageBoxConfirm>() ?? throw new InvalidOperationException("the confirmation needs the window manager");
        box.m_confirmCb = confirm;
        box.m_cancleCb = cancle;
        box.m_content = msg;
        box.m_title = title;
        // Comes last because OnShow reads the texts stored above.
        box.ShowWindow();
    }

    public override void OnShow()
    {
        base.OnShow();
        m_titleTxt.Text(m_title);
        m_contentTxt.Text(m_content);
    }

    private void OnConfirm()
    {
        // The window is hidden and the field emptied before the call, so a second press runs
        // nothing and the action can show this box again with new callbacks.
        HideWindow(true);
        var action = m_confirmCb;
        m_confirmCb = null;
        action?.Invoke();
    }

    /// <summary>The close button and the back key cancel.</summary>
    public override void OnBackKey()
    {
        HideWindow(true);
        var action = m_cancleCb;
        m_cancleCb = null;
        action?.Invoke();
    }
}
