namespace Bramblekeep.Game.Ui;

public sealed partial class UIMessageBox
{
    private const string DefaultTitle = "UIMessageTitle";

    /// <summary>A message with an OK button; <paramref name="func"/> runs when the box starts to hide.</summary>
    public static void Show(string msg, bool issub = true, Action? func = null, string title = DefaultTitle)
    {
        var box = EnsureBox();
        MessageMode = ButtonMode.JustOK;
        box = m_Inistance ?? box;
        box.SetString(msg);
        box.m_finishedFunc = func;
        DialogStates.Open(box, issub);
        box.SetTitle(title);
    }

    /// <summary>A confirmation with the cancel button on the left; its actions must close the box.</summary>
    public static void ShowConfirm(string msg, bool issub, Action? left, Action? right, string leftTxt = "", string rightTxt = "", string title = DefaultTitle)
    {
        var box = PrepareConfirm(msg, left, right, leftTxt, rightTxt);
        DialogStates.Open(box, issub);
        box.SetTitle(title);
    }

    /// <summary>The same confirmation, shown outside the pop-up stack.</summary>
    public static void ShowConfirmAsWindow(string msg, Action? left, Action? right, string leftTxt = "", string rightTxt = "", string title = DefaultTitle)
    {
        var box = PrepareConfirm(msg, left, right, leftTxt, rightTxt);
        box.ShowWindow();
        box.SetTitle(title);
    }

    private static UIMessageBox PrepareConfirm(string msg, Action? left, Action? right, string leftTxt, string rightTxt)
    {
        EnsureBox();
        MessageMode = ButtonMode.LeftCancel_RightOK;
        var box = m_Inistance!;
        box.SetString(msg);
        box.m_left = left;
        box.m_right = right;
        if (leftTxt.Length > 0)
            box.m_leftTxt.Text(leftTxt);
        if (rightTxt.Length > 0)
            box.m_rightTxt.Text(rightTxt);
        return box;
    }

    private static UIMessageBox EnsureBox()
    {
        if (m_Inistance == null)
            UIWindowManager.Singleton?.CreateWindow<UIMessageBox>();
        return m_Inistance ?? throw new InvalidOperationException("the message box needs the window manager");
    }

    public static ButtonMode MessageMode
    {
        get => m_btmode;
        set
        {
            m_btmode = value;
            // A box whose window was destroyed (the language switch) is made anew.
            if (m_Inistance == null || m_Inistance.m_midBtn == null || !m_Inistance.m_midBtn.IsAlive)
                UIWindowManager.Singleton?.CreateWindow<UIMessageBox>();
            m_Inistance?.ApplyMode(value);
        }
    }

    private void ApplyMode(ButtonMode mode)
    {
        var twoButtons = mode != ButtonMode.JustOK;
        m_midBtn?.Node.SetActive(!twoButtons);
        m_leftBtn?.Node.SetActive(twoButtons);
        m_rightBtn?.Node.SetActive(twoButtons);
        if (mode == ButtonMode.LeftOk_RightCancle)
        {
            SetLocal(m_leftBtn, m_rightBtnPos);
            SetLocal(m_rightBtn, m_leftBtnPos);
        }
        else if (mode == ButtonMode.LeftCancel_RightOK)
        {
            SetLocal(m_leftBtn, m_leftBtnPos);
            SetLocal(m_rightBtn, m_rightBtnPos);
        }
    }

    private static void SetLocal(Engine.Widgets.Button? button, System.Numerics.Vector3 position)
    {
        if (button != null)
            button.Node.LocalPosition = position;
    }

    public static void SetMidButtonAction(Action? mid)
    {
        if (m_Inistance != null)
            m_Inistance.m_mid = mid;
    }

    /// <summary>Sets the message's font size, keeping the old one; nothing restores it.</summary>
    public static void SetFontSize(int size)
    {
        if (m_Inistance?.m_msgLabel is not { } label)
            return;
        m_Inistance.m_storeSize = (int)label.FontSize;
        label.FontSize = size;
    }
}
