/*
 * Ends a wait either by an answer, through the EndWait variants, or by the clock, which OnUpdate
 * checks each frame. Each path takes its callback out of its field before running it, so a stored
 * callback cannot run twice.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Ui;

public sealed partial class UIWait
{
    /// <summary>Ends a plain wait: its finish action runs, then the wait closes.</summary>
    public void EndWait()
    {
        // A wait that is already leaving is no longer the top pop-up: closing the top would close what lies beneath.
        if (uiWindowState is UIWindowStateEnum.Hide or UIWindowStateEnum.PlayingHideEffect)
            return;
        Take(ref m_finishFunc)?.Invoke();
        CloseWait();
    }

    public void EndWait(KiiLoginState state)
    {
        Take(ref m_finishFuncWithParam)?.Invoke(state);
        DialogStates.CloseTop();
    }

    public void EndWait(RewardState state, CloudReward reward)
    {
        m_notPop = false;
        // Hiding comes before the callback, so whatever the callback opens comes after it.
        HideWindow(true);
        Take(ref m_finishFuncRewardCode)?.Invoke(state, reward);
    }

    public void EndWaitWithoutPop()
    {
        m_notPop = false;
        Take(ref m_finishFunc)?.Invoke();
        HideWindow(true);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        var now = Timer.GetSysTimeSinceStartUp();
        // A delay of zero or below never brings the button up here. With a start at 10 and a delay
        // of 5, it appears once the clock passes 15.
        if (m_cancelTime > 0f && now - m_waitStartTime > m_cancelTime)
            m_CancelBtn?.Node.SetActive(true);
        // A start time of 0 means that no wait is being timed.
        if (m_waitStartTime > 0f && now - m_timeOut > m_waitStartTime)
            TimeOut();
    }

    private void TimeOut()
    {
        CloseWait();
        // The finish callbacks are dropped so that an answer arriving after the time-out finds
        // nothing to run.
        m_finishFunc = null;
        m_finishFuncWithParam = null;
        m_finishFuncRewardCode = null;
        if (Take(ref m_timeOutFunc) is { } action)
        {
            action();
        }
        else
        {
            SetString(Localization.Get(TimeOutKey));
            m_CancelBtn?.Node.SetActive(true);
        }
        m_waitStartTime = 0f;
    }

    private static T? Take<T>(ref T? slot)
        where T : class
    {
        var value = slot;
        slot = null;
        return value;
    }
}
