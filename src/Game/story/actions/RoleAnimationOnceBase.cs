/*
 * Starts a one-shot animation and keeps the character's animator, which the subclasses poll in
 * their own OnUpdate to decide when to finish.
 */
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Plays a one-shot animation and finishes when the animator has left it.</summary>
public abstract class RoleAnimationOnceBase : FsmStateActionFastFinish
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    protected Animator? m_animator;

    protected abstract int GetAnim();

    protected override void OnEnterImpl()
    {
        var role = (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController>();
        m_animator = role?.Animator;
        role?.ChangeAnimState(GetAnim());
        // Without an animator the subclasses' polling never calls Finish, so the action ends here.
        if (m_animator == null)
            Finish();
    }

    protected override void OnExit() => m_animator = null;
}
