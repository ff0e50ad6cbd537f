/*
 * Moves the window through its four states: hidden, playing its show effects, shown, and playing
 * its hide effects. ShowWindow and HideWindow start the matching effects and finish within the
 * call when none was started; otherwise OnUpdate calls the PlayOver method once the effects have
 * ended. Those methods settle the state and run the stored finish callback. A request that
 * interrupts the opposite transition completes that one first, callback included.
 */
namespace Bramblekeep.Game.Ui;

public partial class UIWindow
{
    public void ShowWindow(Action? finishEffectFunc)
    {
        // Stored before the show starts, because a window without show effects completes, and runs
        // the callback, inside the call below.
        m_showFinishEffect = finishEffectFunc;
        ShowWindow();
    }

    public void HideWindow(Action? finishEffectFunc)
    {
        m_hideFinishEffect = finishEffectFunc;
        HideWindow(true);
    }

    public void SetShowWindowCallback(Action? callback) => m_showFinishEffect = callback;

    public void SetHideWindowCallback(Action? callback) => m_hideFinishEffect = callback;

    /// <summary>Shows the tree and starts its show effects; a running hide is completed first.</summary>
    public virtual void ShowWindow()
    {
        // A repeated request is ignored: neither the hooks nor the effects run again.
        if (uiWindowState is UIWindowStateEnum.PlayingShowEffect or UIWindowStateEnum.Show)
            return;
        if (uiWindowState == UIWindowStateEnum.PlayingHideEffect)
            OnHideEffectPlayOver();
        OnPreShow();
        DoShowWindow();
        var started = false;
        foreach (var effect in mEffectPlayerList)
        {
            if (!effect.IsAlive || !effect.Enabled)
                continue;
            if (effect.PlayWhileShowWindow)
            {
                effect.ShowEffect(null);
                started = true;
            }
            else
            {
                effect.SetShowOver();
            }
        }
        // Set before OnShow, so the hook already sees the new state; the finish callback comes
        // after the hook.
        uiWindowState = started ? UIWindowStateEnum.PlayingShowEffect : UIWindowStateEnum.Show;
        OnShow();
        if (!started)
            OnShowEffectPlayOver();
    }

    /// <summary>Starts the hide; a running show is completed first, and the tree takes no input while it leaves.</summary>
    public virtual void HideWindow(bool bShowEffect)
    {
        if (uiWindowState is UIWindowStateEnum.Hide or UIWindowStateEnum.PlayingHideEffect)
            return;
        if (uiWindowState == UIWindowStateEnum.PlayingShowEffect)
            OnShowEffectPlayOver();
        // Blocks input for the length of the hide; OnHideEffectPlayOver turns the hit boxes on
        // again for the next show.
        EnableColliders(false);
        var started = false;
        foreach (var effect in mEffectPlayerList)
        {
            if (!effect.IsAlive)
                continue;
            if (!effect.PlayWhileHideWindow)
            {
                effect.SetHideOver();
            }
            else if (bShowEffect)
            {
                effect.HideEffect(null);
                started = true;
            }
            else
            {
                effect.SetResetWhenShow();
            }
        }
        if (started)
        {
            // The tree stays active here so that the effects can be seen; OnUpdate deactivates it
            // when they end.
            uiWindowState = UIWindowStateEnum.PlayingHideEffect;
        }
        else
        {
            uiWindowState = UIWindowStateEnum.Hide;
            DoHideWindow();
        }
        OnHide();
        if (!started)
            OnHideEffectPlayOver();
    }

    public virtual void OnShowEffectPlayOver()
    {
        uiWindowState = UIWindowStateEnum.Show;
        // Taken out of the field before it runs, so that a callback which shows the window again
        // can store a new one without losing it.
        var callback = m_showFinishEffect;
        m_showFinishEffect = null;
        callback?.Invoke();
        UIWindowManager.Singleton?.WindowShowed(GetType().Name);
    }

    public virtual void OnHideEffectPlayOver()
    {
        uiWindowState = UIWindowStateEnum.Hide;
        EnableColliders(true);
        var callback = m_hideFinishEffect;
        m_hideFinishEffect = null;
        callback?.Invoke();
    }

    /// <summary>Deactivates the tree and nothing else: no state change, no hooks, no callbacks.</summary>
    public void HideWindowWithoutInvoke() => mUIObject?.SetActive(false);

    public void DoHideWindow() => mUIObject?.SetActive(false);

    public void DoShowWindow()
    {
        mUIObject?.SetActive(true);
        EnableColliders(true);
    }

    public void EnableColliders(bool val)
    {
        // The list is filled once in AfterCreate, so it can still hold hit boxes destroyed since;
        // those are passed over.
        foreach (var collider in m_colliders)
        {
            if (collider.IsAlive)
                collider.Enabled = val;
        }
    }
}
