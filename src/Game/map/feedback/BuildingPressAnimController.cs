using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Lets a pressed building's bounce play once: when its animator leaves a state, "press" goes off again.</summary>
public sealed class BuildingPressAnimController : Component
{
    private Animator? m_animator;

    protected override void OnCreate()
    {
        m_animator = Node.GetComponent<Animator>();
        if (m_animator != null)
            m_animator.StateExited += OnStateExit;
    }

    protected override void OnDestroy()
    {
        if (m_animator != null)
            m_animator.StateExited -= OnStateExit;
    }

    private void OnStateExit(string state) => m_animator?.SetBool("press", false);
}
