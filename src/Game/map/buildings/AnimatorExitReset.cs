using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Puts one parameter of the node's animator back whenever an animated state ends, so that a building's
/// one-off animation plays once and the animator returns to rest.
/// </summary>
public abstract class AnimatorExitReset : Component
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

    /// <summary>Sets the parameter that starts the animation back to its resting value.</summary>
    protected abstract void ResetParameter(Animator animator);

    private void OnStateExit(string state)
    {
        if (m_animator != null)
            ResetParameter(m_animator);
    }
}
