using System.Numerics;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>A message with one OK button, or a two-button confirmation, opened as a pop-up of the current state.</summary>
public sealed partial class UIMessageBox : UIWindow
{
    public enum ButtonMode
    {
        LeftOk_RightCancle = 0,
        LeftCancel_RightOK = 1,
        JustOK = 2,
    }

    private const int DefaultFontSize = 30;

    private Label? m_msgLabel;
    private Label? m_titleLabel;
    private Action? m_finishedFunc;
    private Action? m_left;
    private Action? m_right;
    private Action? m_mid;
    private Label? m_leftTxt;
    private Label? m_rightTxt;
    private Button? m_leftBtn;
    private Button? m_rightBtn;
    private Button? m_midBtn;
    private Vector3 m_leftBtnPos;
    private Vector3 m_rightBtnPos;
    private static ButtonMode m_btmode;
    private int m_storeSize = DefaultFontSize;

    /// <summary>The message font size that <see cref="SetFontSize"/> replaced.</summary>
    public int StoredFontSize => m_storeSize;

    /// <summary>The box, once its window exists; looked up, so one destroyed by a language switch is never answered.</summary>
    public static UIMessageBox? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UIMessageBox>();

    public override void OnCreate()
    {
        base.OnCreate();
        m_msgLabel = GetChildComponent<Label>("MessageLabel");
        m_titleLabel = GetChildComponent<Label>("Title");
        m_leftBtn = GetChildComponent<Button>("LeftBtn");
        m_rightBtn = GetChildComponent<Button>("RightBtn");
        m_midBtn = GetChildComponent<Button>("MidBtn");
        m_leftTxt = m_leftBtn?.Node.GetComponentInChildren<Label>(includeInactive: true);
        m_rightTxt = m_rightBtn?.Node.GetComponentInChildren<Label>(includeInactive: true);
        AddChildComponentMouseClick("MidBtn", OnMidClick);
        AddChildComponentMouseClick("LeftBtn", OnLeftClick);
        AddChildComponentMouseClick("RightBtn", OnRightClick);
        m_leftBtnPos = m_leftBtn?.Node.LocalPosition ?? Vector3.Zero;
        m_rightBtnPos = m_rightBtn?.Node.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>The close action runs as the box starts to hide, whatever closed it.</summary>
    public override void OnHide()
    {
        base.OnHide();
        var action = m_finishedFunc;
        m_finishedFunc = null;
        action?.Invoke();
    }

    private void OnMidClick()
    {
        var action = m_mid;
        m_mid = null;
        action?.Invoke();
        DialogStates.CloseTop();
    }

    // The confirmations' actions close the box themselves.
    private void OnLeftClick() => m_left?.Invoke();

    private void OnRightClick() => m_right?.Invoke();

    public void SetFunc(Action? func) => m_finishedFunc = func;

    public void SetString(string str)
    {
        m_msgLabel.Text(str);
    }

    private void SetTitle(string title)
    {
        m_titleLabel.Text(Localization.Get(title));
    }
}
