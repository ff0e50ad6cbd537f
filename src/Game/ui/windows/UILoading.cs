/*
 * Covers the screen while something loads, and takes itself down on a server answer or a time-out.
 * Callers go through the static methods, which act on the window that the manager hands out and
 * raise or lower GlobalVars.IsLoading with it. A show stores an optional deadline and callback,
 * and a server wait adds a condition. OnUpdate then polls the condition and compares the clock
 * with the deadline; either may end in HideLoading.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Ui;

/// <summary>The full-screen loading window, with an optional time-out, server wait and a random tip.</summary>
public sealed class UILoading : UIWindow
{
    /// <summary>
    /// Waiting keeps the poll going; Suc only hides the window; Failed hides it and also runs the
    /// time-out callback.
    /// </summary>
    public enum LoadingResult
    {
        Waiting = 0,
        Suc = 1,
        Failed = 2,
    }

    private const float TimeOutAbove = 0.1f;
    private const int TipCount = 11;
    private const int NativeAdFromStage = 40;

    private float m_timeOutTime;
    private Action? m_timeOutCallBack;
    private Node? m_helpLoading;
    private Func<LoadingResult>? m_loadingCondition;

    public static UILoading Window => UIWindowManager.Singleton?.GetUIWindow<UILoading>() ?? throw new InvalidOperationException("the loading window needs the window manager");

    public override void OnCreate()
    {
        base.OnCreate();
        m_helpLoading = mUIObject == null ? null : UIToolkits.FindChild(mUIObject, "TipText");
        if (ScreenFit.Width > ScreenFit.Height)
        {
            // On a landscape screen the window only grows: a width of 1420 gives 1420 / 1136 =
            // 1.25, while a narrower screen leaves the scale alone.
            var a = ScreenFit.WidthFactor;
            if (a > 1f)
                ScreenFit.Scale(this, a);
        }
        else
        {
            // A portrait or square screen scales by its height, the longer side, so a height of
            // 2272 gives 2.
            ScreenFit.Scale(this, ScreenFit.Height / ScreenFit.DesignWidth);
        }
    }

    public static void ShowLoading(Action? finishEffectFunc, float timeOutTime = 0f, Action? callback = null)
    {
        var window = Window;
        window.ShowWindow(finishEffectFunc);
        // Raised after the show: a show that cuts short the window's own hide runs that hide's
        // callback, which lowers the flag, and the window would then cover the screen unflagged.
        GlobalVars.IsLoading = true;
        window.SetUpTimeOut(timeOutTime, callback);
    }

    public static void ShowLoadingWaitServer(Func<LoadingResult> condition, float timeOutTime, Action? loadingFunc, Action? timeOutFunc)
    {
        ShowLoading(loadingFunc, timeOutTime, timeOutFunc);
        Window.m_loadingCondition = condition;
    }

    public static void HideLoading(Action? finishEffectFunc)
    {
        var window = Window;
        window.HideWindow(() =>
        {
            GlobalVars.IsLoading = false;
            finishEffectFunc?.Invoke();
        });
        // Disarms the deadline at once, since OnUpdate could otherwise report a time-out while the
        // hide effects still play.
        window.m_timeOutTime = 0f;
        if (LocalUser.Current.StageAvailableCount > NativeAdFromStage)
            GlobalVars.Ads?.HideNativeAD();
    }

    private void SetUpTimeOut(float timeOutTime, Action? callback)
    {
        if (timeOutTime > TimeOutAbove)
        {
            // Stored as a point on the system clock, not a duration: a wait of 10 begun at 50
            // expires once the clock passes 60. Zero means that no deadline is set.
            m_timeOutTime = Timer.GetSysTimeSinceStartUp() + timeOutTime;
            m_timeOutCallBack = callback;
            // Fresh ranking data shows at once, so there is no wait to fill with a tip.
            if (Economy.RankManager.Singleton?.IsCachedDataAvailable() == true)
                HideTips();
            else
                RandChallengeTip();
            return;
        }
        m_timeOutTime = 0f;
        // In a level the window only covers a quick change; the tip is for the longer waits on the map.
        if (Level.GameLogic.Singleton != null)
            HideTips();
        else
            ShowTips();
    }

    public void ShowTips() => m_helpLoading?.SetActive(true);

    public void HideTips() => m_helpLoading?.SetActive(false);

    public void RandChallengeTip()
    {
        if (GetChildComponent<Label>("TipText") is not { } label)
            return;
        label.Text = LoadingTips.WithPrefix(Localization.Get("LoadingTip" + SharedRandom.Range(1, TipCount + 1)));
        label.Node.SetActive(true);
    }

    public void RandSingleTip()
    {
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Polled only once the show effects are over, so an early answer waits for them.
        if (uiWindowState == UIWindowStateEnum.Show && m_loadingCondition != null)
        {
            var result = m_loadingCondition();
            if (result != LoadingResult.Waiting)
            {
                HideLoading(null);
                // Cleared before the failure callback runs, so that a new server wait begun there
                // keeps its own condition.
                m_loadingCondition = null;
                if (result == LoadingResult.Failed)
                    TakeTimeOut()?.Invoke();
            }
        }
        if (m_timeOutTime > TimeOutAbove && Timer.GetSysTimeSinceStartUp() > m_timeOutTime)
        {
            LoginState.Instance?.ClosePopUpWindow(true, true);
            HideLoading(null);
            UIMessageBox.Show(Localization.Get("ServerTimeOut"), true, null, "UIMessageTitle");
            // Zeroed before the callback, which may show the window again with a new deadline.
            m_timeOutTime = 0f;
            TakeTimeOut()?.Invoke();
        }
    }

    /// <summary>
    /// Empties the field before the caller invokes the result, so one callback runs at most once
    /// and may register a successor.
    /// </summary>
    private Action? TakeTimeOut()
    {
        var action = m_timeOutCallBack;
        m_timeOutCallBack = null;
        return action;
    }

    public bool IsTimeOutPending => m_timeOutTime > TimeOutAbove;
}
