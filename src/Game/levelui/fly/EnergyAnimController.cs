using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Levelui;

/// <summary>Watches the energy ring's animator: the gauge may fill only while the ring is in its "Ready" state.</summary>
public sealed class EnergyAnimController : Component
{
    public static bool IsReady { get; private set; }

    private Animator? m_animator;

    protected override void OnCreate()
    {
        m_animator = Node.GetComponent<Animator>();
        if (m_animator == null)
            return;
        m_animator.StateEntered += OnStateEnter;
        // The ring may already rest in its first state.
        IsReady = m_animator.CurrentState == "Ready";
    }

    protected override void OnDestroy()
    {
        if (m_animator != null)
            m_animator.StateEntered -= OnStateEnter;
    }

    public void OnStateEnter(string state)
    {
        if (state == "Normal")
        {
            IsReady = false;
            m_animator?.SetInteger("state", 0);
        }
        else if (state == "Ready")
        {
            IsReady = true;
        }
    }
}
