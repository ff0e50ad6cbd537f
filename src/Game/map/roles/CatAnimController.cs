/*
 * Subscribes to the animator's StateExited event on construction and, when one of eight listed
 * tricks ends, writes the matching posture into the "state" and "animation" integers; other states
 * pass untouched.
 */
using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Map;

/// <summary>The cat's animator callback: leaving a trick puts her back into the posture it started from.</summary>
public sealed class CatAnimController
{
    private readonly Animator m_animator;

    public CatAnimController(Animator animator)
    {
        m_animator = animator;
        animator.StateExited += OnExit;
    }

    private void OnExit(string state)
    {
        switch (state)
        {
            case "eat" or "shake" or "jump":
                Rest(0, ECatAnimation.idle);
                break;
            case "sit_lick_claw" or "sit_wag_tail" or "sit_yawn":
                Rest(1, ECatAnimation.sit);
                break;
            case "lie_stomach_lick_claw" or "lie_stomach_yawn":
                Rest(2, ECatAnimation.lie_stomach);
                break;
        }
    }

    /// <summary>
    /// CatController.ChangeAnimState leaves "animation" at the trick's number, so both integers are
    /// written here: after "sit_yawn", state 1 and animation sit.
    /// </summary>
    private void Rest(int posture, ECatAnimation animation)
    {
        m_animator.SetInteger("state", posture);
        m_animator.SetInteger("animation", (int)animation);
    }
}
