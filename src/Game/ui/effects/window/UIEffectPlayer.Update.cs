/*
 * Advances the effect's state once per call: Delay, Showing, ShowOver and Idle on the way in,
 * Hiding and HideOver on the way out. ShowEffect and HideEffect set the starting state and the
 * callback, and IsPlaying decides when a running state ends. The delay is checked before the
 * activity test, because ShowEffect may have switched the node off for its duration.
 */
namespace Bramblekeep.Game.Ui;

public abstract partial class UIEffectPlayer
{
    /// <summary>The per-frame step, called by the window that owns the component.</summary>
    public virtual void DoUpdate()
    {
        if (m_state == EffectState.Delay && EngineRealTime() - m_delayStartTime > Delay)
        {
            m_state = EffectState.Showing;
            m_curStateStartTime = Timer.GetSysTimeSinceStartUp();
            m_delayStartTime = 0f;
            Node.SetActive(true);
            if (Node.ActiveInHierarchy)
                DoShowEffect();
        }
        if (!Node.ActiveInHierarchy)
            return;
        // Read before the state changes below, so the update that ends the show does not also
        // start the idle effect; that waits for the next one.
        var wasShowOver = m_state == EffectState.ShowOver;
        if (m_state == EffectState.Showing && !IsPlaying())
        {
            m_state = EffectState.ShowOver;
            if (m_showOverCallback == null)
                return;
            TakeAndRun(ref m_showOverCallback);
        }
        else if (wasShowOver)
        {
            m_state = EffectState.Idle;
            m_curStateStartTime = Timer.GetSysTimeSinceStartUp();
            DoIdleEffect();
        }
        if (m_state == EffectState.Hiding && !IsPlaying())
        {
            m_state = EffectState.HideOver;
            return;
        }
        if (m_state == EffectState.HideOver)
            TakeAndRun(ref m_hideOverCallback);
    }

    private static void TakeAndRun(ref Action? slot)
    {
        // The slot is emptied before the call, so a callback that starts a new effect keeps the
        // callback it has just stored.
        var action = slot;
        slot = null;
        action?.Invoke();
    }
}
