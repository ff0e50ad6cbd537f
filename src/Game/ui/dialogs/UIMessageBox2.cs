/*
 * Fills one box in either of two layouts and opens it through DialogStates. The static Show
 * methods fetch the window, record which button declines, store texts and actions, switch the
 * buttons and only then open it. A click on a layout button or the back key goes through Press,
 * which runs the stored action and closes the top dialog. The map is blurred from OnShow until
 * OnHide.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Ui;

/// <summary>A message with a close button and either two buttons or one middle button; every text is a key.</summary>
public sealed class UIMessageBox2 : UIWindow
{
    private Label? m_leftTxt;
    private Label? m_rightTxt;
    private Label? m_title;
    private Label? m_msg;
    private Label? m_middleTxt;
    private Action? m_leftAction;
    private Action? m_rightAction;
    private Action? m_middleAction;
    private Button? m_leftBtn;
    private Button? m_rightBtn;
    private Button? m_middleBtn;
    /// <summary>
    /// True when the left button confirms, so the back key runs the right action; read only while
    /// m_middleConfirm is false.
    /// </summary>
    private bool m_leftConfrim;
    private bool m_middleConfirm;

    public override void OnCreate()
    {
        base.OnCreate();
        m_leftTxt = GetChildComponent<Label>("LeftTxt");
        m_rightTxt = GetChildComponent<Label>("RightTxt");
        m_title = GetChildComponent<Label>("Title");
        m_msg = GetChildComponent<Label>("MessageLabel");
        m_middleTxt = GetChildComponent<Label>("MiddleTxt");
        // The lambdas read the action fields at the click, not here, so handlers wired once serve
        // whatever the latest showing stored.
        m_leftBtn = AddButtonClick("LeftBtn", () => Press(m_leftAction));
        m_rightBtn = AddButtonClick("RightBtn", () => Press(m_rightAction));
        m_middleBtn = AddButtonClick("MiddleBtn", () => Press(m_middleAction));
        // Closing this way runs none of the stored actions.
        AddChildComponentMouseClick("CloseBtn", DialogStates.CloseTop);
    }

    public static void ShowMiddleLayout(string title, string msg, string middleText, Action? middleAction)
    {
        var box = Get();
        box.m_middleConfirm = true;
        SetText(box.m_msg, Util.GetLocalizeReplaceKey(msg));
        SetText(box.m_title, Localization.Get(title));
        SetText(box.m_middleTxt, Localization.Get(middleText));
        box.m_middleAction = middleAction;
        box.SetButtons(middle: true);
        DialogStates.Open(box, sub: true);
    }

    public static void ShowLeftConfirm(string title, string msg, string leftText, string rightText, Action? leftAction, Action? rightAction) =>
        ShowConfirm(true, title, msg, leftText, rightText, leftAction, rightAction);

    public static void ShowRightConfirm(string title, string msg, string leftText, string rightText, Action? leftAction, Action? rightAction) =>
        ShowConfirm(false, title, msg, leftText, rightText, leftAction, rightAction);

    private static void ShowConfirm(bool left, string title, string msg, string leftText, string rightText, Action? leftAction, Action? rightAction)
    {
        var box = Get();
        box.m_middleConfirm = false;
        box.m_leftConfrim = left;
        box.SetData(title, msg, leftText, rightText, leftAction, rightAction);
        box.SetButtons(middle: false);
        DialogStates.Open(box, sub: true);
    }

    /// <summary>
    /// Writes texts and actions only; the caller chooses the buttons and opens the box.
    /// </summary>
    public void SetData(string title, string msg, string leftText, string rightText, Action? leftAction, Action? rightAction)
    {
        SetText(m_msg, Util.GetLocalizeReplaceKey(msg));
        SetText(m_title, Localization.Get(title));
        SetText(m_leftTxt, Localization.Get(leftText));
        SetText(m_rightTxt, Localization.Get(rightText));
        m_leftAction = leftAction;
        m_rightAction = rightAction;
    }

    /// <summary>The back key acts as the button that declines.</summary>
    public override void OnBackKey()
    {
        // The middle layout is tested first because ShowMiddleLayout does not set m_leftConfrim,
        // which may hold a value from another showing.
        if (m_middleConfirm)
            Press(m_middleAction);
        else if (m_leftConfrim)
            Press(m_rightAction);
        else
            Press(m_leftAction);
    }

    public override void OnShow()
    {
        base.OnShow();
        MapBlur(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        MapBlur(false);
        // Letting go of the delegates also releases what they captured; SetData supplies new ones
        // for the next two-button showing.
        m_leftAction = null;
        m_rightAction = null;
    }

    private static void MapBlur(bool on) => Map.MapGlobal.Blur(on);

    /// <summary>
    /// The two layouts exclude each other: true shows the middle button alone, false shows the
    /// pair.
    /// </summary>
    private void SetButtons(bool middle)
    {
        m_middleBtn?.Node.SetActive(middle);
        m_leftBtn?.Node.SetActive(!middle);
        m_rightBtn?.Node.SetActive(!middle);
    }

    /// <summary>
    /// A null action is allowed and makes the button just close the box.
    /// </summary>
    private static void Press(Action? action)
    {
        action?.Invoke();
        DialogStates.CloseTop();
    }

    private static void SetText(Label? label, string text) => label.Text(text);

    /// <summary>
    /// Throws when there is no manager or it returns no window, so callers never work on a null
    /// box.
    /// </summary>
    private static UIMessageBox2 Get() =>
        UIWindowManager.Singleton?.GetUIWindow<UIMessageBox2>() ?? throw new InvalidOperationException("the message box needs the window manager");
}
