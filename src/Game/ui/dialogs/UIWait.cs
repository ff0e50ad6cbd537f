using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A modal wait while a request runs: it times out, and a cancel button comes up after a delay.
/// Its clock stands still until loading has finished.
/// </summary>
public sealed partial class UIWait : UIWindow
{
    private const float PopCancelDelay = 5f;
    private const float NeverCancel = -1f;
    private const string TimeOutKey = "ServerTimeOut";

    private Label? m_msgLabel;
    private float m_waitStartTime;
    private float m_timeOut;
    private Button? m_CancelBtn;
    private Action? m_timeOutFunc;
    private Node? m_timeout;
    private Node? m_loading;
    private bool m_notPop;
    private Action<KiiLoginState>? m_finishFuncWithParam;
    private Action<RewardState, CloudReward>? m_finishFuncRewardCode;
    private Action? m_finishFunc;
    private float m_cancelTime;

    public override void OnCreate()
    {
        base.OnCreate();
        m_msgLabel = GetChildComponent<Label>("IntroduceLabel");
        m_CancelBtn = GetChildComponent<Button>("CancelBtn");
        m_loading = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "Loading");
        m_timeout = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "TimeOut");
        AddChildComponentMouseClick("CancelBtn", CloseWait);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_CancelBtn?.Node.SetActive(false);
        m_timeout?.SetActive(false);
        m_loading?.SetActive(true);
    }

    /// <summary>Any close ends the timing, so no time-out is left pending.</summary>
    public override void OnHide()
    {
        base.OnHide();
        m_cancelTime = 0f;
        m_waitStartTime = 0f;
    }

    public void StartWait(float sec, string textStr, Action? finishCallBack, Action? timeOutCallBack)
    {
        Begin(() => DialogStates.Open(this, sub: true));
        Arm(sec, textStr, timeOutCallBack);
        m_finishFunc = finishCallBack;
        m_cancelTime = PopCancelDelay;
    }

    public void StartWaitWithoutPop(float sec, string textStr, Action? finishCallBack, Action? timeOutCallBack)
    {
        Begin(ShowWindow);
        m_notPop = true;
        Arm(sec, textStr, timeOutCallBack);
        m_finishFunc = finishCallBack;
        m_cancelTime = NeverCancel;
    }

    public void StartWaitWithParam(float sec, string textStr, Action<KiiLoginState>? finishCallBack, Action? timeOutCallBack)
    {
        Begin(() => DialogStates.Open(this, sub: false));
        Arm(sec, textStr, timeOutCallBack);
        m_finishFuncWithParam = finishCallBack;
    }

    public void StartWaitRewardCode(float sec, string textStr, Action<RewardState, CloudReward>? finishCallBack, Action? timeOutCallBack)
    {
        Begin(ShowWindow);
        m_notPop = true;
        Arm(sec, textStr, timeOutCallBack);
        m_finishFuncRewardCode = finishCallBack;
    }

    // A flag left over from an earlier wait would close this one the wrong way: every start sets it afresh.
    private void Begin(Action open)
    {
        m_notPop = false;
        open();
    }

    private void Arm(float sec, string textStr, Action? timeOutCallBack)
    {
        SetString(textStr);
        m_waitStartTime = Timer.GetSysTimeSinceStartUp();
        m_timeOut = sec;
        m_timeOutFunc = timeOutCallBack;
    }

    /// <summary>The cancel button's delay; call it after the start, which sets its own.</summary>
    public void SetCancelDisplayTime(float second) => m_cancelTime = second;

    public void SetString(string str)
    {
        m_msgLabel.Text(str);
    }

    private void CloseWait()
    {
        if (m_notPop)
            HideWindow(true);
        else
            DialogStates.CloseTop();
    }

    /// <summary>Hides with effects; bound to nothing.</summary>
    public void OnCancel() => HideWindow(true);
}
