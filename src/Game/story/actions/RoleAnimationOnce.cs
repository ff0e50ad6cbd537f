using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The heroine's one-shot animation: done when her animator clears "AnimSignal" on leaving it.</summary>
public sealed class RoleAnimationOnce : RoleAnimationOnceBase
{
    public EMainRoleAnimation Anim { get; set; }

    protected override int GetAnim() => (int)Anim;

    protected override void OnEnterImpl()
    {
        base.OnEnterImpl();
        m_animator?.SetBool("AnimSignal", true);
    }

    protected override void OnUpdate(float seconds)
    {
        if (m_animator != null && !m_animator.GetBool("AnimSignal"))
            Finish();
    }
}
