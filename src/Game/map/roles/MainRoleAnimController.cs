/*
 * Mirrors the animator's current posture in its own parameters, working only from the state events
 * hooked up in the constructor. Entering or leaving "idle" and "sit" keeps "idleState" and
 * "sitState" in step with the state machine and drops leftover triggers. MainRoleController reads
 * these two flags to choose between a flag change and a trigger, so they must match the state she
 * is really in.
 */
using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Map;

/// <summary>The heroine's animator callbacks: they put her back into her resting posture after a one-shot animation.</summary>
public sealed class MainRoleAnimController
{
    private readonly Animator m_animator;

    public MainRoleAnimController(Animator animator)
    {
        m_animator = animator;
        animator.StateEntered += OnEnter;
        animator.StateExited += OnExit;
    }

    /// <summary>
    /// States other than "idle" and "sit" change nothing on entry; their work happens on exit.
    /// </summary>
    private void OnEnter(string state)
    {
        switch (state)
        {
            case "idle":
                m_animator.SetBool("idleState", true);
                m_animator.ResetTrigger("idle");
                m_animator.SetBool("sitSignal", false);
                break;
            case "sit":
                m_animator.SetBool("sitState", true);
                m_animator.ResetTrigger("idle");
                m_animator.SetBool("sitSignal", true);
                break;
        }
    }

    /// <summary>Leaving a one-shot state clears "AnimSignal", which ends the story's one-shot animation.</summary>
    private void OnExit(string state)
    {
        switch (state)
        {
            case "idle":
                m_animator.SetBool("idleState", false);
                m_animator.ResetTrigger("idle");
                break;
            case "sit":
                m_animator.SetBool("sitState", false);
                m_animator.ResetTrigger("sit");
                break;
            default:
                m_animator.SetBool("AnimSignal", false);
                break;
        }
    }
}
