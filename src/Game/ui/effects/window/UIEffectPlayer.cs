using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A show and hide effect on an object of a window's tree. The window starts it when it shows or
/// hides and waits until every one of its effects is over; subclasses fill in the animation.
/// </summary>
public abstract partial class UIEffectPlayer : Component
{
    protected bool m_bCreated;

    /// <summary>During a start delay the object stays visible, rewound, instead of being switched off.</summary>
    public bool IsShownWhenDelay { get; set; }

    /// <summary>How long a hide may run before a subclass gives up on it.</summary>
    public float StateTimeOut { get; set; } = 1f;

    protected float m_curStateStartTime;
    private Action? m_hideOverCallback;
    private Action? m_showOverCallback;

    /// <summary>Seconds to wait before the show starts.</summary>
    public float Delay { get; set; }

    public bool PlayWhileShowWindow { get; set; } = true;

    public bool PlayWhileHideWindow { get; set; } = true;

    private float m_delayStartTime;
    protected EffectState m_state = EffectState.Showing;

    public EffectState State => m_state;

    public virtual bool IsPlaying() => false;

    public virtual void CreateEffect() => m_bCreated = true;

    public virtual void ResetToBeginning()
    {
    }

    /// <summary>Called in place of a hide effect when the window hides without effects.</summary>
    public virtual void SetResetWhenShow()
    {
    }

    public virtual void HideEffect(Action? finishedFunc)
    {
        m_state = EffectState.Hiding;
        m_curStateStartTime = Timer.GetSysTimeSinceStartUp();
        DoHideEffect();
        m_hideOverCallback = finishedFunc;
    }

    public virtual void DoShowEffect()
    {
    }

    public virtual void DoHideEffect()
    {
    }

    public virtual void DoIdleEffect()
    {
    }

    public void ShowEffect(Action? finishedFunc)
    {
        m_curStateStartTime = Timer.GetSysTimeSinceStartUp();
        m_showOverCallback = finishedFunc;
        if (Delay == 0f)
        {
            m_state = EffectState.Showing;
            DoShowEffect();
            return;
        }
        m_state = EffectState.Delay;
        if (IsShownWhenDelay)
        {
            Node.SetActive(true);
            ResetToBeginning();
        }
        else
        {
            Node.SetActive(false);
        }
        m_delayStartTime = EngineRealTime();
    }

    public bool IsDelaying() => m_state == EffectState.Delay && m_delayStartTime > 0f;

    public bool IsShowOver() => IsOver(EffectState.ShowOver);

    public bool IsHideOver() => IsOver(EffectState.HideOver);

    public bool IsIdle() => m_state == EffectState.Idle;

    public void SetHideOver() => m_state = EffectState.HideOver;

    public void SetShowOver() => m_state = EffectState.ShowOver;

    // An object under an inactive branch never holds its window up, unless it is waiting out a delay.
    private bool IsOver(EffectState over)
    {
        if (m_state == over)
            return true;
        if (Node.ActiveInHierarchy)
            return false;
        return !IsDelaying();
    }

    /// <summary>The engine's own unscaled clock, which runs during loading too.</summary>
    protected float EngineRealTime() => (float)(World?.Time.RealTime ?? 0d);
}
