/*
 * Fills and opens the one message box the window manager holds, as a single-button message or a
 * two-button confirmation. Each opening fetches the box, sets the static mode, which rearranges
 * the buttons at once, then stores the text and callbacks, shows the window and sets the title
 * last. The stored callbacks are run later by the click and hide handlers.
 */
namespace Bramblekeep.Game.Ui;

public sealed partial class UIMessageBox
{
    /// <summary>
    /// A localization key, not display text: SetTitle looks it up, whereas the message is shown as
    /// passed.
    /// </summary>
    private const string DefaultTitle = "UIMessageTitle";

    /// <summary>A message with an OK button; <paramref name="func"/> runs when the box starts to hide.</summary>
    public static void Show(string msg, bool issub = true, Action? func = null, string title = DefaultTitle)
    {
        var box = EnsureBox();
        MessageMode = ButtonMode.JustOK;
        box.SetString(msg);
        // Assigned even when null, so a close action left from an earlier message cannot run for
        // this one.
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
        var box = EnsureBox();
        MessageMode = ButtonMode.LeftCancel_RightOK;
        box.SetString(msg);
        box.m_left = left;
        box.m_right = right;
        // An empty caption leaves the label as it is, so a text set by an earlier confirmation
        // stays.
        if (leftTxt.Length > 0)
            box.m_leftTxt.Text(leftTxt);
        if (rightTxt.Length > 0)
            box.m_rightTxt.Text(rightTxt);
        return box;
    }

    private static UIMessageBox EnsureBox() =>
        UIWindowManager.Singleton?.GetUIWindow<UIMessageBox>() ?? throw new InvalidOperationException("the message box needs the window manager");

    public static ButtonMode MessageMode
    {
        get => m_btmode;
        set
        {
            m_btmode = value;
            // A box whose window was destroyed (the language switch) is made anew.
            UIWindowManager.Singleton?.GetUIWindow<UIMessageBox>()?.ApplyMode(value);
        }
    }

    /// <summary>
    /// Positions come from the pair saved in OnCreate, not from where the buttons stand now, so
    /// applying a mode twice does not swap them back.
    /// </summary>
    private void ApplyMode(ButtonMode mode)
    {
        var twoButtons = mode != ButtonMode.JustOK;
        m_midBtn?.Node.SetActive(!twoButtons);
        m_leftBtn?.Node.SetActive(twoButtons);
        m_rightBtn?.Node.SetActive(twoButtons);
        if (mode == ButtonMode.LeftOk_RightCancle)
        {
            // Only the places are exchanged: the left button, now on the right, still runs m_left.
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

    /// <summary>
    /// Does nothing until the box exists. The action serves one press: OnMidClick clears it, runs
    /// it, then closes the top pop-up.
    /// </summary>
    public static void SetMidButtonAction(Action? mid)
    {
        if (Instance != null)
            Instance.m_mid = mid;
    }

    /// <summary>Sets the message's font size, keeping the old one; nothing restores it.</summary>
    public static void SetFontSize(int size)
    {
        if (Instance?.m_msgLabel is not { } label)
            return;
        // The cast drops any fraction, and a second call overwrites the stored size: going from 30
        // to 24 to 20 leaves 24.
        Instance.m_storeSize = (int)label.FontSize;
        label.FontSize = size;
    }
}
