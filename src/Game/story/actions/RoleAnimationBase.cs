/*
 * Starts the animation state a subclass supplies through GetAnim, then counts WaitTime down in
 * OnUpdate and finishes, whether or not the animation has ended.
 */
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Plays a character's animation and finishes after a wait.</summary>
public abstract class RoleAnimationBase : FsmStateActionFastFinish
{
    public Param<Node?> RoleObject { get; set; } = new(null);

    public Param<float> WaitTime { get; set; } = new(1.5f);

    /// <summary>
    /// Negative means no wait is running, and OnUpdate then does nothing.
    /// </summary>
    private float m_timer = -1f;

    protected abstract int GetAnim();

    protected override void OnEnterImpl()
    {
        (RoleObject.Get(Machine) ?? Owner).GetComponent<RoleController>()?.ChangeAnimState(GetAnim());
        m_timer = WaitTime.Get(Machine);
    }

    protected override void OnUpdate(float seconds)
    {
        if (m_timer < 0f)
            return;
        m_timer -= seconds;
        // A wait of 1.5 with 0.5 s updates ends on the third one.
        if (m_timer <= 0f)
            Finish();
    }

    protected override void OnExit() => m_timer = -1f;
}
