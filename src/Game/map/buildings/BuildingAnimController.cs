using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Puts a building's animator back at rest ("state" 0) whenever an animated state ends.</summary>
public sealed class BuildingAnimController : Component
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

    private void OnStateExit(string state) => m_animator?.SetInteger("state", 0);
}
